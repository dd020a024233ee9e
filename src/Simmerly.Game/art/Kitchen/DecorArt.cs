/*
 * Pairs each decoration's picture key and frame size with the method that paints it, through a
 * separate registration method for each truck. The donut truck's registration crosses the looks
 * with the moods, so a single drawing method serves the whole mascot set. Coordinates are fixed
 * pixel numbers laid out for the registered frame, with y growing downwards. Shapes are painted
 * back to front, so reordering calls changes what hides what. Drawings share only read-only
 * colours and carry no state from one to the next.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The street life of the donut and breakfast trucks: the donut mascot in its two looks (a chocolate "b" and a
/// pink "g" donut) with a face for each mood, a watering can with its spray, a flower box, a dog, and the smoke
/// puff of the steak grill truck's chimney.
/// </summary>
public static class DecorArt
{
    /// <summary>
    /// No coordinate in Mascot is derived from this, so changing it alone leaves the donut's shapes
    /// where they are.
    /// </summary>
    public const int MascotSize = 160;

    /// <summary>
    /// These names go into the picture keys and must match the cases in Mascot. "die" has no case
    /// of its own and takes the default, as would a new mood added only here.
    /// </summary>
    public static readonly string[] moods = { "sleep", "happy", "sad", "die" };
    /// <summary>
    /// Only "b" selects the chocolate glaze; any other entry is drawn pink.
    /// </summary>
    public static readonly string[] looks = { "b", "g" };

    /// <summary>
    /// Look "b" with mood "sad" gives "decor/donut_b_sad".
    /// </summary>
    public static string MascotKey(string look, string mood) => "decor/donut_" + look + "_" + mood;

    private static readonly SKColor dough = new(0xF0, 0xB8, 0x6A);
    private static readonly SKColor doughDark = new(0xC0, 0x80, 0x3A);
    private static readonly SKColor pink = new(0xFF, 0x8C, 0xB8);
    private static readonly SKColor pinkLight = new(0xFF, 0xC4, 0xDC);
    private static readonly SKColor line = new(0x4A, 0x2A, 0x14);
    private static readonly SKColor leaf = new(0x4C, 0xB0, 0x3A);
    private static readonly SKColor water = new(0x6E, 0xC8, 0xF4);

    /// <summary>The donut truck's street life: the mascot in both looks and every mood, the watering can, its spray and the flower box.</summary>
    public static void RegisterDonutTruck(ArtRecipes r)
    {
        foreach (var look in looks)
            foreach (var mood in moods)
            {
                // The lambda captures this pass's own pair, so each recipe keeps its look and mood
                // after the loop moves on.
                var (l, m) = (look, mood);
                r.Register(MascotKey(l, m), MascotSize, MascotSize, a => Mascot(a, l == "b", m));
            }
        r.Register("decor/watering_can", 90, 70, WateringCan);
        r.Register("decor/water_spray", 80, 60, Spray);
        r.Register("decor/flower_box", 200, 70, FlowerBox);
    }

    /// <summary>The breakfast truck's dog.</summary>
    public static void RegisterBreakfast(ArtRecipes r) => r.Register("decor/dog", 120, 90, Dog);

    /// <summary>The steak grill truck's chimney puff.</summary>
    public static void RegisterSteakGrill(ArtRecipes r) =>
        r.Register("decor/chimney_puff", 90, 90, a => a.DrawCircle(45, 45, 40, ArtFill.Radial(new SKColor(0xF4, 0xF0, 0xEC, 0xE0), new SKColor(0xC8, 0xC0, 0xBC, 0x00))));

    private static void Mascot(ArtCanvas a, bool chocolateLook, string mood)
    {
        var body = new SKRect(12, 22, 148, 148);
        a.SoftShadow(new SKRect(24, 136, 136, 154), new SKColor(0, 0, 0, 70), 5);
        a.DrawEllipse(body, ArtFill.Vertical(dough, doughDark), new ArtStroke(line, 5));
        var glaze = chocolateLook ? ArtFill.Vertical(chocolateLight, chocolate) : ArtFill.Vertical(pinkLight, pink);
        a.DrawEllipse(new SKRect(22, 26, 138, 120), glaze, new ArtStroke(Mix(line, SKColors.Black, 0.2f), 3));
        // The hole is painted in dough colour over the glaze, not cut out, so the background does
        // not show through it.
        a.DrawEllipse(new SKRect(66, 56, 94, 76), dough, new ArtStroke(line, 3));
        // Even sprinkles sit at y 40 and odd ones at y 90, with colours repeating every three: i =
        // 4 starts at x 98, y 40 and is gold. The lower row reaches the eye line, so the face has
        // to be drawn afterwards.
        for (var i = 0; i < 6; i++)
            a.DrawRoundRect(new SKRect(34 + i * 16, 40 + (i % 2) * 50, 42 + i * 16, 46 + (i % 2) * 50), 3, i % 3 == 0 ? SKColors.White : i % 3 == 1 ? gold : cyan);
        // Height of the eyes only; the mouths and the tear have their own y values and do not
        // follow it. Eyes centre on x 60 and 100, 20 either side of the frame's middle.
        const float ey = 92;
        switch (mood)
        {
            case "sleep":
                a.DrawLine(new SKPoint(52, ey), new SKPoint(68, ey), 4, line);
                a.DrawLine(new SKPoint(92, ey), new SKPoint(108, ey), 4, line);
                a.DrawEllipse(new SKRect(74, 104, 86, 112), line);
                break;
            case "happy":
                // The middle point is higher than the ends, which arches the eyes; the mouth below
                // does the reverse to make a smile.
                a.DrawPolyline([new SKPoint(50, ey + 4), new SKPoint(60, ey - 6), new SKPoint(70, ey + 4)], 4, line);
                a.DrawPolyline([new SKPoint(90, ey + 4), new SKPoint(100, ey - 6), new SKPoint(110, ey + 4)], 4, line);
                a.DrawPolyline([new SKPoint(64, 106), new SKPoint(80, 118), new SKPoint(96, 106)], 5, heartDark);
                break;
            case "sad":
                a.DrawCircle(60, ey, 6, line);
                a.DrawCircle(100, ey, 6, line);
                a.DrawPolyline([new SKPoint(66, 116), new SKPoint(80, 108), new SKPoint(94, 116)], 4, line);
                a.DrawCircle(106, 106, 5, water, new ArtStroke(cyanRim, 2));
                break;
            default:
                foreach (var cx in new[] { 60f, 100f })
                {
                    a.DrawLine(new SKPoint(cx - 7, ey - 7), new SKPoint(cx + 7, ey + 7), 4, line);
                    a.DrawLine(new SKPoint(cx - 7, ey + 7), new SKPoint(cx + 7, ey - 7), 4, line);
                }
                a.DrawEllipse(new SKRect(72, 106, 88, 118), line);
                break;
        }
    }

    private static void WateringCan(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(14, 22, 58, 62), 8, ArtFill.Vertical(new SKColor(0x7E, 0xD0, 0x6A), new SKColor(0x3E, 0x96, 0x34)), new ArtStroke(line, 3));
        // The spout starts inside the can's body, which ends at x 58, so no gap shows at the
        // joint.
        a.DrawPolyline([new SKPoint(56, 48), new SKPoint(80, 22)], 7, new SKColor(0x3E, 0x96, 0x34), new ArtStroke(line, 2));
        a.DrawEllipse(new SKRect(74, 14, 88, 26), new SKColor(0x3E, 0x96, 0x34), new ArtStroke(line, 2));
        a.DrawRing(26, 20, 12, 4, new SKColor(0x3E, 0x96, 0x34), new ArtStroke(line, 2));
    }

    private static void Spray(ArtCanvas a)
    {
        for (var i = 0; i < 7; i++)
        {
            // Drops step 9 across and cycle through three heights: i = 4 lands at x 46, y 24.
            var x = 10 + i * 9;
            var y = 10 + (i % 3) * 14;
            a.DrawEllipse(new SKRect(x, y, x + 6, y + 10), new SKColor(water.Red, water.Green, water.Blue, 0xD0));
        }
    }

    private static void FlowerBox(ArtCanvas a)
    {
        // The fixed seed repeats the same sequence on every draw, so the petals do not shift
        // between renderings.
        var random = new Random(5);
        for (var i = 0; i < 7; i++)
        {
            var x = 22 + i * 26f;
            a.DrawLine(new SKPoint(x, 44), new SKPoint(x, 20), 3, leaf);
            var petal = i % 3 == 0 ? heart : i % 3 == 1 ? gold : pink;
            for (var p = 0; p < 5; p++)
            {
                // Petals are a fifth of a turn apart, about 1.26 radians, plus a random turn below
                // 1 radian, so neighbours vary in spacing but never swap order.
                var angle = p * MathF.PI * 2 / 5 + (float)random.NextDouble();
                a.DrawCircle(x + 7 * MathF.Cos(angle), 18 + 7 * MathF.Sin(angle), 5, petal);
            }
            a.DrawCircle(x, 18, 4, goldLight);
        }
        // Drawn last so that its top edge at y 40 covers the stem ends, which run down to y 44.
        a.DrawRoundRect(new SKRect(6, 40, 194, 66), 6, ArtFill.Vertical(new SKColor(0xC0, 0x7A, 0x44), new SKColor(0x8A, 0x4E, 0x24)), new ArtStroke(line, 3));
    }

    private static void Dog(ArtCanvas a)
    {
        var fur = ArtFill.Vertical(new SKColor(0xE8, 0xB8, 0x78), new SKColor(0xB8, 0x80, 0x44));
        a.DrawRoundRect(new SKRect(22, 34, 92, 66), 16, fur, new ArtStroke(line, 3));
        // Legs start at y 58, 8 above the body's lower edge, so they overlap it.
        foreach (var x in new[] { 28f, 44f, 70f, 84f }) a.DrawRoundRect(new SKRect(x - 5, 58, x + 5, 84), 4, fur, new ArtStroke(line, 2));
        a.DrawPolyline([new SKPoint(24, 44), new SKPoint(8, 26)], 6, new SKColor(0xB8, 0x80, 0x44));
        a.DrawCircle(98, 32, 20, fur, new ArtStroke(line, 3));
        a.DrawEllipse(new SKRect(84, 14, 96, 40), new SKColor(0x8A, 0x56, 0x2A), new ArtStroke(line, 2));
        a.DrawCircle(104, 28, 3.5f, line);
        a.DrawCircle(116, 36, 4.5f, line);
        a.DrawRoundRect(new SKRect(78, 46, 100, 52), 3, heart);
    }
}
