using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The patisserie truck's foods by level (1 to 5): croissant dough, the baked and the burnt croissant and its
/// chocolate drizzle; the custard in its ramekin, poured and set, with strawberries, berries and mint on top;
/// the hot chocolate in its mug and the stream that fills it. Every croissant layer is drawn in one 160 x 120
/// frame and every ramekin and mug layer in one 120 x 120 frame whose top (the custard's face, the chocolate's
/// surface) lies on the same line, so a topping lies right on either dish. Higher levels add sugar, flaked
/// almonds, whipped cream and a gold finish.
/// </summary>
public static class PatisserieFoodArt
{
    public const int Levels = 5;

    /// <summary>The frame of every croissant layer.</summary>
    public const int CroissantWidth = 160;
    public const int CroissantHeight = 120;

    /// <summary>The frame of every ramekin and mug layer.</summary>
    public const int CupSize = 120;

    /// <summary>The line, in the cup frame, that the custard's face and the chocolate's surface lie on.</summary>
    private const float Top = 46f;

    private static readonly SKColor dough = new(0xF8, 0xE2, 0xB4);
    private static readonly SKColor doughDark = new(0xE0, 0xBE, 0x84);
    private static readonly SKColor baked = new(0xF0, 0xA8, 0x48);
    private static readonly SKColor bakedLight = new(0xFF, 0xD6, 0x84);
    private static readonly SKColor bakedDark = new(0xB8, 0x6A, 0x20);
    private static readonly SKColor sauce = new(0x5A, 0x2C, 0x14);
    private static readonly SKColor sauceLight = new(0x8E, 0x4E, 0x2A);
    private static readonly SKColor custard = new(0xFF, 0xE2, 0x7A);
    private static readonly SKColor custardLight = new(0xFF, 0xF4, 0xBE);
    private static readonly SKColor caramel = new(0xD8, 0x8A, 0x2A);
    private static readonly SKColor ramekin = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor ramekinShade = new(0xDC, 0xE2, 0xEA);
    private static readonly SKColor berryRed = new(0xE8, 0x2E, 0x40);
    private static readonly SKColor berryRedLight = new(0xFF, 0x7A, 0x80);
    private static readonly SKColor blueberry = new(0x3A, 0x3E, 0x8E);
    private static readonly SKColor raspberry = new(0xD8, 0x2E, 0x6A);
    private static readonly SKColor mint = new(0x3E, 0xB8, 0x5A);
    private static readonly SKColor mintLight = new(0x8E, 0xE8, 0x8A);
    private static readonly SKColor mintDark = new(0x1E, 0x7A, 0x3A);
    private static readonly SKColor mug = new(0xF4, 0x8A, 0xA8);
    private static readonly SKColor mugDark = new(0xC2, 0x4E, 0x74);
    private static readonly SKColor cocoa = new(0x6A, 0x36, 0x1A);
    private static readonly SKColor cocoaLight = new(0x9A, 0x5A, 0x32);
    private static readonly SKColor cream = new(0xFF, 0xFA, 0xF0);

    public static void Register(ArtRecipes r)
    {
        for (var lv = 1; lv <= Levels; lv++)
        {
            var l = lv;
            r.Register("patis/croissant_raw_" + l, CroissantWidth, CroissantHeight, a => Croissant(a, l, false));
            r.Register("patis/croissant_" + l, CroissantWidth, CroissantHeight, a => Croissant(a, l, true));
            BurntLook.Register(r, "patis/croissant_burnt_" + l, CroissantWidth, CroissantHeight, a => Croissant(a, l, true), seed: 50 + l);
            r.Register("patis/sauce_" + l, CroissantWidth, CroissantHeight, a => Sauce(a, l));
            r.Register("patis/custard_raw_" + l, CupSize, CupSize, a => Custard(a, l, false));
            r.Register("patis/custard_" + l, CupSize, CupSize, a => Custard(a, l, true));
            r.Register("patis/strawberry_" + l, CupSize, CupSize, a => Strawberries(a, l));
            r.Register("patis/berries_" + l, CupSize, CupSize, a => Berries(a, l));
            r.Register("patis/mint_" + l, CupSize, CupSize, a => Mint(a, l));
            r.Register("patis/hot_chocolate_" + l, CupSize, CupSize, a => Mug(a, l, 1f));
            // The mug filling under the stream: a third, then two thirds full.
            r.Register("patis/pour_" + l + "_a", CupSize, CupSize, a => { Mug(a, l, 0.3f); Stream(a); });
            r.Register("patis/pour_" + l + "_b", CupSize, CupSize, a => { Mug(a, l, 0.7f); Stream(a); });
        }
        r.Register("patis/croissant_glow", CroissantWidth, CroissantHeight, a =>
            a.DrawEllipse(new SKRect(14, 34, 146, 104), ArtFill.Radial(new SKColor(0xFF, 0x60, 0x10, 0xE0), new SKColor(0xFF, 0xA0, 0x20, 0x00))));
    }

    /// <summary>The crescent's five rolls, largest in the middle.</summary>
    private static void Croissant(ArtCanvas a, int level, bool isBaked)
    {
        var light = isBaked ? bakedLight : Mix(dough, SKColors.White, 0.3f);
        var mid = isBaked ? Mix(baked, bakedDark, (level - 1) * 0.08f) : dough;
        var dark = isBaked ? bakedDark : doughDark;
        var grow = 1f + (level - 1) * 0.04f;
        a.SoftShadow(new SKRect(22, 88, 138, 106), shadow, 5);
        // Rolls from the tips inwards, each an oval a little higher and wider.
        (float x, float y, float rx, float ry, float turn)[] rolls =
        {
            (30, 74, 15, 11, -40), (130, 74, 15, 11, 40),
            (48, 62, 20, 17, -22), (112, 62, 20, 17, 22),
            (80, 58, 28, 24, 0),
        };
        foreach (var (x, y, rx, ry, turn) in rolls)
        {
            using (a.Push(80, 70, grow))
            using (a.Push(x - 80, y - 70, 1, turn))
            {
                var rect = new SKRect(-rx, -ry, rx, ry);
                a.DrawEllipse(rect, ArtFill.Radial(light, mid, 0.45f, 0.35f, 0.75f), new ArtStroke(Mix(dark, outlineDark, 0.4f), 3));
                // The seams of the rolled dough.
                a.DrawLine(new SKPoint(-rx * 0.45f, -ry * 0.8f), new SKPoint(-rx * 0.2f, ry * 0.8f), 2, Mix(dark, mid, 0.3f));
                a.DrawLine(new SKPoint(rx * 0.2f, -ry * 0.8f), new SKPoint(rx * 0.45f, ry * 0.8f), 2, Mix(dark, mid, 0.3f));
            }
        }
        if (!isBaked) return;
        a.Shine(74, 46, 14, 5, 150);
        // Flaked almonds from level 3, icing sugar from level 4, gold leaf at level 5.
        if (level >= 3)
            for (var i = 0; i < 6; i++)
                using (a.Push(44 + i * 14, 48 + (i % 2) * 8, 1, i * 35))
                    a.DrawEllipse(new SKRect(-5, -2.5f, 5, 2.5f), new SKColor(0xFF, 0xF0, 0xD0), new ArtStroke(new SKColor(0xC8, 0x98, 0x5A), 1.2f));
        if (level >= 4)
            for (var i = 0; i < 18; i++)
                a.DrawCircle(40 + i * 37 % 82, 42 + i * 13 % 30, 1.6f, new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        if (level >= 5)
        {
            a.DrawStar(64, 50, 6, 2.5f, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 1));
            a.DrawStar(98, 54, 5, 2f, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 1));
        }
    }

    /// <summary>Chocolate drizzled across the croissant; more and glossier by level.</summary>
    private static void Sauce(ArtCanvas a, int level)
    {
        var lines = 2 + Math.Min(level, 4) / 2;
        for (var i = 0; i < lines; i++)
        {
            var x0 = 40 + i * (84f / lines);
            SKPoint[] zig = { new(x0, 44), new(x0 + 14, 74), new(x0 + 24, 46), new(x0 + 36, 76) };
            a.DrawPolyline(zig, 6, sauce, new ArtStroke(Mix(sauce, SKColors.Black, 0.4f), 1.5f));
            a.DrawPolyline(zig, 2, sauceLight);
        }
        if (level >= 3) a.DrawEllipse(new SKRect(70, 52, 90, 62), sauce, new ArtStroke(Mix(sauce, SKColors.Black, 0.4f), 1.5f));
        if (level >= 5)
            for (var i = 0; i < 5; i++) a.DrawCircle(48 + i * 16, 56 + (i % 2) * 10, 2.2f, gold);
    }

    /// <summary>A white ramekin; poured custard is pale and flat, set custard golden with a caramel top.</summary>
    private static void Custard(ArtCanvas a, int level, bool set)
    {
        a.SoftShadow(new SKRect(14, 100, 106, 116), shadow, 5);
        var rim = level >= 4 ? goldDark : ramekinShade;
        // The ramekin's fluted side.
        using (var side = ArtShapes.Polygon([new(16, Top + 2), new(104, Top + 2), new(98, 104), new(22, 104)]))
        {
            a.DrawShape(side, ArtFill.Vertical(ramekin, ramekinShade), new ArtStroke(outlineDark, 3));
            for (var x = 26f; x < 98; x += 10) a.DrawLine(new SKPoint(x, Top + 8), new SKPoint(x + (x < 60 ? 1 : -1), 100), 1.5f, Mix(ramekinShade, steelDark, 0.4f));
        }
        if (level >= 2) a.DrawRoundRect(new SKRect(20, 90, 100, 96), 2, level >= 4 ? gold : new SKColor(0x8E, 0xC8, 0xF0));
        var face = new SKRect(16, Top - 10, 104, Top + 12);
        a.DrawEllipse(face, ArtFill.Vertical(ramekin, rim), new ArtStroke(outlineDark, 3));
        var inner = new SKRect(22, Top - 6, 98, Top + 8);
        if (!set)
        {
            a.DrawEllipse(inner, ArtFill.Radial(custardLight, Mix(custardLight, custard, 0.4f)));
            a.Shine(46, Top - 2, 10, 2.5f, 160);
            return;
        }
        a.DrawEllipse(inner, ArtFill.Radial(Mix(custard, caramel, 0.25f + level * 0.05f), caramel, 0.5f, 0.5f, 0.7f), new ArtStroke(Mix(caramel, outlineDark, 0.4f), 1.5f));
        a.Shine(44, Top - 2, 12, 2.5f, 170);
        if (level >= 3)
            for (var i = 0; i < 4; i++) a.DrawCircle(36 + i * 16, Top + (i % 2) * 3 - 1, 1.8f, new SKColor(0xFF, 0xF0, 0xC0, 0xD0));
    }

    /// <summary>Strawberry halves on the custard; more of them by level.</summary>
    private static void Strawberries(ArtCanvas a, int level)
    {
        var count = Math.Min(2 + level / 2, 4);
        for (var i = 0; i < count; i++)
        {
            var x = 60 + (i - (count - 1) / 2f) * 18;
            var y = Top - 8 - (i % 2) * 4;
            using (a.Push(x, y, 1, (i - count / 2f) * 14))
            {
                using var berry = ArtShapes.Smooth([new(0, 14), new(-11, 0), new(-8, -10), new(0, -12), new(8, -10), new(11, 0)]);
                a.DrawShape(berry, ArtFill.Radial(berryRedLight, berryRed, 0.4f, 0.4f, 0.7f), new ArtStroke(Mix(berryRed, outlineDark, 0.5f), 2));
                for (var s = 0; s < 5; s++) a.DrawCircle(-5 + s * 2.6f, -3 + (s % 2) * 6, 0.9f, new SKColor(0xFF, 0xE8, 0x8A));
                a.DrawPolygon([new(-7, -11), new(0, -16), new(7, -11), new(0, -8)], mint, new ArtStroke(mintDark, 1.2f));
            }
        }
        if (level >= 5) a.DrawStar(60, Top - 24, 6, 2.5f, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 1));
    }

    /// <summary>Blueberries and raspberries heaped on the custard.</summary>
    private static void Berries(ArtCanvas a, int level)
    {
        (float x, float y)[] spots = { (44, Top - 4), (58, Top - 2), (72, Top - 4), (50, Top - 12), (66, Top - 12), (80, Top - 8), (38, Top - 10), (58, Top - 20) };
        var count = Math.Min(4 + level, spots.Length);
        for (var i = 0; i < count; i++)
        {
            var (x, y) = spots[i];
            if (i % 3 == 0)
            {
                a.DrawCircle(x, y, 6.5f, ArtFill.Radial(Mix(raspberry, SKColors.White, 0.3f), raspberry), new ArtStroke(Mix(raspberry, outlineDark, 0.5f), 1.5f));
                a.DrawCircle(x - 2, y - 2, 1.5f, new SKColor(0xFF, 0xFF, 0xFF, 0x90));
            }
            else
            {
                a.DrawCircle(x, y, 6f, ArtFill.Radial(Mix(blueberry, SKColors.White, 0.3f), blueberry), new ArtStroke(Mix(blueberry, SKColors.Black, 0.4f), 1.5f));
                a.DrawStar(x, y - 3, 2.4f, 1f, Mix(blueberry, SKColors.Black, 0.3f));
            }
        }
        if (level >= 4) a.DrawCircle(76, Top - 14, 2, new SKColor(0xFF, 0xFF, 0xFF, 0xD0));
    }

    /// <summary>A sprig of mint leaves, standing up at the right of the dish's top.</summary>
    private static void Mint(ArtCanvas a, int level)
    {
        var leaves = Math.Min(2 + level / 2, 4);
        for (var i = 0; i < leaves; i++)
        {
            using (a.Push(74 + (i % 2) * 8 - 4, Top - 12 - i * 4, 1, -40 + i * 28))
            {
                using var leaf = ArtShapes.Smooth([new(0, 10), new(-7, 0), new(0, -14), new(7, 0)]);
                a.DrawShape(leaf, ArtFill.Vertical(mintLight, mint), new ArtStroke(mintDark, 1.8f));
                a.DrawLine(new SKPoint(0, 9), new SKPoint(0, -11), 1.2f, mintDark);
            }
        }
        if (level >= 5) a.DrawCircle(70, Top - 30, 2.4f, gold);
    }

    /// <summary>The hot chocolate mug, <paramref name="fill"/> full; past half full it shows the surface, cream and marshmallows by level.</summary>
    private static void Mug(ArtCanvas a, int level, float fill)
    {
        var body = level >= 4 ? mugDark : mug;
        a.SoftShadow(new SKRect(12, 104, 108, 116), shadow, 5);
        // Saucer, mug, handle.
        a.DrawEllipse(new SKRect(8, 98, 112, 114), ArtFill.Vertical(ramekin, ramekinShade), new ArtStroke(outlineDark, 3));
        a.DrawRing(98, 72, 12, 6, ArtFill.Vertical(Mix(body, SKColors.White, 0.2f), body), new ArtStroke(outlineDark, 2.5f));
        using (var cup = ArtShapes.Polygon([new(20, Top - 4), new(100, Top - 4), new(94, 100), new(26, 100)]))
        {
            a.DrawShape(cup, ArtFill.Vertical(Mix(body, SKColors.White, 0.25f), body), new ArtStroke(outlineDark, 3));
            a.Gloss(cup, 0.25f, 0.4f);
        }
        if (level >= 2)
        {
            a.DrawHeart(new SKRect(50, 66, 70, 84), level >= 5 ? gold : new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        }
        if (level >= 3) a.DrawRoundRect(new SKRect(22, Top + 6, 98, Top + 10), 2, level >= 5 ? gold : new SKColor(0xFF, 0xFF, 0xFF, 0xB0));
        a.DrawEllipse(new SKRect(20, Top - 12, 100, Top + 4), ArtFill.Vertical(Mix(body, SKColors.White, 0.3f), body), new ArtStroke(outlineDark, 3));
        // The drink inside: its surface sinks with the fill.
        var inside = new SKRect(26, Top - 9, 94, Top + 1);
        var depth = (1 - fill) * 6;
        a.DrawEllipse(new SKRect(inside.Left + depth, inside.Top + depth, inside.Right - depth, inside.Bottom + depth * 0.3f), fill >= 1 ? ArtFill.Radial(cocoaLight, cocoa) : Mix(cocoa, SKColors.Black, 0.25f + (1 - fill) * 0.3f));
        if (fill < 1) return;
        if (level >= 3)
        {
            // Whipped cream.
            using var creamTop = ArtShapes.Smooth([new(32, Top - 4), new(40, Top - 16), new(52, Top - 12), new(60, Top - 26), new(70, Top - 12), new(82, Top - 16), new(88, Top - 4)]);
            a.DrawShape(creamTop, ArtFill.Vertical(cream, new SKColor(0xF0, 0xE4, 0xD2)), new ArtStroke(new SKColor(0xC8, 0xB8, 0xA8), 2));
            a.DrawLine(new SKPoint(52, Top - 10), new SKPoint(66, Top - 18), 2, sauce);
        }
        else
        {
            a.Shine(48, Top - 5, 10, 2, 120);
        }
        if (level >= 4)
        {
            a.DrawRoundRect(new SKRect(38, Top - 12, 48, Top - 4), 3, new SKColor(0xFF, 0xE0, 0xEC), new ArtStroke(new SKColor(0xD8, 0x9A, 0xB0), 1.2f));
            a.DrawRoundRect(new SKRect(74, Top - 10, 84, Top - 2), 3, cream, new ArtStroke(new SKColor(0xD8, 0xC0, 0xB0), 1.2f));
        }
    }

    /// <summary>The chocolate stream from the spout above into the mug.</summary>
    private static void Stream(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(55, -2, 65, Top - 2), 5, ArtFill.Vertical(cocoaLight, cocoa));
        a.DrawCircle(60, Top - 4, 7, cocoa);
    }
}
