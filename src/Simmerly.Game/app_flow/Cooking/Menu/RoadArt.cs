/*
 * Registers three vector pictures with the art recipes and paints each one on a canvas of its own
 * fixed size. Register hands over each draw method with a key, a width and a height, and the
 * coordinates inside the method are absolute within that size, so the two have to change together.
 * RoadGateBuilder then asks for the pictures by the same keys. Within a drawing, later calls paint
 * over earlier ones, so the order of the calls decides what stays visible.
 */
using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Cooking.Menu;

/// <summary>
/// Pictures of the road's milestones, drawn like the level buttons around them (thick brown outline, glossy fills):
/// the gift box of a ticket gate, the boat to the next country and the hot-air balloon over a restaurant that opens.
/// </summary>
public static class RoadArt
{
    /// <summary>
    /// RoadGateBuilder passes these keys as picture names, and the sizes it draws at keep the
    /// proportions registered below: the boat's 360 by 300 becomes 252 by 210, both 1.2 to 1.
    /// </summary>
    public const string GiftBox = "road/gift_box";
    public const string Boat = "road/boat";
    public const string Balloon = "road/balloon";

    /// <summary>
    /// The two ends of the ribbon gradient, shared by band, lid strip, loops and knot so that they
    /// read as one ribbon.
    /// </summary>
    private static readonly SKColor ribbon = new(0xFF, 0xD6, 0x4A);
    private static readonly SKColor ribbonDark = new(0xE0, 0xA0, 0x10);

    public static void Register(ArtRecipes r)
    {
        // One key stands for all three: the gift box is registered first, so finding it is taken
        // to mean an earlier call has been here, and a repeated call adds nothing.
        if (r.Contains(GiftBox)) return;
        r.Register(GiftBox, 220, 220, DrawGiftBox);
        r.Register(Boat, 360, 300, DrawBoat);
        r.Register(Balloon, 200, 260, DrawBalloon);
    }

    private static void DrawGiftBox(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(30, 196, 190, 214), shadow, 6);
        // Body and lid: red with a darker lower half, the lid wider and lighter.
        using (var body = ArtShapes.RoundRect(new SKRect(28, 96, 192, 204), 16))
        {
            a.DrawShape(body, ArtFill.Vertical(red.Base, red.Lip), new ArtStroke(outline, 6));
        }
        // The band is centred on x = 110, half the canvas width. Its top at 98 is covered by the
        // lid, which is drawn next and reaches down to 106.
        a.DrawRoundRect(new SKRect(94, 98, 126, 202), 4, ArtFill.Vertical(ribbon, ribbonDark), new ArtStroke(outline, 4));
        using (var lid = ArtShapes.RoundRect(new SKRect(16, 66, 204, 106), 14))
        {
            a.DrawShape(lid, ArtFill.Vertical(red.Light, red.Base), new ArtStroke(outline, 6));
            a.Gloss(lid, 0.5f, 0.55f);
        }
        // Two units wider than the band on each side and slightly taller than the lid (64 to 108
        // against 66 to 106), so the strip seems to wrap around it.
        a.DrawRoundRect(new SKRect(92, 64, 128, 108), 4, ArtFill.Vertical(ribbon, ribbonDark), new ArtStroke(outline, 4));
        // The bow: two loops and a knot.
        using (var left = ArtShapes.Smooth([new(110, 64), new(70, 24), new(50, 44), new(70, 66)]))
        {
            a.DrawShape(left, ArtFill.Vertical(ribbon, ribbonDark), new ArtStroke(outline, 5));
        }
        // Mirror image of the left loop about x = 110: each x is 220 minus its counterpart, so 70
        // becomes 150 and 50 becomes 170.
        using (var right = ArtShapes.Smooth([new(110, 64), new(150, 24), new(170, 44), new(150, 66)]))
        {
            a.DrawShape(right, ArtFill.Vertical(ribbon, ribbonDark), new ArtStroke(outline, 5));
        }
        // Drawn after both loops because they meet at (110, 64), and the knot has to cover that
        // joint.
        a.DrawCircle(110, 62, 14, ArtFill.Vertical(ribbon, ribbonDark), new ArtStroke(outline, 5));
        a.Shine(52, 128, 8, 16, 150);
    }

    private static void DrawBoat(ArtCanvas a)
    {
        var water = new SKColor(0x3A, 0x9C, 0xE4);
        var waterLight = new SKColor(0x8C, 0xD4, 0xFF);
        // Water under the boat.
        a.DrawEllipse(new SKRect(10, 236, 350, 292), ArtFill.Vertical(waterLight, water), new ArtStroke(cyanRim, 5));
        // Funnel with its smoke puffs.
        a.DrawCircle(236, 36, 16, SKColors.White.WithAlpha(210));
        a.DrawCircle(258, 22, 12, SKColors.White.WithAlpha(170));
        // The funnel goes down to 134 but the cabin starts at 120, so the cabin, painted later,
        // hides the funnel's foot.
        a.DrawRoundRect(new SKRect(200, 62, 244, 134), 8, ArtFill.Vertical(red.Light, red.Base), new ArtStroke(outline, 5));
        a.DrawRoundRect(new SKRect(200, 74, 244, 88), 2, SKColors.White);
        // Cabin with round windows.
        using (var cabin = ArtShapes.RoundRect(new SKRect(96, 120, 270, 196), 14))
        {
            a.DrawShape(cabin, ArtFill.Vertical(creamLight, creamShade), new ArtStroke(outline, 6));
            a.Gloss(cabin, 0.5f, 0.4f);
        }
        // Window centres fall at x = 126, 166, 206 and 246, inside the cabin's 96 to 270.
        for (var i = 0; i < 4; i++) a.DrawCircle(126 + i * 40, 158, 12, ArtFill.Vertical(cyanLight, cyan), new ArtStroke(outline, 4));
        // Hull: a wide boat shape, blue above a red keel line.
        using (var hull = ArtShapes.Polygon([new(22, 186), new(338, 186), new(296, 256), new(64, 256)]))
        {
            a.DrawShape(hull, ArtFill.Vertical(blue.Light, blue.Base), new ArtStroke(outline, 7));
            // The bands are plain rectangles across the full canvas, and the red one ends at 262,
            // below the hull's bottom at 256. The clip trims them to the slanted sides.
            using (a.ClipTo(hull))
            {
                using var paint = ArtCanvas.NewPaint();
                paint.Color = red.Base;
                a.Canvas.DrawRect(new SKRect(0, 232, 360, 262), paint);
                paint.Color = SKColors.White;
                a.Canvas.DrawRect(new SKRect(0, 204, 360, 212), paint);
            }
            a.Gloss(hull, 0.35f, 0.35f);
        }
        // The flag of the next country at the stern: blue, white, red.
        a.DrawLine(new SKPoint(62, 186), new SKPoint(62, 88), 6, outline);
        a.DrawRoundRect(new SKRect(64, 90, 84, 124), 2, new SKColor(0x2A, 0x4C, 0xB8));
        a.DrawRoundRect(new SKRect(84, 90, 104, 124), 2, SKColors.White);
        a.DrawRoundRect(new SKRect(104, 90, 124, 124), 2, red.Base);
        // The three fields have no outline of their own, so one stroked path around 64 to 124
        // frames them together.
        using (var flag = ArtShapes.RoundRect(new SKRect(64, 90, 124, 124), 3))
        {
            using var stroke = ArtCanvas.NewPaint();
            stroke.Style = SKPaintStyle.Stroke;
            stroke.StrokeWidth = 4;
            stroke.Color = outline;
            a.Canvas.DrawPath(flag, stroke);
        }
        // Waves in front of the hull.
        a.DrawPolyline([new(40, 266), new(70, 258), new(100, 266), new(130, 258), new(160, 266)], 6, SKColors.White.WithAlpha(220));
        a.DrawPolyline([new(200, 270), new(230, 262), new(260, 270), new(290, 262), new(320, 270)], 6, SKColors.White.WithAlpha(220));
    }

    private static void DrawBalloon(ArtCanvas a)
    {
        // Envelope: stripes of pink and cream inside an outlined drop.
        using var envelope = ArtShapes.Smooth([new(100, 8), new(176, 48), new(170, 126), new(118, 176), new(82, 176), new(30, 126), new(24, 48)]);
        // No stroke yet: the stripes would paint over it, so the outline follows once they are
        // done.
        a.DrawShape(envelope, ArtFill.Vertical(heartLight, heart), null, ArtShadow.Soft(6));
        using (a.ClipTo(envelope))
        {
            using var paint = ArtCanvas.NewPaint();
            paint.Color = creamLight;
            foreach (var x in new[] { 56f, 124f })
            {
                // For x = 56 the points span 30 to 70 across and 0 to 190 down. That overshoots
                // the envelope's 8 to 176 on purpose, leaving the clip to shape the stripe's ends.
                using var stripe = ArtShapes.Smooth([new(x - 6, 0), new(x + 14, 90), new(x + 4, 190), new(x - 16, 190), new(x - 26, 90)]);
                a.Canvas.DrawPath(stripe, paint);
            }
        }
        // Stroked outside the clip because a stroke is centred on its path: within the clip the
        // outer 3 of its 6 units would be lost.
        using (var stroke = ArtCanvas.NewPaint())
        {
            stroke.Style = SKPaintStyle.Stroke;
            stroke.StrokeWidth = 6;
            stroke.Color = outline;
            a.Canvas.DrawPath(envelope, stroke);
        }
        a.Gloss(envelope, 0.35f, 0.45f);
        a.Shine(62, 60, 10, 22, 170);
        // Ropes and the wicker basket.
        a.DrawLine(new SKPoint(84, 174), new SKPoint(80, 212), 4, outline);
        a.DrawLine(new SKPoint(116, 174), new SKPoint(120, 212), 4, outline);
        // The basket's top at 208 lies above the rope ends at 212, so it covers them and the ropes
        // seem to go inside.
        a.DrawRoundRect(new SKRect(70, 208, 130, 250), 8, ArtFill.Vertical(chocolateLight, chocolate), new ArtStroke(outline, 5));
        a.DrawLine(new SKPoint(72, 224), new SKPoint(128, 224), 3, goldDark);
        a.DrawLine(new SKPoint(72, 236), new SKPoint(128, 236), 3, goldDark);
    }
}
