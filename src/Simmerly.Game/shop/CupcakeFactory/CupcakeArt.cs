/*
 * Draws the cupcake factory's pictures in code and registers each as a recipe under its key, with
 * a fixed canvas size. Register is the way in: it pairs each key with a callback that receives the
 * canvas to draw on. The three houses share one method and differ by palette and a closed flag,
 * and the two dogs share another. Coordinates are absolute pixels for the registered size, so a
 * size can't change without them. Later shapes cover earlier ones, which makes the order of the
 * draw calls the layering.
 */
using Simmerly.Game.Art;
using SkiaSharp;

namespace CupcakeFactory;

/// <summary>The pictures of the cupcake factory: its house in three looks, the dog, the question mark, the build dust and the glow.</summary>
public static class CupcakeArt
{
    public const string HouseOpen = "cupcake/house_open";
    public const string HouseLocked = "cupcake/house_locked";
    public const string HouseSweet = "cupcake/house_sweet";
    public const string Dog = "cupcake/dog";
    public const string DogSleeping = "cupcake/dog_sleeping";
    public const string Question = "cupcake/question";
    public const string BuildDust = "cupcake/build_dust";
    public const string Rays = "cupcake/rays";
    public const string Mark = "cupcake/level_mark";

    private static readonly SKColor outline = ArtPalette.outline;

    /// <summary>
    /// One look of the house. Top and bottom, or light and dark, are the two ends of a vertical
    /// gradient; the awning also fades into FrostDark, so changing that colour alters both roof and
    /// awning.
    /// </summary>
    private readonly record struct HouseColours(SKColor WallTop, SKColor WallBottom, SKColor FrostLight, SKColor FrostDark, SKColor Awning, SKColor Cherry, SKColor Door);

    private static readonly HouseColours open = new(new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xF2, 0xD6, 0xAE), new SKColor(0xFF, 0xC8, 0xE2),
        new SKColor(0xF0, 0x6A, 0xA8), new SKColor(0xF0, 0x5A, 0x8C), new SKColor(0xE8, 0x22, 0x40), new SKColor(0x9A, 0x5A, 0x32));

    /// <summary>
    /// Greys for the closed house. Its windows and sprinkles don't come from here: DrawHouse picks
    /// their dull colours by the closed flag.
    /// </summary>
    private static readonly HouseColours locked = new(new SKColor(0xD8, 0xD2, 0xCC), new SKColor(0xA8, 0xA0, 0x98), new SKColor(0xC8, 0xC0, 0xC4),
        new SKColor(0x90, 0x88, 0x8E), new SKColor(0x88, 0x80, 0x86), new SKColor(0x80, 0x78, 0x7A), new SKColor(0x6A, 0x5E, 0x56));

    private static readonly HouseColours sweet = new(new SKColor(0xF0, 0xFF, 0xF4), new SKColor(0xC8, 0xEE, 0xD6), new SKColor(0xD4, 0xF8, 0xFF),
        new SKColor(0x5A, 0xC8, 0xE8), new SKColor(0x3A, 0xB0, 0x9A), new SKColor(0xFF, 0x9A, 0x2E), new SKColor(0x7A, 0x4A, 0x2A));

    public static void Register(ArtRecipes r)
    {
        r.Register(HouseOpen, 360, 360, a => DrawHouse(a, open, false));
        r.Register(HouseLocked, 360, 360, a => DrawHouse(a, locked, true));
        r.Register(HouseSweet, 360, 360, a => DrawHouse(a, sweet, false));
        r.Register(Dog, 140, 140, a => DrawDog(a, false));
        r.Register(DogSleeping, 140, 140, a => DrawDog(a, true));
        r.Register(Question, 96, 120, DrawQuestion);
        r.Register(BuildDust, 300, 300, DrawDust);
        r.Register(Rays, 256, 256, DrawRays);
        // A radius of 26 around the middle of a 64 pixel canvas leaves 6 pixels on each side for
        // the white outline.
        r.Register(Mark, 64, 64, a => a.DrawCircle(32, 32, 26, ArtFill.Vertical(new SKColor(0xFF, 0xC8, 0xE2), new SKColor(0xF0, 0x6A, 0xA8)), new ArtStroke(SKColors.White, 5)));
    }

    /// <summary>
    /// Paints from back to front. The closed flag does three things the palette can't: it greys the
    /// sprinkles, darkens the windows and adds the boards.
    /// </summary>
    private static void DrawHouse(ArtCanvas a, HouseColours c, bool closed)
    {
        var stroke = new ArtStroke(outline, 5);
        // The walls, then the cupcake roof: a paper case and a frosting swirl with a cherry.
        a.DrawRoundRect(new SKRect(58, 170, 302, 336), 14, ArtFill.Vertical(c.WallTop, c.WallBottom), stroke, ArtShadow.Soft(10));
        // The case widens downwards, from 62–298 at its top to 40–320 at its foot, and ends at
        // 176, 6 pixels below the top of the walls, so it hides their upper edge.
        a.DrawPolygon([new SKPoint(40, 176), new SKPoint(320, 176), new SKPoint(298, 128), new SKPoint(62, 128)], ArtFill.Vertical(c.Awning, c.FrostDark), stroke);
        for (var i = 0; i < 6; i++)
        {
            // Six pleats at x 74, 116 and so on to 284, each leaning 6 pixels left towards its
            // foot and staying inside the case.
            var x = 74f + i * 42f;
            a.DrawLine(new SKPoint(x, 134), new SKPoint(x - 6, 172), 5, new SKColor(0xFF, 0xFF, 0xFF, 0x90));
        }
        // The wide swirl comes first, the smaller one overlaps it from above, and the cherry sits
        // on both.
        a.DrawShape(ArtShapes.Blob(180, 98, 116, 52, 9, 0.1f, 4), ArtFill.Vertical(c.FrostLight, c.FrostDark), stroke);
        a.DrawShape(ArtShapes.Blob(180, 62, 74, 36, 7, 0.12f, 5), ArtFill.Vertical(c.FrostLight, c.FrostDark), stroke);
        a.DrawCircle(180, 26, 18, ArtFill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), c.Cherry, 0.35f, 0.3f, 0.7f), stroke);
        // Sprinkles on the frosting.
        SKColor[] sprinkles = [new(0xFF, 0xE0, 0x40), new(0x60, 0xC8, 0xF0), new(0x80, 0xE0, 0x70), SKColors.White];
        for (var i = 0; i < 8; i++)
        {
            var x = 110f + i * 20f;
            // The remainder steps the height through 90, 102 and 114, so the row looks scattered
            // yet is the same at each drawing. Sprinkle 4, for example, lands at (190, 102) and
            // takes the first colour again.
            var y = 90f + (i % 3) * 12f;
            a.DrawLine(new SKPoint(x, y), new SKPoint(x + 8, y - 6), 6, closed ? new SKColor(0xB0, 0xA8, 0xAC) : sprinkles[i % sprinkles.Length]);
        }
        // The door and two windows; a closed house has boards across its door.
        a.DrawRoundRect(new SKRect(150, 236, 210, 336), 24, ArtFill.Vertical(c.Door, new SKColor(0x5C, 0x34, 0x1A)), stroke);
        // The knob spans y 285 to 295, between the two boards (252–270 and 298–316), so it still
        // shows on a closed house.
        a.DrawCircle(198, 290, 5, ArtPalette.gold);
        // Left edges of the windows; each is 44 wide, which keeps them clear of the door at
        // 150–210.
        foreach (var x in new[] { 82f, 236f })
        {
            a.DrawRoundRect(new SKRect(x, 214, x + 44, 262), 10, ArtFill.Vertical(closed ? new SKColor(0x70, 0x6A, 0x66) : new SKColor(0xFF, 0xF2, 0xA8), closed ? new SKColor(0x50, 0x4A, 0x46) : new SKColor(0xFF, 0xC8, 0x50)), stroke);
            a.DrawLine(new SKPoint(x + 22, 216), new SKPoint(x + 22, 260), 4, outline);
        }
        if (!closed) return;
        // The boards come last to lie over the door, and reach 14 pixels past it on both sides.
        a.DrawRoundRect(new SKRect(136, 252, 224, 270), 4, new SKColor(0xB8, 0x88, 0x58), new ArtStroke(outline, 3));
        a.DrawRoundRect(new SKRect(136, 298, 224, 316), 4, new SKColor(0xB8, 0x88, 0x58), new ArtStroke(outline, 3));
    }

    private static void DrawDog(ArtCanvas a, bool sleeping)
    {
        var stroke = new ArtStroke(outline, 4);
        var fur = ArtFill.Vertical(new SKColor(0xE8, 0xB8, 0x7A), new SKColor(0xC0, 0x84, 0x48));
        // The sleeping dog is a separate pose that shares only fur and stroke, so it returns
        // before the sitting one is drawn.
        if (sleeping)
        {
            a.DrawEllipse(new SKRect(14, 78, 126, 128), fur, stroke, ArtShadow.Soft(4));
            a.DrawCircle(38, 84, 26, fur, stroke);
            a.DrawEllipse(new SKRect(10, 64, 34, 100), new SKColor(0x8A, 0x54, 0x2A), stroke);
            a.DrawLine(new SKPoint(30, 82), new SKPoint(44, 82), 4, outline);
            a.DrawCircle(56, 92, 5, outline);
            // Three white strokes form a "Z" in the upper right corner.
            a.DrawLine(new SKPoint(92, 30), new SKPoint(108, 30), 5, SKColors.White);
            a.DrawLine(new SKPoint(108, 30), new SKPoint(92, 48), 5, SKColors.White);
            a.DrawLine(new SKPoint(92, 48), new SKPoint(108, 48), 5, SKColors.White);
            return;
        }
        // The body goes first so that the head covers its top; ears and face then lie over the
        // head.
        a.DrawEllipse(new SKRect(34, 62, 112, 132), fur, stroke, ArtShadow.Soft(4));
        a.DrawCircle(72, 48, 32, fur, stroke);
        a.DrawEllipse(new SKRect(30, 22, 54, 66), new SKColor(0x8A, 0x54, 0x2A), stroke);
        a.DrawEllipse(new SKRect(90, 22, 114, 66), new SKColor(0x8A, 0x54, 0x2A), stroke);
        a.DrawCircle(60, 44, 5, outline);
        a.DrawCircle(84, 44, 5, outline);
        a.DrawEllipse(new SKRect(64, 54, 80, 64), outline, null);
        a.DrawEllipse(new SKRect(66, 64, 78, 80), new SKColor(0xF0, 0x60, 0x70), new ArtStroke(outline, 2));
        // The collar is drawn last because it covers the seam where the head, ending at y 80,
        // meets the body, along with the tip of the tongue.
        a.DrawRoundRect(new SKRect(48, 76, 96, 84), 4, new SKColor(0xE8, 0x22, 0x40), null);
    }

    private static void DrawQuestion(ArtCanvas a)
    {
        a.DrawCircle(48, 52, 44, ArtFill.Vertical(new SKColor(0xFF, 0xE8, 0x6A), new SKColor(0xFF, 0xA8, 0x20)), new ArtStroke(SKColors.White, 6), ArtShadow.Soft(6));
        // The hook of the question mark as one bent line ending at y 62; the dot below starts at
        // 73, which leaves a gap between them.
        a.DrawPolyline([new SKPoint(34, 40), new SKPoint(38, 28), new SKPoint(50, 24), new SKPoint(62, 30), new SKPoint(62, 42), new SKPoint(50, 52), new SKPoint(48, 62)],
            10, SKColors.White, new ArtStroke(new SKColor(0xB0, 0x60, 0x00), 3));
        a.DrawCircle(48, 80, 7, SKColors.White, new ArtStroke(new SKColor(0xB0, 0x60, 0x00), 3));
    }

    private static void DrawDust(ArtCanvas a)
    {
        var puff = ArtFill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xF0), new SKColor(0xE8, 0xDC, 0xC8, 0xC0));
        for (var i = 0; i < 8; i++)
        {
            // Eight puffs, 45 degrees apart. Neighbouring centres are about 73 pixels apart and
            // each puff is 84 wide, so they overlap into a closed ring, whose outer edge at 138
            // stays within the 150 available.
            var angle = i * MathF.PI / 4f;
            a.DrawCircle(150 + MathF.Cos(angle) * 96, 150 + MathF.Sin(angle) * 96, 42, puff, new ArtStroke(new SKColor(0xC8, 0xB8, 0xA0), 3));
        }
        for (var i = 0; i < 4; i++)
        {
            // The extra eighth of a turn puts the four stars on the diagonals, the first near
            // (192, 192), where they overlap the inner side of the ring.
            var angle = i * MathF.PI / 2f + MathF.PI / 4f;
            a.DrawStar(150 + MathF.Cos(angle) * 60, 150 + MathF.Sin(angle) * 60, 20, 8, ArtFill.Vertical(ArtPalette.goldLight, ArtPalette.goldDark), new ArtStroke(SKColors.White, 3));
        }
    }

    private static void DrawRays(ArtCanvas a)
    {
        for (var i = 0; i < 12; i++)
        {
            var from = i * MathF.PI / 6f;
            // Rays start every 30 degrees but are only about 13 wide, so some 17 degrees stay
            // empty between them. A width above 30 would make the translucent wedges overlap and
            // show brighter bands.
            var to = from + MathF.PI / 14f;
            a.DrawPolygon([new SKPoint(128, 128), new SKPoint(128 + MathF.Cos(from) * 124, 128 + MathF.Sin(from) * 124), new SKPoint(128 + MathF.Cos(to) * 124, 128 + MathF.Sin(to) * 124)],
                new SKColor(0xFF, 0xEE, 0x88, 0xA8));
        }
    }
}
