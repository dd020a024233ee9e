using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The passers-by of the Paris streets, drawn on the customers' figures (160 x 240) with what makes them
/// Parisian: a beret, a striped shirt and a baguette; a wide hat with a ribbon and a bunch of flowers; a painter's
/// cap, a scarf and an easel under the arm.
/// </summary>
public static class ParisWalkerArt
{
    private static readonly SKColor beret = new(0x2A, 0x26, 0x3A);
    private static readonly SKColor bread = new(0xE8, 0xA8, 0x4A);
    private static readonly SKColor breadDark = new(0xA8, 0x6A, 0x22);

    public static void Register(ArtRecipes r)
    {
        r.Register("paris/walker_beret", 160, 240, Beret);
        r.Register("paris/walker_lady", 160, 240, Lady);
        r.Register("paris/walker_painter", 160, 240, Painter);
    }

    private static void Figure(ArtCanvas a, int look) => a.DrawRecipe("customer/look" + look + "_happy", new SKRect(0, 0, 160, 240));

    private static void Beret(ArtCanvas a)
    {
        Figure(a, 1);
        // Stripes across the shirt.
        using (var body = ArtShapes.RoundRect(new SKRect(27, 143, 133, 246), 44))
        using (a.ClipTo(body))
        {
            a.DrawRoundRect(new SKRect(20, 140, 140, 250), 0, SKColors.White);
            for (var y = 150f; y < 250; y += 16) a.DrawRoundRect(new SKRect(20, y, 140, y + 7), 0, new SKColor(0x22, 0x3A, 0x7A));
        }
        a.DrawRoundRect(new SKRect(27, 143, 133, 246), 44, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 3.5f));
        a.DrawEllipse(new SKRect(34, 20, 122, 52), ArtFill.Radial(new SKColor(0x4A, 0x44, 0x60), beret), new ArtStroke(outlineDark, 3.5f));
        a.DrawLine(new SKPoint(80, 22), new SKPoint(84, 12), 4, beret);
        // The baguette under his arm.
        using (a.Push(0, 0, 1, -28))
        {
            a.DrawRoundRect(new SKRect(40, 176, 172, 198), 11, ArtFill.Vertical(new SKColor(0xF6, 0xCA, 0x6E), bread), new ArtStroke(breadDark, 3));
            for (var i = 0; i < 4; i++) a.DrawLine(new SKPoint(62 + i * 26, 180), new SKPoint(74 + i * 26, 194), 3, new SKColor(0xFF, 0xE6, 0xA8));
        }
    }

    private static void Lady(ArtCanvas a)
    {
        Figure(a, 4);
        a.DrawEllipse(new SKRect(12, 30, 148, 56), ArtFill.Vertical(new SKColor(0xFF, 0xF0, 0xD8), new SKColor(0xE8, 0xD0, 0xA8)), new ArtStroke(outlineDark, 3.5f));
        a.DrawRoundRect(new SKRect(44, 10, 116, 46), 18, ArtFill.Vertical(new SKColor(0xFF, 0xF0, 0xD8), new SKColor(0xE8, 0xD0, 0xA8)), new ArtStroke(outlineDark, 3.5f));
        a.DrawRoundRect(new SKRect(44, 32, 116, 42), 3, heart);
        // Flowers in the crook of her arm.
        a.DrawPolygon([new(100, 170), new(130, 170), new(118, 214), new(108, 214)], new SKColor(0xF4, 0xE4, 0xC8), new ArtStroke(outlineDark, 2.5f));
        for (var i = 0; i < 5; i++)
        {
            var x = 98 + i * 9f;
            var y = 160 - (i % 2) * 10;
            a.DrawLine(new SKPoint(x + 2, y + 4), new SKPoint(114, 190), 2, new SKColor(0x3A, 0x7A, 0x2A));
            a.DrawCircle(x, y, 7, i % 2 == 0 ? heart : new SKColor(0xFF, 0xE0, 0x4A), new ArtStroke(outlineDark, 2));
        }
    }

    private static void Painter(ArtCanvas a)
    {
        Figure(a, 6);
        // A red scarf and a flat cap.
        a.DrawRoundRect(new SKRect(52, 136, 108, 152), 8, ArtFill.Vertical(heartLight, heartDark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(90, 146, 104, 180), 6, ArtFill.Vertical(heartLight, heartDark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(36, 22, 124, 46), 14, ArtFill.Vertical(new SKColor(0x7A, 0x6A, 0x5A), new SKColor(0x4A, 0x3E, 0x32)), new ArtStroke(outlineDark, 3.5f));
        // The folded easel with a small canvas.
        a.DrawLine(new SKPoint(16, 120), new SKPoint(40, 236), 5, new SKColor(0x8A, 0x5A, 0x2E));
        a.DrawLine(new SKPoint(28, 118), new SKPoint(30, 236), 5, new SKColor(0x8A, 0x5A, 0x2E));
        a.DrawRoundRect(new SKRect(4, 150, 58, 196), 3, SKColors.White, new ArtStroke(outlineDark, 3));
        a.DrawCircle(22, 168, 7, new SKColor(0x5A, 0xC2, 0xF2));
        a.DrawCircle(38, 178, 6, new SKColor(0xFF, 0xC8, 0x2E));
        a.DrawLine(new SKPoint(10, 188), new SKPoint(52, 184), 3, new SKColor(0x4F, 0xB8, 0x2E));
    }
}
