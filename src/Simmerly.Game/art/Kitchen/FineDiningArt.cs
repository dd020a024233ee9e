using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The fine-dining restaurant of Paris: its green-and-gold front with a burgundy awning and a warm dining room
/// behind the window on the Paris kit's evening street and marble floor, the marble counter, and its stations by level (1 to 3): the ranges with their
/// pans (black iron, then copper, then copper with gold), the snail dishes of the escargot pan, the tartare
/// fridge, the four plate stands with their plates, the food sources and the pause decorations. Level 2 adds
/// brass trim, level 3 cream enamel and gold. The foods are in <see cref="FineDiningFoodArt"/>.
/// </summary>
public static class FineDiningArt
{
    public const int StationLevels = 3;

    /// <summary>Border of the sliced pan pictures: a pan stretches in its middle and keeps its rim and handles.</summary>
    public const float PanBorder = 44f;

    private static readonly SKColor shopGreen = new(0x1E, 0x5A, 0x4A);
    private static readonly SKColor shopGreenDark = new(0x0E, 0x36, 0x2C);
    private static readonly SKColor burgundy = new(0x8E, 0x1E, 0x3A);
    private static readonly SKColor burgundyDark = new(0x5A, 0x0E, 0x22);
    private static readonly SKColor marble = new(0xF4, 0xF0, 0xEA);
    private static readonly SKColor marbleVein = new(0xC8, 0xC0, 0xB8);
    private static readonly SKColor iron = new(0x3A, 0x3C, 0x44);
    private static readonly SKColor ironDark = new(0x1E, 0x20, 0x26);
    private static readonly SKColor copper = new(0xD8, 0x7A, 0x44);
    private static readonly SKColor copperDark = new(0x96, 0x46, 0x1E);

    /// <summary>The linen of each plate stand: frog legs sage, escargots cream, tartare slate blue, confit burgundy.</summary>
    private static readonly (string name, SKColor light, SKColor dark)[] stands =
    {
        ("frog", new SKColor(0xB8, 0xD4, 0x9A), new SKColor(0x6E, 0x9A, 0x52)),
        ("escargot", new SKColor(0xF2, 0xE2, 0xC0), new SKColor(0xC4, 0xA8, 0x74)),
        ("tartare", new SKColor(0xA4, 0xC0, 0xDC), new SKColor(0x56, 0x78, 0xA4)),
        ("confit", new SKColor(0xD8, 0x7A, 0x8E), burgundy),
    };

    public static void Register(ArtRecipes r)
    {
        FineDiningFoodArt.Register(r);
        ParisWalkerArt.Register(r);
        r.Register("fine/front", 540, 420, Front);
        r.Register("fine/counter", 540, 120, Counter);
        r.Register("fine/ice_spot", 150, 100, IceSpot);
        r.Register("fine/pan_spot", 150, 100, a => a.DrawEllipse(new SKRect(14, 20, 136, 86), new SKColor(0, 0, 0, 0x28), new ArtStroke(new SKColor(0xFF, 0xFF, 0xFF, 0x30), 2)));
        r.Register("fine/sizzle_1", 150, 100, a => Sizzle(a, 1));
        r.Register("fine/sizzle_2", 150, 100, a => Sizzle(a, 2));
        r.Register("fine/glaze_1", 160, 100, a => Glaze(a, 1));
        r.Register("fine/glaze_2", 160, 100, a => Glaze(a, 2));
        foreach (var (name, light, dark) in stands) r.Register("fine/shelf_" + name, 520, 170, a => Shelf(a, light, dark));
        r.Register("fine/src_frog", 170, 100, FrogSource);
        r.Register("fine/src_escargot", 170, 100, EscargotSource);
        r.Register("fine/src_tuna", 170, 100, TunaSource);
        r.Register("fine/src_duck", 170, 100, DuckSource);
        r.Register("fine/src_garlic", 170, 100, a => Ramekins(a, new SKColor(0x9A, 0xDC, 0x5A), new SKColor(0x3E, 0x8A, 0x1E)));
        r.Register("fine/src_avocado", 170, 100, AvocadoSource);
        r.Register("fine/src_potato", 170, 100, PotatoSource);
        r.Register("fine/src_asparagus", 120, 90, AsparagusSource);
        r.Register("fine/src_caviar", 120, 90, CaviarSource);
        r.Register("fine/src_figjam", 120, 90, FigJamSource);
        r.Register("fine/pause_left", 220, 260, PauseBottle);
        r.Register("fine/pause_right", 220, 260, PauseCloche);
        for (var lv = 1; lv <= StationLevels; lv++)
        {
            var l = lv;
            r.Register("fine/stove_" + l, 360, 230, a => Stove(a, l));
            r.Register("fine/fridge_" + l, 360, 230, a => Fridge(a, l));
            r.RegisterSliced("fine/frogpan_" + l, 160, 100, PanBorder, a => Pan(a, l == 1 ? (iron, ironDark) : (copper, copperDark), l));
            r.RegisterSliced("fine/escpan_" + l, 160, 100, PanBorder, a => Pan(a, l switch { 1 => (iron, ironDark), 2 => (new SKColor(0x2E, 0x7A, 0x5A), shopGreenDark), _ => (copper, copperDark) }, l));
            r.RegisterSliced("fine/confitpan_" + l, 160, 100, PanBorder, a => Pan(a, l switch { 1 => (new SKColor(0xE8, 0x6A, 0x2A), new SKColor(0xA0, 0x3A, 0x12)), 2 => (new SKColor(0x3A, 0x6A, 0xC8), new SKColor(0x1E, 0x3A, 0x80)), _ => (burgundy, burgundyDark) }, l));
            r.Register("fine/snaildish_" + l, 140, 90, a => SnailDish(a, l, 0));
            r.Register("fine/snaildish_" + l + "_full1", 140, 90, a => SnailDish(a, l, 1));
            r.Register("fine/snaildish_" + l + "_full2", 140, 90, a => SnailDish(a, l, 2));
            foreach (var (name, _, _) in stands)
            {
                var n = name;
                r.Register("fine/" + n + "_plate_" + l, FineDiningFoodArt.DishWidth, FineDiningFoodArt.DishHeight, a => Plate(a, n, l));
            }
        }
    }

    private static SKColor Trim(int level) => level switch { 1 => steelDark, 2 => goldDark, _ => gold };

    private static void Front(ArtCanvas a)
    {
        var body = new SKRect(20, 70, 520, 410);
        a.DrawRoundRect(body, 20, ArtFill.Vertical(shopGreen, shopGreenDark), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        // Gold trim panels on the pillars.
        foreach (var x in new[] { 36f, 474f })
        {
            a.DrawRoundRect(new SKRect(x, 130, x + 30, 396), 6, new SKColor(0, 0, 0, 0), new ArtStroke(gold, 3));
            a.DrawCircle(x + 15, 148, 5, gold);
        }
        using (var window = ArtShapes.RoundRect(new SKRect(78, 128, 462, 344), 18))
        {
            using (a.ClipTo(window)) DiningRoom(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(goldDark, 7));
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
        }
        // Awning in the restaurant's burgundy and gold.
        var (stripe, between) = ParisArt.fineDiningAwning;
        ParisArt.Awning(a, new SKRect(28, 40, 512, 116), stripe, between, 12);
        // The sign: a silver cloche in a laurel wreath of gold.
        a.DrawRoundRect(new SKRect(196, 4, 344, 62), 24, ArtFill.Vertical(shopGreen, shopGreenDark), new ArtStroke(gold, 5));
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 4; i++)
            {
                using var leafShape = ArtShapes.Blob(270 + side * (40 + i * 10), 44 - i * 7, 7, 4, 5, 0.1f, i + 1);
                a.DrawShape(leafShape, goldLight, new ArtStroke(goldRim, 1.5f));
            }
        a.DrawEllipse(new SKRect(244, 20, 296, 50), ArtFill.Vertical(SKColors.White, steel), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(238, 46, 302, 54), 3, steelDark, new ArtStroke(outlineDark, 2));
        a.DrawCircle(270, 18, 5, steel, new ArtStroke(outlineDark, 2));
        // Flower boxes under the window.
        a.DrawRoundRect(new SKRect(84, 350, 456, 380), 8, ArtFill.Vertical(burgundy, burgundyDark), new ArtStroke(outlineDark, 4));
        for (var i = 0; i < 12; i++)
        {
            var x = 100 + i * 30f;
            a.DrawCircle(x, 346, 11, new SKColor(0x4E, 0x9A, 0x3A), new ArtStroke(new SKColor(0x2A, 0x5A, 0x1E), 2));
            a.DrawCircle(x + 4, 340, 5, i % 3 == 0 ? new SKColor(0xFF, 0xF0, 0xF4) : new SKColor(0xF0, 0x4A, 0x6A), new ArtStroke(outlineDark, 1.5f));
        }
    }

    /// <summary>Through the window: a warm room with a chandelier, wine racks and laid tables.</summary>
    private static void DiningRoom(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(new SKColor(0xB8, 0x6A, 0x4A), new SKColor(0x7A, 0x3A, 0x2A)));
        using (var paint = ArtCanvas.NewPaint())
        {
            paint.Color = new SKColor(0xC8, 0x7A, 0x56);
            for (var x = 90; x < 470; x += 40) a.Canvas.DrawRect(x, 130, 3, 140, paint);
        }
        // Wine racks at the sides.
        foreach (var x0 in new[] { 84f, 400f })
        {
            a.DrawRoundRect(new SKRect(x0, 150, x0 + 56, 280), 4, new SKColor(0x5A, 0x2E, 0x1A), new ArtStroke(outlineDark, 2));
            for (var row = 0; row < 5; row++)
                for (var col = 0; col < 3; col++)
                    a.DrawCircle(x0 + 10 + col * 18, 164 + row * 24, 6, row % 2 == col % 2 ? new SKColor(0x3A, 0x12, 0x1E) : new SKColor(0x2A, 0x4A, 0x2A), new ArtStroke(new SKColor(0x1A, 0x0A, 0x0A), 1.5f));
        }
        // The chandelier.
        a.DrawLine(new SKPoint(270, 128), new SKPoint(270, 160), 2, goldDark);
        a.DrawEllipse(new SKRect(230, 156, 310, 178), ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
        for (var i = 0; i < 5; i++)
        {
            var x = 236 + i * 17f;
            a.DrawCircle(x, 156, 9, ArtFill.Radial(new SKColor(0xFF, 0xF8, 0xD0, 0xE0), new SKColor(0xFF, 0xC8, 0x5A, 0x00)));
            a.DrawRoundRect(new SKRect(x - 2, 148, x + 2, 158), 1, SKColors.White);
        }
        // Tables with white cloths, candles and glasses.
        foreach (var x in new[] { 190f, 350f })
        {
            a.DrawRoundRect(new SKRect(x - 58, 268, x + 58, 330), 10, ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xDE, 0xD4)), new ArtStroke(outlineDark, 3));
            a.DrawLine(new SKPoint(x, 244), new SKPoint(x, 268), 5, new SKColor(0xFF, 0xF4, 0xE0));
            a.DrawCircle(x, 240, 5, ArtFill.Radial(new SKColor(0xFF, 0xF8, 0xB0), new SKColor(0xFF, 0xA0, 0x30)));
            foreach (var gx in new[] { x - 30, x + 30 })
            {
                a.DrawPolygon([new(gx - 7, 246), new(gx + 7, 246), new(gx, 258)], new SKColor(0xE8, 0xF4, 0xFF, 0xC0), new ArtStroke(steelDark, 1.5f));
                a.DrawLine(new SKPoint(gx, 258), new SKPoint(gx, 268), 1.5f, steelDark);
            }
        }
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 8, 540, 46), 10, ArtFill.Vertical(marble, new SKColor(0xDC, 0xD4, 0xCA)), new ArtStroke(outlineDark, 4));
        using (var top = ArtShapes.RoundRect(new SKRect(0, 8, 540, 46), 10))
        using (a.ClipTo(top))
            for (var i = 0; i < 6; i++)
                a.DrawPolyline([new(i * 96f, 12), new(i * 96f + 30, 30), new(i * 96f + 70, 20), new(i * 96f + 100, 42)], 1.5f, marbleVein);
        a.DrawRoundRect(new SKRect(8, 44, 532, 118), 6, ArtFill.Vertical(burgundy, burgundyDark), new ArtStroke(outlineDark, 4));
        for (var x = 34f; x < 540; x += 68)
        {
            a.DrawPolygon([new(x, 58), new(x + 18, 80), new(x, 102), new(x - 18, 80)], new SKColor(0, 0, 0, 0), new ArtStroke(gold, 2.5f));
            a.DrawCircle(x, 80, 4, goldLight);
        }
        a.DrawRoundRect(new SKRect(8, 104, 532, 110), 2, gold);
    }

    /// <summary>A gas range by level: black iron, then burgundy with brass, then cream enamel with gold.</summary>
    private static void Stove(ArtCanvas a, int level)
    {
        var (light, dark) = level switch { 1 => (new SKColor(0x52, 0x56, 0x60), ironDark), 2 => (burgundy, burgundyDark), _ => (new SKColor(0xFA, 0xF0, 0xDC), new SKColor(0xD8, 0xC4, 0xA0)) };
        a.SoftShadow(new SKRect(20, 206, 340, 226), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(6, 10, 354, 216), 22, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(18, 20, 342, 176), 14, ArtFill.Vertical(new SKColor(0x2E, 0x30, 0x36), new SKColor(0x1A, 0x1C, 0x20)), new ArtStroke(Trim(level), 3));
        // Burners under the pans: rings of blue flame.
        foreach (var (cx, cy) in new[] { (98f, 64f), (262f, 64f), (98f, 136f), (262f, 136f) })
        {
            a.DrawRing(cx, cy, 30, 5, new SKColor(0x4A, 0x4C, 0x54));
            for (var i = 0; i < 10; i++)
            {
                var angle = i * MathF.PI / 5;
                a.DrawCircle(cx + MathF.Cos(angle) * 30, cy + MathF.Sin(angle) * 30, 3, new SKColor(0x5A, 0xA8, 0xFF, 0xC0));
            }
        }
        // Knobs along the front.
        for (var i = 0; i < 4; i++)
        {
            var x = 70 + i * 74f;
            a.DrawCircle(x, 196, 10, ArtFill.Radial(SKColors.White, Trim(level)), new ArtStroke(outlineDark, 3));
            a.DrawLine(new SKPoint(x, 196), new SKPoint(x, 188), 3, outlineDark);
        }
        if (level >= 3) a.DrawRoundRect(new SKRect(18, 180, 342, 184), 2, goldLight);
    }

    /// <summary>A pan seen from above, with handles left and right; sliced so it can hold one spot or two.</summary>
    private static void Pan(ArtCanvas a, (SKColor light, SKColor dark) metal, int level)
    {
        var (light, dark) = metal;
        a.DrawRoundRect(new SKRect(0, 42, 22, 58), 6, ArtFill.Vertical(Mix(dark, SKColors.Black, 0.2f), dark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(138, 42, 160, 58), 6, ArtFill.Vertical(Mix(dark, SKColors.Black, 0.2f), dark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(14, 6, 146, 94), 40, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 4));
        // The cooking surface: lighter in the middle where the oil pools, with a glint of the rim round it.
        a.DrawRoundRect(new SKRect(24, 15, 136, 85), 32, ArtFill.Radial(Mix(light, SKColors.White, 0.2f), Mix(dark, SKColors.Black, 0.15f), 0.5f, 0.5f, 0.65f), new ArtStroke(Mix(light, SKColors.White, 0.45f), 2.5f));
        a.DrawRoundRect(new SKRect(40, 30, 120, 70), 22, new SKColor(0xFF, 0xE0, 0x8A, 0x30));
        if (level >= 3) a.DrawRoundRect(new SKRect(18, 10, 142, 90), 36, new SKColor(0, 0, 0, 0), new ArtStroke(gold, 2.5f));
        a.Shine(44, 24, 14, 4, 110);
    }

    /// <summary>Oil bubbling around frog legs in the pan.</summary>
    private static void Sizzle(ArtCanvas a, int frame)
    {
        var random = new Random(frame * 7);
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + (float)random.NextDouble() * 110;
            var y = 22 + (float)random.NextDouble() * 60;
            var r = 2 + (float)random.NextDouble() * 3.5f;
            a.DrawCircle(x, y, r, new SKColor(0xFF, 0xF0, 0xB0, 0x70), new ArtStroke(new SKColor(0xFF, 0xFF, 0xE8, 0xC0), 1.2f));
        }
    }

    /// <summary>The garlic butter glazing a pan of the escargot range, shimmering.</summary>
    private static void Glaze(ArtCanvas a, int frame)
    {
        a.DrawRoundRect(new SKRect(30, 20, 130, 80), 28, new SKColor(0x7C, 0xC8, 0x3C, 0x38));
        var random = new Random(frame * 5 + 1);
        for (var i = 0; i < 8; i++)
            a.DrawCircle(36 + (float)random.NextDouble() * 88, 26 + (float)random.NextDouble() * 48, 2.5f, new SKColor(0xE8, 0xFF, 0xC0, 0x90));
    }

    /// <summary>A snail dish with six hollows; full, its hollows bubble with garlic butter (two frames).</summary>
    private static void SnailDish(ArtCanvas a, int level, int full)
    {
        var rim = level switch { 1 => new SKColor(0x8A, 0x8E, 0x96), 2 => new SKColor(0xC8, 0x8A, 0x4E), _ => gold };
        a.DrawEllipse(new SKRect(6, 8, 134, 84), ArtFill.Vertical(new SKColor(0x5A, 0x5E, 0x66), new SKColor(0x36, 0x38, 0x40)), new ArtStroke(rim, 4));
        for (var i = 0; i < 6; i++)
        {
            var x = 36 + (i % 3) * 34f;
            var y = 32 + (i / 3) * 28f;
            var hollow = new SKRect(x - 13, y - 10, x + 13, y + 10);
            a.DrawEllipse(hollow, full > 0 ? ArtFill.Radial(new SKColor(0xB8, 0xF0, 0x6A), new SKColor(0x5C, 0xA8, 0x2C)) : new SKColor(0x22, 0x24, 0x2A), new ArtStroke(Mix(rim, SKColors.Black, 0.3f), 2));
            if (full > 0) a.DrawCircle(x + (full == 1 ? -4 : 5), y - (i % 2 == 0 ? 3 : -2), 2.5f, new SKColor(0xF0, 0xFF, 0xD8, 0xE0));
        }
    }

    /// <summary>The tartare fridge: chilled wells under a frosted lid, steel, then brass, then marble and gold.</summary>
    private static void Fridge(ArtCanvas a, int level)
    {
        var (light, dark) = level switch { 1 => (steel, steelDark), 2 => (new SKColor(0xE8, 0xD8, 0xB0), goldDark), _ => (marble, new SKColor(0xC8, 0xBC, 0xAE)) };
        a.SoftShadow(new SKRect(20, 206, 340, 226), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(6, 10, 354, 216), 22, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(18, 20, 342, 176), 14, ArtFill.Vertical(new SKColor(0xC8, 0xEC, 0xFA), new SKColor(0x8A, 0xC4, 0xE0)), new ArtStroke(Trim(level), 3));
        using (var frost = ArtShapes.RoundRect(new SKRect(18, 20, 342, 176), 14))
            a.DrawSpeckles(frost, 40, 2.2f, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), seed: level);
        // A thermometer and the snowflake badge.
        a.DrawRoundRect(new SKRect(30, 184, 120, 206), 8, new SKColor(0x22, 0x3A, 0x52), new ArtStroke(outlineDark, 2));
        a.DrawRoundRect(new SKRect(36, 191, 36 + 30 + level * 14, 199), 3, new SKColor(0x5A, 0xC8, 0xFF));
        a.DrawStar(300, 195, 12, 4, new SKColor(0xE8, 0xF8, 0xFF), new ArtStroke(new SKColor(0x3A, 0x8A, 0xC8), 2), points: 6);
        if (level >= 3) a.DrawRoundRect(new SKRect(18, 178, 342, 182), 2, goldLight);
    }

    private static void IceSpot(ArtCanvas a)
    {
        a.DrawEllipse(new SKRect(8, 18, 142, 90), ArtFill.Vertical(new SKColor(0xF4, 0xFC, 0xFF), new SKColor(0xB8, 0xE0, 0xF4)), new ArtStroke(new SKColor(0x7A, 0xB4, 0xD8), 3));
        using var crushed = ArtShapes.Oval(new SKRect(14, 24, 136, 84));
        a.DrawSpeckles(crushed, 22, 3.2f, SKColors.White, seed: 3);
    }

    private static void Shelf(ArtCanvas a, SKColor light, SKColor dark)
    {
        a.SoftShadow(new SKRect(20, 150, 500, 168), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(6, 20, 514, 160), 18, ArtFill.Vertical(new SKColor(0x8A, 0x52, 0x2E), new SKColor(0x5A, 0x32, 0x18)), new ArtStroke(outlineDark, 5));
        // A runner of linen in the station's colour, with gold stitching.
        a.DrawRoundRect(new SKRect(18, 32, 502, 148), 12, ArtFill.Vertical(Mix(light, SKColors.White, 0.3f), light), new ArtStroke(dark, 3));
        a.DrawRoundRect(new SKRect(26, 40, 494, 140), 8, new SKColor(0, 0, 0, 0), new ArtStroke(Mix(gold, SKColors.White, 0.3f), 1.5f));
    }

    /// <summary>The plates of each stand by level: plain white, then a coloured rim, then a gold rim.</summary>
    private static void Plate(ArtCanvas a, string stand, int level)
    {
        var accent = stand switch
        {
            "frog" => new SKColor(0x4E, 0x9A, 0x3A),
            "escargot" => new SKColor(0x2F, 0x6A, 0xB8),
            "tartare" => new SKColor(0x8A, 0x9A, 0xAE),
            _ => burgundy,
        };
        var rimColor = level switch { 1 => new SKColor(0xC8, 0xC0, 0xB4), 2 => accent, _ => goldRim };
        a.SoftShadow(new SKRect(12, 102, 178, 126), new SKColor(0, 0, 0, 60), 5);
        if (stand == "tartare")
        {
            // Slate: a dark stone board.
            var slate = new SKRect(6, 16, 184, 118);
            a.DrawRoundRect(slate, 12, ArtFill.Vertical(new SKColor(0x6A, 0x74, 0x82), new SKColor(0x46, 0x4E, 0x5A)), new ArtStroke(rimColor, level == 1 ? 3 : 6));
            using var stone = ArtShapes.RoundRect(slate, 12);
            a.DrawSpeckles(stone, 14, 1.6f, new SKColor(0x7A, 0x84, 0x92), seed: 2);
            return;
        }
        var rect = new SKRect(4, 10, 186, 122);
        a.DrawEllipse(rect, ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(rimColor, level == 1 ? 4 : 7));
        a.DrawEllipse(new SKRect(24, 26, 166, 106), new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xE4, 0xDC, 0xD0), 2));
        if (level >= 3) a.DrawEllipse(new SKRect(10, 15, 180, 117), new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
    }

    private static void Crate(ArtCanvas a, float left, float right)
    {
        a.DrawRoundRect(new SKRect(left, 40, right, 94), 12, ArtFill.Vertical(new SKColor(0xA8, 0x74, 0x44), new SKColor(0x7A, 0x4A, 0x22)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
        a.DrawLine(new SKPoint(left + 6, 66), new SKPoint(right - 6, 66), 2, new SKColor(0x5A, 0x34, 0x16));
    }

    private static void IceTray(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(8, 40, 162, 94), 12, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
        using var ice = ArtShapes.RoundRect(new SKRect(16, 44, 154, 70), 8);
        a.DrawShape(ice, new SKColor(0xE8, 0xF8, 0xFF));
        a.DrawSpeckles(ice, 16, 2.6f, SKColors.White, seed: 4);
    }

    private static void FrogSource(ArtCanvas a)
    {
        IceTray(a);
        for (var i = 0; i < 2; i++)
            using (a.Push(i * 70 - 28, -14, 0.52f)) a.DrawRecipe("fine/frog_raw_1", new SKRect(40, 20, 230, 150));
    }

    private static void EscargotSource(ArtCanvas a)
    {
        Crate(a, 8, 162);
        using (a.Push(-6, -22, 0.92f)) a.DrawRecipe("fine/escargot_raw_1", new SKRect(0, 0, 190, 130));
    }

    private static void TunaSource(ArtCanvas a)
    {
        IceTray(a);
        using (a.Push(-8, -24, 0.95f)) a.DrawRecipe("fine/tuna_raw_1", new SKRect(0, 0, 190, 130));
    }

    private static void DuckSource(ArtCanvas a)
    {
        IceTray(a);
        for (var i = 0; i < 2; i++)
            using (a.Push(i * 66 - 24, -12, 0.5f)) a.DrawRecipe("fine/duck_raw_1", new SKRect(40, 20, 230, 150));
    }

    private static void Ramekins(ArtCanvas a, SKColor sauce, SKColor dark)
    {
        Crate(a, 8, 162);
        for (var i = 0; i < 3; i++)
        {
            var x = 38 + i * 47f;
            a.DrawRoundRect(new SKRect(x - 20, 42, x + 20, 70), 10, ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xE0, 0xDA)), new ArtStroke(new SKColor(0x9A, 0x92, 0x88), 2.5f));
            a.DrawEllipse(new SKRect(x - 20, 34, x + 20, 50), ArtFill.Radial(Mix(sauce, SKColors.White, 0.3f), sauce), new ArtStroke(dark, 2.5f));
        }
    }

    private static void AvocadoSource(ArtCanvas a)
    {
        Crate(a, 8, 162);
        for (var i = 0; i < 2; i++)
        {
            var x = 52 + i * 66f;
            using var half = ArtShapes.Smooth([new(x, 26), new(x + 24, 54), new(x + 16, 80), new(x - 16, 80), new(x - 24, 54)]);
            a.DrawShape(half, ArtFill.Vertical(new SKColor(0x5A, 0x8A, 0x2E), new SKColor(0x2E, 0x5A, 0x1A)), new ArtStroke(outlineDark, 3));
            using var flesh = ArtShapes.Smooth([new(x, 34), new(x + 17, 56), new(x + 11, 74), new(x - 11, 74), new(x - 17, 56)]);
            a.DrawShape(flesh, ArtFill.Radial(new SKColor(0xE8, 0xF4, 0x9A), new SKColor(0xA8, 0xD0, 0x4A)));
            a.DrawCircle(x, 60, 10, ArtFill.Radial(new SKColor(0xC8, 0x8A, 0x4E), new SKColor(0x7A, 0x46, 0x1E)), new ArtStroke(outlineDark, 2));
        }
    }

    private static void PotatoSource(ArtCanvas a)
    {
        Crate(a, 8, 162);
        for (var i = 0; i < 5; i++)
        {
            using var p = ArtShapes.Blob(34 + i * 26f, 44 - (i % 2) * 6, 16, 12, 7, 0.12f, i + 2);
            a.DrawShape(p, ArtFill.Radial(new SKColor(0xF0, 0xD0, 0x8A), new SKColor(0xC8, 0x98, 0x52)), new ArtStroke(new SKColor(0x7A, 0x52, 0x22), 2.5f));
        }
    }

    private static void SmallBox(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(8, 38, 112, 84), 12, ArtFill.Vertical(new SKColor(0xA8, 0x74, 0x44), new SKColor(0x7A, 0x4A, 0x22)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
    }

    private static void AsparagusSource(ArtCanvas a)
    {
        SmallBox(a);
        for (var i = 0; i < 5; i++)
        {
            var x = 30 + i * 15f;
            a.DrawLine(new SKPoint(x, 70), new SKPoint(x + 6, 16), 8, new SKColor(0x2E, 0x6A, 0x22));
            a.DrawLine(new SKPoint(x, 70), new SKPoint(x + 6, 16), 5, new SKColor(0x8A, 0xCC, 0x4A));
            a.DrawCircle(x + 6, 16, 5, new SKColor(0x5A, 0x8A, 0x30), new ArtStroke(new SKColor(0x2E, 0x6A, 0x22), 1.5f));
        }
        a.DrawRoundRect(new SKRect(22, 52, 100, 60), 3, burgundy);
    }

    private static void CaviarSource(ArtCanvas a)
    {
        SmallBox(a);
        a.DrawEllipse(new SKRect(22, 28, 98, 62), ArtFill.Vertical(new SKColor(0x3A, 0x3E, 0x4E), new SKColor(0x1A, 0x1C, 0x26)), new ArtStroke(gold, 4));
        using var eggs = ArtShapes.Oval(new SKRect(28, 32, 92, 58));
        a.DrawSpeckles(eggs, 20, 2.4f, new SKColor(0x6A, 0x70, 0x88), seed: 8);
        a.DrawEllipse(new SKRect(26, 20, 94, 34), ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
    }

    private static void FigJamSource(ArtCanvas a)
    {
        SmallBox(a);
        a.DrawRoundRect(new SKRect(34, 24, 86, 74), 10, ArtFill.Vertical(new SKColor(0xC8, 0x4A, 0x7E), new SKColor(0x6A, 0x1A, 0x42)), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(30, 14, 90, 30), 5, ArtFill.Vertical(new SKColor(0xFF, 0xF0, 0xD8), new SKColor(0xE8, 0xC8, 0x9A)), new ArtStroke(outlineDark, 2.5f));
        a.DrawRoundRect(new SKRect(42, 42, 78, 60), 4, cream, new ArtStroke(goldRim, 1.5f));
        a.DrawCircle(60, 51, 5, new SKColor(0x8A, 0x2A, 0x5A));
    }

    /// <summary>The left pause decoration: a bottle of wine in a silver bucket of ice.</summary>
    private static void PauseBottle(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(40, 236, 180, 256), new SKColor(0, 0, 0, 70), 6);
        a.DrawRoundRect(new SKRect(88, 20, 132, 60), 8, ArtFill.Vertical(new SKColor(0x3A, 0x6A, 0x3A), new SKColor(0x1E, 0x3A, 0x1E)), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(86, 14, 134, 30), 4, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
        a.DrawRoundRect(new SKRect(74, 56, 146, 160), 22, ArtFill.Vertical(new SKColor(0x3A, 0x6A, 0x3A), new SKColor(0x1A, 0x32, 0x1A)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(84, 70, 136, 106), 6, cream, new ArtStroke(goldRim, 2));
        a.DrawCircle(110, 88, 8, burgundy);
        a.DrawPolygon([new(36, 120), new(184, 120), new(168, 244), new(52, 244)], ArtFill.Vertical(SKColors.White, steelDark), new ArtStroke(outlineDark, 5));
        for (var i = 0; i < 6; i++) a.DrawRoundRect(new SKRect(44 + i * 22, 104 + (i % 2) * 8, 66 + i * 22, 126), 6, new SKColor(0xE8, 0xF8, 0xFF, 0xE0), new ArtStroke(new SKColor(0x8A, 0xC4, 0xE0), 2));
        a.DrawRoundRect(new SKRect(30, 116, 190, 132), 6, ArtFill.Vertical(SKColors.White, steel), new ArtStroke(outlineDark, 4));
        a.Shine(64, 160, 8, 30, 150);
    }

    /// <summary>The right pause decoration: a silver cloche lifted off a plate of frog legs.</summary>
    private static void PauseCloche(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 236, 200, 256), new SKColor(0, 0, 0, 70), 6);
        a.DrawRecipe("fine/frog_plate_3", new SKRect(10, 130, 210, 250));
        a.DrawRecipe("fine/frog_plated_3", new SKRect(10, 130, 210, 250));
        a.DrawRecipe("fine/garlic_3", new SKRect(10, 130, 210, 250));
        using (a.Push(110, 70, 1f, -18))
        {
            using var dome = ArtShapes.Smooth([new(-80, 30), new(-70, -20), new(0, -56), new(70, -20), new(80, 30)]);
            a.DrawShape(dome, ArtFill.Vertical(SKColors.White, steelDark), new ArtStroke(outlineDark, 5));
            a.DrawRoundRect(new SKRect(-88, 24, 88, 38), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
            a.DrawCircle(0, -60, 10, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 3));
            a.Shine(-34, -24, 16, 8, 170);
        }
    }
}
