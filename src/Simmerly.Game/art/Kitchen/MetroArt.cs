using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The metro entrance on the steak grill truck's pavement: the stairwell going down, the stone parapet with its
/// green railing in front of it, and the lit "M" sign on its post.
/// </summary>
public static class MetroArt
{
    private static readonly SKColor railGreen = new(0x2E, 0x8A, 0x5A);
    private static readonly SKColor railGreenDark = new(0x1A, 0x5A, 0x3A);
    private static readonly SKColor stone = new(0xB8, 0xAC, 0xA4);
    private static readonly SKColor stoneDark = new(0x86, 0x7A, 0x74);
    private static readonly SKColor signBlue = new(0x2A, 0x5C, 0xC8);

    public static void Register(ArtRecipes r)
    {
        r.Register("steak/metro_stairs", 160, 120, Stairs);
        r.Register("steak/metro_railing", 160, 120, Railing);
        r.Register("steak/metro_sign", 60, 170, Sign);
    }

    private static void Stairs(ArtCanvas a)
    {
        // The opening, dark at the bottom, with the steps going down and a warm light from below.
        a.DrawRoundRect(new SKRect(14, 30, 146, 116), 6, ArtFill.Vertical(new SKColor(0x5A, 0x52, 0x5C), new SKColor(0x22, 0x1E, 0x26)));
        for (var i = 0; i < 6; i++)
        {
            var y = 40 + i * 12f;
            var inset = 18 + i * 4f;
            a.DrawRoundRect(new SKRect(inset, y, 160 - inset, y + 5), 2, Mix(stone, new SKColor(0x22, 0x1E, 0x26), 0.25f + i * 0.12f));
        }
        a.DrawEllipse(new SKRect(40, 96, 120, 116), new SKColor(0xFF, 0xD8, 0x8A, 0x50));
    }

    private static void Railing(ArtCanvas a)
    {
        // A stone parapet across the front, tall enough to hide someone at the foot of the stairs.
        a.DrawRoundRect(new SKRect(4, 70, 156, 118), 6, ArtFill.Vertical(stone, stoneDark), new ArtStroke(outlineDark, 3));
        for (var x = 18f; x < 150; x += 34) a.DrawLine(new SKPoint(x, 74), new SKPoint(x, 114), 2, Mix(stoneDark, outlineDark, 0.3f));
        // The green railing on the three sides of the opening.
        a.DrawRoundRect(new SKRect(8, 22, 152, 30), 4, ArtFill.Vertical(railGreen, railGreenDark), new ArtStroke(outlineDark, 2));
        for (var x = 12f; x <= 148; x += 17) a.DrawRoundRect(new SKRect(x, 26, x + 5, 72), 2, ArtFill.Vertical(railGreen, railGreenDark), new ArtStroke(outlineDark, 1.5f));
        a.DrawCircle(12, 24, 6, new SKColor(0xE8, 0xC8, 0x5A), new ArtStroke(outlineDark, 2));
        a.DrawCircle(148, 24, 6, new SKColor(0xE8, 0xC8, 0x5A), new ArtStroke(outlineDark, 2));
    }

    private static void Sign(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(25, 52, 35, 168), 3, ArtFill.Vertical(railGreen, railGreenDark), new ArtStroke(outlineDark, 2));
        a.DrawCircle(30, 30, 26, ArtFill.Radial(new SKColor(0x6A, 0x9C, 0xFF), signBlue), new ArtStroke(outlineDark, 3), ArtShadow.Soft(4));
        a.DrawPolyline([new SKPoint(17, 42), new SKPoint(20, 18), new SKPoint(30, 32), new SKPoint(40, 18), new SKPoint(43, 42)], 5, SKColors.White);
    }
}
