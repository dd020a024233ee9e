/*
 * Supplies the world map's drawn pictures as recipes: Register hands ArtRecipes a key, a pixel
 * size and a drawing callback for the sea and for each country card. Every card goes through
 * DrawMap, which paints the shared layers from back to front and calls the country's landmark
 * method as the last layer inside the card. Landmark methods draw in the card's own pixel
 * coordinates, laid out around the middle column x = 350, so changing the card size means
 * revisiting their numbers. The only state is a set of fixed colours, and nothing random is drawn
 * upon here.
 */
using Cooking.GameData;
using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Cooking.WorldMap;

/// <summary>
/// Pictures of the world map: the sea the strip floats on, and one map card per country (its land in the sea with
/// the landmark it is known for: the skyline and the statue, the tower, the mountain and the gate).
/// </summary>
public static class WorldMapArt
{
    public const string Sea = "worldmap/sea";
    public const int MapWidth = 700, MapHeight = 640;

    /// <summary>
    /// Turns the enum name into the key, so ECountry.NewYork gives "worldmap/newyork"; renaming an
    /// enum member changes its key. The invariant lower-casing keeps keys the same under every
    /// system culture.
    /// </summary>
    public static string MapOf(ECountry country) => "worldmap/" + country.ToString().ToLowerInvariant();

    private static readonly SKColor sea = new(0x4A, 0xAE, 0xE8);
    private static readonly SKColor seaDeep = new(0x2C, 0x86, 0xCC);
    private static readonly SKColor grass = new(0x8C, 0xD2, 0x5A);
    private static readonly SKColor grassDark = new(0x58, 0xA4, 0x38);
    private static readonly SKColor sand = new(0xF6, 0xDE, 0xA0);

    public static void Register(ArtRecipes r)
    {
        // The sea's key stands for the whole set: once it is present, none of the four
        // registrations below runs again.
        if (r.Contains(Sea)) return;
        r.Register(Sea, 256, 256, DrawSea);
        r.Register(MapOf(ECountry.NewYork), MapWidth, MapHeight, a => DrawMap(a, 1, NewYork));
        r.Register(MapOf(ECountry.Paris), MapWidth, MapHeight, a => DrawMap(a, 2, Paris));
        r.Register(MapOf(ECountry.Japan), MapWidth, MapHeight, a => DrawMap(a, 3, Japan));
    }

    private static void DrawSea(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(sea, seaDeep));
        for (var row = 0; row < 4; row++)
        {
            // Rows fall at y = 30, 94, 158 and 222. Four steps of 64 make the full height of 256,
            // so the spacing and the left-right alternation would carry on if the picture were
            // repeated downwards.
            var y = 30 + row * 64;
            var x = row % 2 == 0 ? 20 : 140;
            a.DrawPolyline([new(x, y), new(x + 20, y - 8), new(x + 40, y), new(x + 60, y - 8), new(x + 80, y)], 5, SKColors.White.WithAlpha(90));
        }
    }

    /// <summary>The sea in a rounded card, the country's island with a sandy shore, and its landmark on top.</summary>
    private static void DrawMap(ArtCanvas a, int seed, Action<ArtCanvas> landmark)
    {
        // The 4-pixel inset leaves room for the outer half of the 8-wide border stroked along this
        // same path at the end.
        using var card = ArtShapes.RoundRect(new SKRect(4, 4, MapWidth - 4, MapHeight - 4), 36);
        a.DrawShape(card, ArtFill.Vertical(new SKColor(0x7C, 0xCC, 0xF4), sea));
        // Keeps waves, island and landmark inside the rounded corners. The clip ends before the
        // border is drawn, otherwise the border's outer half would be cut away.
        using (a.ClipTo(card))
        {
            for (var i = 0; i < 9; i++)
            {
                // Multiplying and wrapping scatters the waves in a fixed pattern: i = 4 gives 692
                // % 620 = 72, so x = 112. The largest x is 631 (i = 7), whose wave ends at 685,
                // within the card.
                var x = 40 + (i * 173 % 620);
                var y = 60 + (i * 97 % 520);
                a.DrawPolyline([new(x, y), new(x + 18, y - 7), new(x + 36, y), new(x + 54, y - 7)], 5, SKColors.White.WithAlpha(110));
            }
            using var shore = ArtShapes.Blob(350, 360, 300, 230, 9, 0.12f, seed);
            a.DrawShape(shore, sand);
            // Takes the same seed and shape arguments as the shore so that the two outlines match;
            // the radii are 24 smaller, which leaves the sand showing as a rim.
            using var land = ArtShapes.Blob(350, 364, 276, 206, 9, 0.12f, seed);
            a.DrawShape(land, ArtFill.Vertical(grass, grassDark), new ArtStroke(new SKColor(0x46, 0x86, 0x2C), 4));
            // A few trees on the land, left and right of the landmark.
            foreach (var (tx, ty) in new[] { (140f, 420f), (190f, 470f), (540f, 430f), (500f, 480f), (580f, 370f) })
            {
                // The trunk goes first because the crown covers its top: the crown reaches down to
                // ty + 16, leaving 10 pixels of trunk visible.
                a.DrawRoundRect(new SKRect(tx - 5, ty, tx + 5, ty + 26), 3, chocolateLight);
                a.DrawCircle(tx, ty - 6, 22, ArtFill.Vertical(new SKColor(0x6E, 0xC8, 0x48), new SKColor(0x3E, 0x94, 0x2A)), new ArtStroke(outline, 3));
            }
            landmark(a);
        }
        using var stroke = ArtCanvas.NewPaint();
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = 8;
        stroke.Color = panelBorder;
        a.Canvas.DrawPath(card, stroke);
    }

    /// <summary>A skyline of towers and the green statue with its torch.</summary>
    private static void NewYork(ArtCanvas a)
    {
        // Each row holds left edge, width, height and colour; neighbours stand 6 pixels apart (230
        // + 60 = 290, then 296).
        var towers = new (float x, float w, float h, SKColor c)[]
        {
            (230, 60, 190, new SKColor(0x9A, 0xB4, 0xD8)), (296, 70, 260, new SKColor(0x7E, 0x9C, 0xC8)),
            (372, 56, 210, new SKColor(0xA8, 0xC0, 0xE0)), (434, 64, 160, new SKColor(0x8A, 0xA6, 0xD0)),
        };
        foreach (var (x, w, h, c) in towers)
        {
            // Heights are measured up from the common ground line at 420, so the 260-high tower
            // has its top at y = 160.
            var rect = new SKRect(x, 420 - h, x + w, 420);
            a.DrawRoundRect(rect, 6, ArtFill.Vertical(c, Mix(c, outline, 0.25f)), new ArtStroke(outline, 4));
            // The loop limits keep each 9 by 14 window inside its wall. The first tower gets rows
            // from y = 248 to 398 and columns at x = 242 and 262.
            for (var wy = rect.Top + 18; wy < rect.Bottom - 16; wy += 30)
                for (var wx = rect.Left + 12; wx < rect.Right - 12; wx += 20) a.DrawRoundRect(new SKRect(wx, wy, wx + 9, wy + 14), 2, new SKColor(0xFF, 0xF0, 0xA8));
        }
        // Tied to the second tower by hand: 331 is its middle (296 + 70 / 2) and 160 its top, so
        // moving that tower means moving this too.
        a.DrawPolygon([new(331, 160), new(323, 130), new(339, 130)], new SKColor(0x7E, 0x9C, 0xC8), new ArtStroke(outline, 3));
        // The statue on its pedestal at the front left.
        var copper = new SKColor(0x6C, 0xC4, 0xA8);
        var copperDark = new SKColor(0x3C, 0x8C, 0x74);
        a.DrawRoundRect(new SKRect(150, 380, 214, 440), 6, ArtFill.Vertical(new SKColor(0xD8, 0xCC, 0xB4), new SKColor(0xB0, 0xA0, 0x84)), new ArtStroke(outline, 4));
        a.DrawPolygon([new(162, 380), new(202, 380), new(194, 300), new(170, 300)], ArtFill.Vertical(copper, copperDark), new ArtStroke(outline, 4));
        a.DrawCircle(182, 288, 16, ArtFill.Vertical(copper, copperDark), new ArtStroke(outline, 4));
        a.DrawStar(182, 276, 20, 10, ArtFill.Vertical(copper, copperDark), new ArtStroke(outline, 3), points: 7);
        // A 10-wide dark line under a 5-wide copper one gives the arm an outline of 2.5 pixels on
        // each side.
        a.DrawLine(new SKPoint(196, 306), new SKPoint(216, 236), 10, outline);
        a.DrawLine(new SKPoint(196, 306), new SKPoint(216, 236), 5, copper);
        a.DrawCircle(217, 228, 10, ArtFill.Vertical(goldLight, gold), new ArtStroke(outline, 3));
    }

    /// <summary>The tower: two legs under an arch, a narrowing top and a flag.</summary>
    private static void Paris(ArtCanvas a)
    {
        var iron = new SKColor(0x9A, 0x6E, 0x4C);
        var ironLight = new SKColor(0xC8, 0x98, 0x6C);
        var stroke = new ArtStroke(outline, 5);
        a.DrawPolygon([new(280, 440), new(318, 440), new(346, 300), new(340, 300)], ArtFill.Vertical(ironLight, iron), stroke);
        // Mirrors the left leg about x = 350: each x is 700 minus its counterpart, such as 280 and
        // 420.
        a.DrawPolygon([new(420, 440), new(382, 440), new(354, 300), new(360, 300)], ArtFill.Vertical(ironLight, iron), stroke);
        a.DrawPolygon([new(326, 330), new(374, 330), new(364, 170), new(336, 170)], ArtFill.Vertical(ironLight, iron), stroke);
        a.DrawPolygon([new(338, 176), new(362, 176), new(352, 90), new(348, 90)], ArtFill.Vertical(ironLight, iron), stroke);
        a.DrawRoundRect(new SKRect(296, 374, 404, 390), 4, iron, stroke);
        // Drawn after the legs and the middle section, so that it hides the legs' upper ends at y
        // = 300.
        a.DrawRoundRect(new SKRect(320, 290, 380, 304), 4, iron, stroke);
        a.DrawRoundRect(new SKRect(334, 200, 366, 212), 3, iron, stroke);
        a.DrawLine(new SKPoint(350, 92), new SKPoint(350, 64), 4, outline);
        a.DrawPolygon([new(352, 64), new(380, 72), new(352, 80)], red.Base, new ArtStroke(outline, 3));
        // A café awning at the tower's foot.
        a.DrawRoundRect(new SKRect(440, 380, 540, 440), 6, creamLight, new ArtStroke(outline, 4));
        // Strips are 20 wide at a step of 21, running from 438 to 542, so the awning overhangs the
        // 440 to 540 stall by 2 on each side; even strips are red, which puts red at both ends.
        for (var i = 0; i < 5; i++) a.DrawRoundRect(new SKRect(438 + i * 21, 366, 458 + i * 21, 388), 4, i % 2 == 0 ? red.Base : SKColors.White, new ArtStroke(outline, 3));
    }

    /// <summary>The snow-capped mountain behind a red gate.</summary>
    private static void Japan(ArtCanvas a)
    {
        a.DrawPolygon([new(180, 420), new(350, 150), new(520, 420)], ArtFill.Vertical(new SKColor(0x8A, 0x9C, 0xD8), new SKColor(0x5C, 0x6E, 0xB4)), new ArtStroke(outline, 5));
        // The cap shares the peak (350, 150), and its corners at y = 226 lie on the mountain's
        // slopes: 76 of 270 down moves about 48 sideways, to 302 and 398. Reshaping the mountain
        // means recomputing them.
        a.DrawPolygon([new(302, 226), new(350, 150), new(398, 226), new(376, 214), new(360, 232), new(342, 212), new(322, 230)], SKColors.White, new ArtStroke(outline, 4));
        var gate = new SKColor(0xE8, 0x3C, 0x30);
        var stroke = new ArtStroke(outline, 4);
        a.DrawRoundRect(new SKRect(248, 330, 264, 450), 4, gate, stroke);
        a.DrawRoundRect(new SKRect(436, 330, 452, 450), 4, gate, stroke);
        a.DrawRoundRect(new SKRect(236, 350, 464, 364), 4, gate, stroke);
        // Comes after the posts to cover their tops, which start at y = 330, above this beam's
        // lower edge at 336.
        a.DrawPolygon([new(214, 316), new(486, 316), new(470, 336), new(230, 336)], gate, stroke);
        // Blossoms on the trees' side.
        foreach (var (x, y) in new[] { (150f, 330f), (560f, 320f), (120f, 380f) })
            a.DrawCircle(x, y, 24, ArtFill.Vertical(new SKColor(0xFF, 0xD0, 0xE0), new SKColor(0xF4, 0x9A, 0xBC)), new ArtStroke(outline, 3));
    }
}
