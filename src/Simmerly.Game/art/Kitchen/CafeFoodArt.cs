using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The café's foods by level (1 to 5): fresh juice in a tall glass, the blue, pink and green macaroons, the
/// lemon mocktail with its lemon wheel, and the cheese board with its grapes. Higher levels add a straw, a
/// gold rim, sugar pearls or a sprig of mint. Every food is drawn in the same frame as the dish it joins, so a
/// lemon or a bunch of grapes lands in its place when it is added.
/// </summary>
public static class CafeFoodArt
{
    public const int Levels = 5;

    public const int GlassWidth = 70;
    public const int GlassHeight = 100;
    public const int MacaroonWidth = 80;
    public const int MacaroonHeight = 60;
    public const int BoardWidth = 100;
    public const int BoardHeight = 80;

    public static readonly string[] macaroonColours = { "blue", "pink", "green" };

    private static readonly SKColor juice = new(0xFF, 0x9C, 0x1A);
    private static readonly SKColor juiceLight = new(0xFF, 0xD0, 0x5A);
    private static readonly SKColor mocktail = new(0xFF, 0x5E, 0x8A);
    private static readonly SKColor mocktailLight = new(0xFF, 0xB2, 0xC8);
    private static readonly SKColor lemon = new(0xFF, 0xE0, 0x3A);
    private static readonly SKColor lemonDark = new(0xD8, 0xA8, 0x10);
    private static readonly SKColor cheese = new(0xFF, 0xD8, 0x5C);
    private static readonly SKColor cheeseDark = new(0xD8, 0xA2, 0x2A);
    private static readonly SKColor grape = new(0x8E, 0x3E, 0xA8);
    private static readonly SKColor grapeLight = new(0xC4, 0x7A, 0xDA);
    private static readonly SKColor mint = new(0x4F, 0xB8, 0x2E);
    private static readonly SKColor glass = new(0xE8, 0xF6, 0xFF, 0xB0);
    private static readonly SKColor glassEdge = new(0x7A, 0x9A, 0xB0);

    /// <summary>Shell colour, its shade and its filling, for each macaroon colour.</summary>
    public static (SKColor shell, SKColor shade, SKColor filling) MacaroonColours(string colour) => colour switch
    {
        "blue" => (new SKColor(0x8C, 0xC8, 0xF8), new SKColor(0x4A, 0x8C, 0xD0), new SKColor(0xFF, 0xF4, 0xE0)),
        "pink" => (new SKColor(0xFF, 0xA8, 0xC8), new SKColor(0xE0, 0x5C, 0x8C), new SKColor(0xFF, 0xF0, 0xF4)),
        _ => (new SKColor(0xA8, 0xE0, 0x8A), new SKColor(0x5C, 0xA8, 0x44), new SKColor(0xF6, 0xF0, 0xD8)),
    };

    public static void Register(ArtRecipes r)
    {
        for (var lv = 1; lv <= Levels; lv++)
        {
            var l = lv;
            r.Register("cafe/juice_empty_" + l, GlassWidth, GlassHeight, a => Glass(a, l, null, 0f));
            r.Register("cafe/juice_" + l, GlassWidth, GlassHeight, a => Glass(a, l, juice, 0.78f));
            r.Register("cafe/mocktail_raw_" + l, GlassWidth, GlassHeight, a => Glass(a, l, mocktailLight, 0.4f));
            r.Register("cafe/mocktail_" + l, GlassWidth, GlassHeight, a => Glass(a, l, mocktail, 0.8f));
            r.Register("cafe/lemon_" + l, GlassWidth, GlassHeight, a => LemonWheel(a, l));
            foreach (var colour in macaroonColours)
            {
                var c = colour;
                r.Register("cafe/macaroon_" + c + "_" + l, MacaroonWidth, MacaroonHeight, a => Macaroon(a, c, l));
            }
            r.Register("cafe/cheese_" + l, BoardWidth, BoardHeight, a => Cheese(a, l));
            r.Register("cafe/grapes_" + l, BoardWidth, BoardHeight, a => Grapes(a, l));
        }
    }

    /// <summary>A tall glass, filled to <paramref name="fill"/> of its height with <paramref name="drink"/>; empty without one.</summary>
    private static void Glass(ArtCanvas a, int level, SKColor? drink, float fill)
    {
        var body = new SKRect(14, 22, 56, 94);
        a.SoftShadow(new SKRect(12, 88, 58, 98), shadow, 3);
        using var shape = ArtShapes.Polygon([new(12, 22), new(58, 22), new(52, 94), new(18, 94)]);
        a.DrawShape(shape, glass, new ArtStroke(glassEdge, 2.5f));
        if (drink is { } colour && fill > 0)
        {
            var top = body.Bottom - (body.Height - 4) * fill;
            using (a.ClipTo(shape))
                a.DrawRoundRect(new SKRect(10, top, 60, 96), 0, ArtFill.Vertical(Mix(colour, SKColors.White, 0.25f), colour));
            a.DrawEllipse(new SKRect(15, top - 3, 55, top + 4), Mix(colour, SKColors.White, 0.45f));
            if (level >= 2)
            {
                // A striped straw from level 2.
                a.DrawLine(new SKPoint(40, top + 6), new SKPoint(50, 6), 5, level >= 4 ? gold : new SKColor(0xE8, 0x3A, 0x4A));
                a.DrawLine(new SKPoint(41, top + 4), new SKPoint(49, 10), 2, SKColors.White);
            }
            if (level >= 3) a.DrawCircle(24, top + 14, 4, new SKColor(0xFF, 0xFF, 0xFF, 0xA0));
            if (level >= 5)
            {
                a.DrawEllipse(new SKRect(16, 8, 34, 22), mint, new ArtStroke(Mix(mint, outlineDark, 0.4f), 1.5f));
                a.DrawEllipse(new SKRect(26, 4, 40, 18), Mix(mint, SKColors.White, 0.2f), new ArtStroke(Mix(mint, outlineDark, 0.4f), 1.5f));
            }
        }
        if (level >= 4) a.DrawRoundRect(new SKRect(11, 20, 59, 25), 2, gold, new ArtStroke(goldRim, 1));
        a.Gloss(shape, 0.35f, 0.4f);
    }

    /// <summary>A lemon wheel on the glass's rim, at the top right of the glass's frame.</summary>
    private static void LemonWheel(ArtCanvas a, int level)
    {
        var cx = 52f;
        var cy = 22f;
        var radius = 13f + Math.Min(level, 3);
        a.DrawCircle(cx, cy, radius, lemon, new ArtStroke(lemonDark, 2.5f));
        a.DrawCircle(cx, cy, radius - 4, new SKColor(0xFF, 0xF4, 0xA8));
        for (var i = 0; i < 6; i++)
        {
            var angle = i * Math.PI / 3;
            a.DrawLine(new SKPoint(cx, cy), new SKPoint(cx + (float)Math.Cos(angle) * (radius - 4), cy + (float)Math.Sin(angle) * (radius - 4)), 1.5f, lemonDark);
        }
        if (level >= 4) a.DrawEllipse(new SKRect(cx - 24, cy - 12, cx - 8, cy + 2), mint, new ArtStroke(Mix(mint, outlineDark, 0.4f), 1.5f));
    }

    /// <summary>A macaroon seen from the side: two domed shells around the filling; sugar pearls and gold from level 3.</summary>
    private static void Macaroon(ArtCanvas a, string colour, int level)
    {
        var (shell, shade, filling) = MacaroonColours(colour);
        a.SoftShadow(new SKRect(10, 50, 70, 58), shadow, 3);
        var stroke = new ArtStroke(Mix(shade, outlineDark, 0.45f), 2.5f);
        a.DrawRoundRect(new SKRect(10, 32, 70, 50), 9, ArtFill.Vertical(shell, shade), stroke);
        a.DrawRoundRect(new SKRect(12, 26, 68, 35), 4, filling, new ArtStroke(Mix(filling, outlineDark, 0.35f), 2));
        a.DrawRoundRect(new SKRect(10, 8, 70, 28), 10, ArtFill.Vertical(Mix(shell, SKColors.White, 0.3f), shell), stroke);
        // The ruffled foot of each shell.
        for (var x = 14f; x < 68; x += 6) a.DrawCircle(x, 28, 2.2f, Mix(shade, SKColors.White, 0.2f));
        a.Shine(28, 14, 10, 3, 160);
        if (level >= 2) a.DrawRoundRect(new SKRect(12, 28, 68, 31), 1.5f, Mix(filling, shade, 0.35f));
        if (level >= 3)
            for (var i = 0; i < level + 1; i++) a.DrawCircle(20 + i * 9, 11 + (i % 2) * 4, 1.8f, SKColors.White);
        if (level >= 4) a.DrawStar(58, 13, 5, 2, gold, new ArtStroke(goldRim, 1));
        if (level >= 5) a.DrawRoundRect(new SKRect(10, 44, 70, 48), 2, new SKColor(0xFF, 0xD8, 0x6A, 0xC0));
    }

    /// <summary>Wedges of cheese on the board's left side; more and finer cheeses by level.</summary>
    private static void Cheese(ArtCanvas a, int level)
    {
        var stroke = new ArtStroke(Mix(cheeseDark, outlineDark, 0.4f), 2.5f);
        a.DrawPolygon([new(10, 60), new(52, 60), new(52, 34)], ArtFill.Vertical(cheese, cheeseDark), stroke);
        a.DrawPolygon([new(10, 60), new(52, 34), new(40, 28)], Mix(cheese, SKColors.White, 0.3f), stroke);
        a.DrawCircle(30, 52, 3, cheeseDark);
        a.DrawCircle(42, 47, 2.2f, cheeseDark);
        if (level >= 2) a.DrawRoundRect(new SKRect(14, 62, 50, 72), 3, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE0), new SKColor(0xE8, 0xD8, 0xB8)), new ArtStroke(new SKColor(0xA8, 0x94, 0x70), 2));
        if (level >= 3) a.DrawCircle(22, 40, 8, ArtFill.Vertical(new SKColor(0xFF, 0xF8, 0xEE), new SKColor(0xE8, 0xDC, 0xC8)), new ArtStroke(new SKColor(0xA8, 0x94, 0x70), 2));
        if (level >= 4)
            for (var i = 0; i < 3; i++) a.DrawCircle(18 + i * 6, 40 + (i % 2) * 3, 1.5f, new SKColor(0x5A, 0x7A, 0xB8));
        if (level >= 5) a.DrawEllipse(new SKRect(30, 18, 48, 30), mint, new ArtStroke(Mix(mint, outlineDark, 0.4f), 1.5f));
    }

    /// <summary>A bunch of grapes on the board's right side; a bigger bunch with a leaf at higher levels.</summary>
    private static void Grapes(ArtCanvas a, int level)
    {
        var rows = level >= 3 ? 4 : 3;
        var colour = level >= 4 ? new SKColor(0x7E, 0xC0, 0x3A) : grape;
        var light = level >= 4 ? new SKColor(0xC8, 0xEE, 0x8A) : grapeLight;
        var stroke = new ArtStroke(Mix(colour, outlineDark, 0.5f), 1.8f);
        for (var row = 0; row < rows; row++)
        {
            var count = rows - row;
            for (var i = 0; i < count; i++)
            {
                var x = 74 - (count - 1) * 6 + i * 12;
                var y = 30 + row * 10;
                a.DrawCircle(x, y, 6.5f, ArtFill.Radial(light, colour, 0.35f, 0.35f), stroke);
            }
        }
        a.DrawLine(new SKPoint(74, 24), new SKPoint(80, 14), 2.5f, new SKColor(0x6A, 0x48, 0x22));
        if (level >= 2) a.DrawEllipse(new SKRect(78, 10, 96, 22), mint, new ArtStroke(Mix(mint, outlineDark, 0.4f), 1.5f));
    }
}
