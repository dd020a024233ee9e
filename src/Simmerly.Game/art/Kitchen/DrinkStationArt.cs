using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// Drinks stations and their cups, by level: a coffee machine, a cola dispenser with its lid, an orange
/// juicer, and the unlock burst shown beside a newly unlocked station. Level 2 adds gold trim, level 3
/// chrome and a second spout.
/// </summary>
public static class DrinkStationArt
{
    private static readonly SKColor chrome = new(0xF2, 0xF6, 0xFA);
    private static readonly SKColor coffee = chocolate;
    private static readonly SKColor coffeeLight = chocolateLight;
    private static readonly SKColor foam = new(0xF6, 0xE6, 0xCC);
    private static readonly SKColor cola = new(0x5A, 0x22, 0x10);
    private static readonly SKColor colaLight = new(0x9A, 0x42, 0x1E);
    private static readonly SKColor colaRed = new(0xE8, 0x2E, 0x40);
    private static readonly SKColor colaRedDark = new(0xA8, 0x18, 0x28);
    private static readonly SKColor orange = new(0xFF, 0x9E, 0x1C);
    private static readonly SKColor orangeLight = new(0xFF, 0xC8, 0x52);
    private static readonly SKColor orangeDark = new(0xD8, 0x6A, 0x0A);
    private static readonly SKColor leaf = new(0x4F, 0xB8, 0x2E);

    /// <summary>The burst shown beside a newly unlocked station, in every kitchen.</summary>
    public static void RegisterUnlockBurst(ArtRecipes r) => r.Register("kitchen/unlock_burst", 200, 200, UnlockBurst);

    /// <summary>The coffee machine and cups by level (the cup up to level 5), and the empty cup: the steak grill truck's.</summary>
    public static void RegisterCoffee(ArtRecipes r)
    {
        for (var lv = 1; lv <= 3; lv++)
        {
            var l = lv;
            r.Register("station/coffee_machine_" + l, 300, 360, a => CoffeeMachine(a, l));
        }
        // Coffee is upgraded to level 5: the last two cups get a mint and a gold glaze.
        for (var lv = 1; lv <= 5; lv++)
        {
            var l = lv;
            r.Register("food/coffee_" + l, 120, 120, a => CoffeeCup(a, l, true));
        }
        r.Register("food/coffee_empty", 120, 120, a => CoffeeCup(a, 1, false));
    }

    /// <summary>The cola dispenser and cups by level, the cup before it is filled and the lid: the burger truck's.</summary>
    public static void RegisterCola(ArtRecipes r)
    {
        for (var lv = 1; lv <= 3; lv++)
        {
            var l = lv;
            r.Register("station/cola_machine_" + l, 300, 380, a => ColaMachine(a, l));
            r.Register("food/cola_" + l, 100, 160, a => ColaCup(a, l, true));
        }
        r.Register("food/cola_fake_cup", 100, 160, a => ColaCup(a, 1, false));
        r.Register("station/cola_lid", 220, 70, ColaLid);
    }

    /// <summary>The orange juicer and glasses by level and the empty glass: the breakfast truck's.</summary>
    public static void RegisterOrangeJuice(ArtRecipes r)
    {
        for (var lv = 1; lv <= 3; lv++)
        {
            var l = lv;
            r.Register("station/orange_juicer_" + l, 300, 340, a => OrangeJuicer(a, l));
            r.Register("food/orange_juice_" + l, 100, 160, a => JuiceGlass(a, l, true));
        }
        r.Register("food/orange_juice_empty", 100, 160, a => JuiceGlass(a, 1, false));
    }

    private static SKColor Trim(int level) => level >= 2 ? gold : steelDark;

    private static ArtFill Body(int level, SKColor light, SKColor dark) =>
        level >= 3 ? ArtFill.Vertical(chrome, Mix(light, dark, 0.5f)) : ArtFill.Vertical(light, dark);

    private static void UnlockBurst(ArtCanvas a)
    {
        a.DrawCircle(100, 100, 96, ArtFill.Radial(new SKColor(0xFF, 0xF6, 0xB0, 0xE0), new SKColor(0xFF, 0xC8, 0x2E, 0x00)));
        a.DrawStar(100, 100, 92, 30, ArtFill.Radial(new SKColor(0xFF, 0xFF, 0xE8, 0xF0), new SKColor(0xFF, 0xD0, 0x40, 0x40)), points: 8);
        a.DrawStar(100, 100, 56, 22, new SKColor(0xFF, 0xFF, 0xFF, 0xD0), points: 4, rotationDegrees: 45);
        foreach (var (x, y, s) in new[] { (40f, 46f, 10f), (162f, 58f, 8f), (150f, 156f, 11f), (44f, 150f, 7f) })
            a.DrawStar(x, y, s, s * 0.35f, SKColors.White, points: 4);
    }

    private static void CoffeeMachine(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 336, 280, 356), new SKColor(0, 0, 0, 80), 6);
        var red = new SKColor(0xC8, 0x3A, 0x2E);
        var redDark = new SKColor(0x8A, 0x22, 0x1A);
        // Back and head.
        a.DrawRoundRect(new SKRect(30, 20, 270, 120), 30, Body(level, new SKColor(0xE8, 0x5A, 0x44), red), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(50, 110, 250, 290), 14, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        // Drip tray.
        a.DrawRoundRect(new SKRect(20, 280, 280, 340), 18, Body(level, new SKColor(0xE8, 0x5A, 0x44), redDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(56, 288, 244, 304), 6, new SKColor(0x3A, 0x3A, 0x42), new ArtStroke(outlineDark, 3));
        // Spouts: one per level step of the cup slots.
        var spouts = level >= 3 ? new[] { 110f, 190f } : new[] { 150f };
        foreach (var x in spouts)
        {
            a.DrawRoundRect(new SKRect(x - 22, 118, x + 22, 150), 8, ArtFill.Vertical(steelDark, new SKColor(0x5A, 0x66, 0x72)), new ArtStroke(outlineDark, 4));
            a.DrawRoundRect(new SKRect(x - 8, 148, x + 8, 166), 4, new SKColor(0x3A, 0x3A, 0x42), new ArtStroke(outlineDark, 3));
        }
        // Dial and buttons.
        a.DrawCircle(150, 66, 26, cream, new ArtStroke(outlineDark, 4));
        a.DrawLine(new SKPoint(150, 66), new SKPoint(164, 54), 5, outlineDark);
        a.DrawCircle(78, 66, 11, leaf, new ArtStroke(outlineDark, 3));
        a.DrawCircle(222, 66, 11, Trim(level), new ArtStroke(outlineDark, 3));
        if (level >= 2)
        {
            a.DrawRoundRect(new SKRect(40, 108, 260, 118), 4, gold, new ArtStroke(goldRim, 2));
            a.DrawRoundRect(new SKRect(30, 326, 270, 334), 4, gold, new ArtStroke(goldRim, 2));
        }
        using var head = ArtShapes.RoundRect(new SKRect(30, 20, 270, 120), 30);
        a.Gloss(head, 0.35f, 0.45f);
    }

    private static void CoffeeCup(ArtCanvas a, int level, bool full)
    {
        a.SoftShadow(new SKRect(14, 102, 106, 116), new SKColor(0, 0, 0, 70), 4);
        a.DrawEllipse(new SKRect(8, 94, 112, 114), ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xDC, 0xD2)), new ArtStroke(outlineDark, 3));
        a.DrawRing(96, 62, 16, 7, SKColors.White, new ArtStroke(outlineDark, 3));
        using var cup = ArtShapes.Polygon([new(20, 40), new(100, 40), new(90, 102), new(30, 102)]);
        var cupColor = level switch { 2 => new SKColor(0xFF, 0xE8, 0xD0), 3 => new SKColor(0x2F, 0x92, 0xE4), 4 => new SKColor(0x7E, 0xD6, 0xB8), 5 => goldLight, _ => SKColors.White };
        a.DrawShape(cup, ArtFill.Vertical(cupColor, Mix(cupColor, new SKColor(0xB0, 0xA8, 0xA0), 0.35f)), new ArtStroke(outlineDark, 4));
        if (full)
        {
            a.DrawEllipse(new SKRect(22, 34, 98, 50), ArtFill.Radial(coffeeLight, coffee), new ArtStroke(outlineDark, 3));
            if (level >= 2) a.DrawEllipse(new SKRect(34, 37, 86, 47), foam);
            if (level >= 3) a.DrawHeart(new SKRect(52, 37, 68, 47), coffeeLight);
            for (var i = 0; i < level; i++)
            {
                var x = 44 + i * 16f;
                using var steam = ArtShapes.Smooth([new(x, 28), new(x + 6, 18), new(x - 2, 10), new(x + 4, 2)]);
                using var paint = ArtCanvas.NewPaint();
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 4;
                paint.StrokeCap = SKStrokeCap.Round;
                paint.Color = new SKColor(0xFF, 0xFF, 0xFF, 0xB0);
                a.Canvas.DrawPath(steam, paint);
            }
        }
        a.Gloss(cup, 0.35f, 0.45f);
    }

    private static void ColaMachine(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 356, 280, 376), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(30, 30, 270, 300), 26, Body(level, colaRed, colaRedDark), new ArtStroke(outlineDark, 5));
        // Window with the cola inside.
        a.DrawRoundRect(new SKRect(60, 60, 240, 170), 16, ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), new SKColor(0xD8, 0xEC, 0xF8, 0xC0)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(68, 100, 232, 162), 10, ArtFill.Vertical(colaLight, cola));
        using (var bubbles = ArtShapes.RoundRect(new SKRect(72, 104, 228, 158), 8))
            a.DrawSpeckles(bubbles, 12, 3f, new SKColor(0xFF, 0xFF, 0xFF, 0x90), seed: 4);
        // Spout bar and drip grill.
        a.DrawRoundRect(new SKRect(50, 180, 250, 210), 10, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        var spouts = level >= 3 ? new[] { 100f, 150f, 200f } : level == 2 ? new[] { 115f, 185f } : new[] { 150f };
        foreach (var x in spouts) a.DrawRoundRect(new SKRect(x - 9, 206, x + 9, 226), 4, new SKColor(0x3A, 0x3A, 0x42), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(20, 296, 280, 360), 18, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        for (var x = 50; x < 260; x += 24) a.DrawLine(new SKPoint(x, 310), new SKPoint(x, 344), 4, new SKColor(0x5A, 0x66, 0x72));
        // Badge.
        a.DrawCircle(150, 248, 26, cream, new ArtStroke(Trim(level), 5));
        a.DrawRing(150, 248, 15, 6, colaRed);
        using var body = ArtShapes.RoundRect(new SKRect(30, 30, 270, 300), 26);
        a.Gloss(body, 0.3f, 0.4f);
    }

    private static void ColaLid(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(10, 18, 210, 58), 18, ArtFill.Vertical(new SKColor(0xFF, 0x6A, 0x78), colaRedDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(86, 4, 134, 24), 8, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        a.Shine(60, 30, 30, 6, 150);
    }

    internal static void ColaCup(ArtCanvas a, int level, bool full)
    {
        a.SoftShadow(new SKRect(16, 146, 84, 158), new SKColor(0, 0, 0, 70), 4);
        using var cup = ArtShapes.Polygon([new(14, 40), new(86, 40), new(76, 150), new(24, 150)]);
        a.DrawShape(cup, ArtFill.Vertical(SKColors.White, new SKColor(0xE6, 0xE6, 0xEE)), new ArtStroke(outlineDark, 4));
        using (var band = ArtShapes.Polygon([new(18, 80), new(82, 80), new(79, 112), new(21, 112)]))
            a.DrawShape(band, full ? colaRed : new SKColor(0xD8, 0xD8, 0xE0));
        a.DrawRoundRect(new SKRect(8, 30, 92, 44), 6, full ? ArtFill.Vertical(colaRed, colaRedDark) : ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        if (full)
        {
            a.DrawLine(new SKPoint(58, 34), new SKPoint(72, 2), 7, level >= 2 ? gold : new SKColor(0x2F, 0x92, 0xE4));
            if (level >= 3) a.DrawStar(50, 96, 10, 4, SKColors.White);
            else a.DrawCircle(50, 96, 7, SKColors.White);
        }
        a.Gloss(cup, 0.4f, 0.45f);
    }

    private static void OrangeJuicer(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 316, 280, 336), new SKColor(0, 0, 0, 80), 6);
        // Bowl of oranges on top.
        a.DrawEllipse(new SKRect(40, 20, 260, 90), ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xB0), new SKColor(0xD8, 0xEC, 0xF8, 0xB0)), new ArtStroke(outlineDark, 4));
        var fruits = level switch { 1 => 3, 2 => 4, _ => 5 };
        for (var i = 0; i < fruits; i++)
        {
            var x = 150 + (i - (fruits - 1) / 2f) * 34;
            a.DrawCircle(x, 52, 20, ArtFill.Radial(orangeLight, orangeDark, 0.4f, 0.35f, 0.7f), new ArtStroke(outlineDark, 3));
            a.DrawCircle(x + 4, 34, 4, leaf);
        }
        // Body with the press.
        a.DrawRoundRect(new SKRect(40, 80, 260, 270), 28, Body(level, orangeLight, orange), new ArtStroke(outlineDark, 5));
        a.DrawCircle(150, 150, 44, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            a.DrawLine(new SKPoint(150, 150), new SKPoint(150 + 36 * MathF.Cos(angle), 150 + 36 * MathF.Sin(angle)), 4, new SKColor(0x5A, 0x66, 0x72));
        }
        a.DrawCircle(150, 150, 12, orangeLight, new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(136, 200, 164, 232), 6, ArtFill.Vertical(steelDark, new SKColor(0x5A, 0x66, 0x72)), new ArtStroke(outlineDark, 3));
        // Base.
        a.DrawRoundRect(new SKRect(20, 262, 280, 322), 18, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        if (level >= 2) a.DrawRoundRect(new SKRect(40, 252, 260, 262), 4, gold, new ArtStroke(goldRim, 2));
        if (level >= 3) a.DrawStar(240, 110, 14, 6, gold, new ArtStroke(goldRim, 2));
        using var body = ArtShapes.RoundRect(new SKRect(40, 80, 260, 270), 28);
        a.Gloss(body, 0.3f, 0.4f);
    }

    private static void JuiceGlass(ArtCanvas a, int level, bool full)
    {
        a.SoftShadow(new SKRect(16, 146, 84, 158), new SKColor(0, 0, 0, 70), 4);
        using var glass = ArtShapes.Polygon([new(16, 30), new(84, 30), new(76, 150), new(24, 150)]);
        a.DrawShape(glass, new SKColor(0xFF, 0xFF, 0xFF, 0x60));
        if (full)
        {
            if (level >= 2) a.DrawLine(new SKPoint(40, 48), new SKPoint(28, 4), 7, level >= 3 ? gold : leaf);
            using var juice = ArtShapes.Polygon([new(20, 52), new(80, 52), new(74, 146), new(26, 146)]);
            a.DrawShape(juice, ArtFill.Vertical(orangeLight, orange));
        }
        a.DrawShape(glass, SKColors.Transparent, new ArtStroke(outlineDark, 4));
        if (full)
        {
            a.DrawCircle(78, 40, 16, ArtFill.Radial(orangeLight, orange), new ArtStroke(outlineDark, 3));
            a.DrawCircle(78, 40, 9, new SKColor(0xFF, 0xE8, 0xA0));
            if (level >= 3) a.DrawCircle(28, 6, 6, new SKColor(0xE8, 0x2E, 0x40), new ArtStroke(outlineDark, 2));
        }
        a.Gloss(glass, 0.45f, 0.45f);
    }
}
