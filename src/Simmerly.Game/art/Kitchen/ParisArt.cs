using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The Paris street that the city's three restaurants stand in: cream stone houses with slate roofs, dormers
/// and iron balconies, a shop awning on each side, green street lamps, the iron tower in the distance, the
/// pavement and the cobbled road, by morning ("paris/street") or by evening ("paris/street_evening"); the
/// hexagon tiles of a Paris floor ("paris/floor") and a marble one ("paris/floor_marble"). The awning colours
/// and the drawing helpers are shared by the restaurants' own pictures.
/// The street picture is shown twice as wide as it is drawn (270 x 480 on 1080 x 960), so round things on it
/// are drawn half as wide as they are tall.
/// </summary>
public static class ParisArt
{
    /// <summary>Stone, slate and iron of the houses.</summary>
    public static readonly SKColor stone = new(0xF4, 0xE6, 0xCC);
    public static readonly SKColor stoneShade = new(0xD9, 0xC2, 0x9C);
    public static readonly SKColor slate = new(0x6C, 0x7C, 0x92);
    public static readonly SKColor slateDark = new(0x44, 0x50, 0x64);
    public static readonly SKColor iron = new(0x2E, 0x3A, 0x36);
    public static readonly SKColor lampGreen = new(0x2E, 0x5A, 0x46);
    public static readonly SKColor glass = new(0x5A, 0x74, 0x94);
    public static readonly SKColor glassLit = new(0xFF, 0xDC, 0x8A);

    /// <summary>The awning colours of the three restaurants: stripe and the colour between the stripes.</summary>
    public static readonly (SKColor stripe, SKColor between) patisserieAwning = (new SKColor(0xF2, 0x7A, 0x9C), cream);
    public static readonly (SKColor stripe, SKColor between) cafeAwning = (new SKColor(0x2E, 0x8A, 0x5E), cream);
    public static readonly (SKColor stripe, SKColor between) fineDiningAwning = (new SKColor(0x8E, 0x1E, 0x32), new SKColor(0xF6, 0xD8, 0x8A));

    /// <summary>The blue, white and red of the little flags over the street.</summary>
    public static readonly SKColor flagBlue = new(0x22, 0x4E, 0xA8);
    public static readonly SKColor flagRed = new(0xE2, 0x3A, 0x3A);

    public static void Register(ArtRecipes r)
    {
        r.Register("paris/street", 270, 480, a => Street(a, false));
        r.Register("paris/street_evening", 270, 480, a => Street(a, true));
        r.Register("paris/floor", 128, 128, Floor);
        r.Register("paris/floor_marble", 128, 128, MarbleFloor);
    }

    /// <summary>The whole street into the 270 x 480 picture.</summary>
    public static void Street(ArtCanvas a, bool evening)
    {
        a.FillBackground(evening
            ? ArtFill.Vertical(new SKColor(0x2E, 0x34, 0x7A), new SKColor(0xF2, 0x9A, 0x8A))
            : ArtFill.Vertical(new SKColor(0x86, 0xC6, 0xF0), new SKColor(0xFF, 0xE6, 0xD0)));
        if (evening)
        {
            for (var i = 0; i < 14; i++)
                a.DrawCircle(9 + i * 19 % 260, 12 + i * 37 % 120, 1.2f, new SKColor(0xFF, 0xF6, 0xD0, 0xC0));
            a.DrawEllipse(new SKRect(24, 54, 36, 78), new SKColor(0xFF, 0xF4, 0xD8, 0xE8));
        }
        else
        {
            Cloud(a, 30, 70, 1f);
            Cloud(a, 150, 40, 0.8f);
            Cloud(a, 240, 96, 0.7f);
        }
        // The tower stands far away, behind the houses on the right.
        IronTower(a, 240, 36, 300, evening ? new SKColor(0x4A, 0x3E, 0x5E) : new SKColor(0x8A, 0x76, 0x6A), evening);

        // Houses behind, then the two corner houses with their shops.
        House(a, new SKRect(60, 150, 132, 330), 2, evening, false);
        House(a, new SKRect(130, 134, 208, 330), 3, evening, false);
        House(a, new SKRect(-8, 92, 64, 330), 4, evening, true);
        House(a, new SKRect(204, 196, 280, 330), 2, evening, true);
        Awning(a, new SKRect(-6, 282, 60, 304), patisserieAwning.stripe, patisserieAwning.between, 6);
        Awning(a, new SKRect(208, 282, 276, 304), cafeAwning.stripe, cafeAwning.between, 6);

        // Bunting of little flags across the street.
        Bunting(a, new SKPoint(-4, 168), new SKPoint(274, 180), 13);

        // Pavement, kerb and cobbles.
        a.DrawRoundRect(new SKRect(-10, 326, 280, 364), 0, ArtFill.Vertical(new SKColor(0xE2, 0xD6, 0xC6), new SKColor(0xC4, 0xB4, 0xA0)));
        for (var x = 0; x < 280; x += 30) a.DrawLine(new SKPoint(x, 328), new SKPoint(x + 6, 362), 1.2f, new SKColor(0xAE, 0x9E, 0x8A));
        a.DrawRoundRect(new SKRect(-10, 362, 280, 368), 0, new SKColor(0x9A, 0x8C, 0x7C));
        Cobbles(a, new SKRect(-10, 368, 280, 490), evening);
        StreetLamp(a, 14, 330, evening);
        StreetLamp(a, 256, 330, evening);
    }

    private static void Cloud(ArtCanvas a, float cx, float cy, float size)
    {
        var white = new SKColor(0xFF, 0xFF, 0xFF, 0xD8);
        a.DrawEllipse(new SKRect(cx - 18 * size, cy - 4 * size, cx + 18 * size, cy + 10 * size), white);
        a.DrawEllipse(new SKRect(cx - 10 * size, cy - 14 * size, cx + 4 * size, cy + 6 * size), white);
        a.DrawEllipse(new SKRect(cx - 2 * size, cy - 10 * size, cx + 12 * size, cy + 6 * size), white);
    }

    /// <summary>
    /// The iron tower: a tapering lattice with two platforms and an arch, <paramref name="top"/> to
    /// <paramref name="bottom"/> tall around <paramref name="cx"/>; lit with little lights by evening.
    /// </summary>
    public static void IronTower(ArtCanvas a, float cx, float top, float bottom, SKColor color, bool lit)
    {
        var h = bottom - top;
        // Half-widths along the height, drawn half as wide as they look.
        float HalfWidth(float t) => 1.6f + 26f * MathF.Pow(t, 2.4f);
        var left = new SKPoint[9];
        var right = new SKPoint[9];
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f;
            var y = top + t * h;
            left[i] = new SKPoint(cx - HalfWidth(t), y);
            right[i] = new SKPoint(cx + HalfWidth(t), y);
        }
        var outlineColor = Mix(color, SKColors.Black, 0.35f);
        var line = Mix(color, SKColors.White, 0.18f);
        using (var body = ArtShapes.Polygon([.. left, .. right.Reverse()]))
            a.DrawShape(body, new SKColor(color.Red, color.Green, color.Blue, 0x70), new ArtStroke(outlineColor, 1.4f));
        a.DrawPolyline(left, 2.2f, color);
        a.DrawPolyline(right, 2.2f, color);
        // Lattice crosses between the legs.
        for (var i = 2; i < 8; i++)
        {
            a.DrawLine(left[i], right[i + 1], 0.9f, line);
            a.DrawLine(right[i], left[i + 1], 0.9f, line);
        }
        // The two platforms and the arch between the feet.
        foreach (var t in new[] { 0.42f, 0.7f })
        {
            var y = top + t * h;
            var w = HalfWidth(t) + 2.5f;
            a.DrawRoundRect(new SKRect(cx - w, y - 2, cx + w, y + 2), 1, color, new ArtStroke(outlineColor, 1));
        }
        var arch = new SKPoint[9];
        var foot = HalfWidth(0.84f);
        for (var i = 0; i < arch.Length; i++)
        {
            var t = i / 8f * 2 - 1;
            arch[i] = new SKPoint(cx + t * foot, bottom - h * 0.1f * (1 - t * t));
        }
        a.DrawPolyline(arch, 2.4f, color);
        a.DrawLine(new SKPoint(cx, top - 10), new SKPoint(cx, top), 1.2f, color);
        if (!lit) return;
        for (var i = 1; i < 9; i++)
        {
            var l = left[i];
            var r = right[i];
            a.DrawCircle(l.X, l.Y, 1.1f, glassLit);
            a.DrawCircle(r.X, r.Y, 1.1f, glassLit);
        }
        a.DrawCircle(cx, top - 10, 1.6f, new SKColor(0xFF, 0xF0, 0xB0));
    }

    /// <summary>
    /// A stone house in <paramref name="area"/> with <paramref name="floors"/> floors of tall windows and iron
    /// balconies under a slate roof with dormers; a corner house shows a shop window on its ground floor.
    /// </summary>
    public static void House(ArtCanvas a, SKRect area, int floors, bool evening, bool corner)
    {
        var roofHeight = 26f;
        var wall = new SKRect(area.Left, area.Top + roofHeight, area.Right, area.Bottom);
        var light = evening ? Mix(stone, new SKColor(0x8A, 0x70, 0x9A), 0.35f) : stone;
        var shade = evening ? Mix(stoneShade, new SKColor(0x5A, 0x4A, 0x7A), 0.35f) : stoneShade;
        a.DrawRoundRect(wall, 2, ArtFill.Vertical(light, shade), new ArtStroke(Mix(shade, outlineDark, 0.5f), 1.6f));
        // The slate roof with its dormers.
        using (var roof = ArtShapes.Polygon([new(area.Left + 4, area.Top + 6), new(area.Right - 4, area.Top + 6), new(area.Right + 2, wall.Top), new(area.Left - 2, wall.Top)]))
            a.DrawShape(roof, ArtFill.Vertical(slate, slateDark), new ArtStroke(Mix(slateDark, SKColors.Black, 0.4f), 1.6f));
        var columns = Math.Max(2, (int)((area.Width - 8) / 17));
        var step = (area.Width - 8) / columns;
        for (var c = 0; c < columns; c++)
        {
            var x = area.Left + 4 + c * step + step / 2;
            a.DrawRoundRect(new SKRect(x - 3.5f, area.Top + 10, x + 3.5f, area.Top + 22), 2, evening && c % 2 == 0 ? glassLit : glass, new ArtStroke(slateDark, 1.2f));
            using var cap = ArtShapes.Polygon([new(x - 5, area.Top + 11), new(x, area.Top + 5), new(x + 5, area.Top + 11)]);
            a.DrawShape(cap, slateDark);
        }
        a.DrawRoundRect(new SKRect(area.Left - 2, wall.Top - 1, area.Right + 2, wall.Top + 3), 1, shade, new ArtStroke(Mix(shade, outlineDark, 0.5f), 1));
        // The floors of windows with their balconies; the ground floor is taller.
        var ground = corner ? 48f : 36f;
        var floorHeight = (wall.Height - ground) / floors;
        for (var f = 0; f < floors; f++)
        {
            var top = wall.Top + 6 + f * floorHeight;
            for (var c = 0; c < columns; c++)
            {
                var x = area.Left + 4 + c * step + step / 2;
                var window = new SKRect(x - 4, top, x + 4, top + floorHeight - 12);
                var lit = evening && (c * 3 + f * 5) % 4 != 0;
                a.DrawRoundRect(window, 2.5f, ArtFill.Vertical(lit ? glassLit : Mix(glass, SKColors.White, 0.2f), lit ? Mix(glassLit, gold, 0.3f) : glass), new ArtStroke(Mix(shade, outlineDark, 0.6f), 1.2f));
                a.DrawLine(new SKPoint(x, window.Top + 2), new SKPoint(x, window.Bottom - 1), 0.8f, Mix(shade, SKColors.White, 0.4f));
                // The balcony's rail and bars.
                var rail = window.Bottom - 3;
                a.DrawLine(new SKPoint(x - 6, rail), new SKPoint(x + 6, rail), 1.4f, iron);
                for (var b = -4; b <= 4; b += 2) a.DrawLine(new SKPoint(x + b, rail), new SKPoint(x + b, window.Bottom + 2), 0.7f, iron);
                a.DrawLine(new SKPoint(x - 6, window.Bottom + 2), new SKPoint(x + 6, window.Bottom + 2), 1f, iron);
            }
            a.DrawLine(new SKPoint(area.Left, top + floorHeight - 4), new SKPoint(area.Right, top + floorHeight - 4), 1f, Mix(shade, outlineDark, 0.25f));
        }
        // The ground floor: a door, and on a corner house a shop window under the awning.
        var groundTop = wall.Bottom - ground + 4;
        if (corner)
        {
            var shop = new SKRect(area.Left + 6, groundTop + 16, area.Right - 6, wall.Bottom - 2);
            a.DrawRoundRect(shop, 2, ArtFill.Vertical(evening ? glassLit : new SKColor(0xCE, 0xE4, 0xF0), evening ? Mix(glassLit, gold, 0.4f) : new SKColor(0x9C, 0xB8, 0xCE)), new ArtStroke(iron, 1.6f));
            for (var x = shop.Left + 12; x < shop.Right - 4; x += 12) a.DrawLine(new SKPoint(x, shop.Top), new SKPoint(x, shop.Bottom), 1.2f, iron);
        }
        else
        {
            var mid = area.MidX;
            a.DrawRoundRect(new SKRect(mid - 6, groundTop + 4, mid + 6, wall.Bottom), 5, ArtFill.Vertical(new SKColor(0x3C, 0x5A, 0x7A), new SKColor(0x24, 0x3A, 0x52)), new ArtStroke(iron, 1.4f));
        }
    }

    /// <summary>
    /// A striped awning over <paramref name="area"/>: <paramref name="stripes"/> stripes, the odd ones in
    /// <paramref name="between"/>, with a scalloped edge; the front valance is the bottom fifth of the area.
    /// </summary>
    public static void Awning(ArtCanvas a, SKRect area, SKColor stripe, SKColor between, int stripes)
    {
        var w = area.Width / stripes;
        var valance = area.Bottom - area.Height / 5;
        var edge = Mix(stripe, outlineDark, 0.55f);
        for (var i = 0; i < stripes; i++)
        {
            var x0 = area.Left + i * w;
            using var s = ArtShapes.Polygon([new(x0, area.Top), new(x0 + w, area.Top), new(x0 + w, valance), new(x0 + w / 2, area.Bottom), new(x0, valance)]);
            var color = i % 2 == 0 ? stripe : between;
            a.DrawShape(s, ArtFill.Vertical(Mix(color, SKColors.White, 0.15f), Mix(color, SKColors.Black, 0.08f)), new ArtStroke(edge, Math.Max(1f, w / 14f)));
        }
        a.DrawRoundRect(new SKRect(area.Left - 1, area.Top - 1, area.Right + 1, area.Top + Math.Max(2, area.Height / 10)), 1, Mix(stripe, SKColors.Black, 0.2f));
    }

    /// <summary>A green Paris street lamp standing on <paramref name="groundY"/>, lit by evening.</summary>
    public static void StreetLamp(ArtCanvas a, float x, float groundY, bool lit)
    {
        var post = Mix(lampGreen, SKColors.Black, 0.1f);
        a.DrawRoundRect(new SKRect(x - 3, groundY - 8, x + 3, groundY), 1, post, new ArtStroke(iron, 1));
        a.DrawLine(new SKPoint(x, groundY - 8), new SKPoint(x, groundY - 84), 2.4f, post);
        a.DrawLine(new SKPoint(x - 4, groundY - 60), new SKPoint(x + 4, groundY - 60), 1.6f, post);
        // The lantern: a glass cage under a little roof.
        var top = groundY - 104;
        if (lit) a.DrawEllipse(new SKRect(x - 14, top - 10, x + 14, top + 34), ArtFill.Radial(new SKColor(0xFF, 0xE8, 0x9A, 0x90), new SKColor(0xFF, 0xE8, 0x9A, 0x00)));
        using (var cage = ArtShapes.Polygon([new(x - 5, top + 4), new(x + 5, top + 4), new(x + 3.5f, top + 20), new(x - 3.5f, top + 20)]))
            a.DrawShape(cage, lit ? ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xD0), glassLit) : ArtFill.Vertical(new SKColor(0xF6, 0xF2, 0xE0), new SKColor(0xD6, 0xD8, 0xC8)), new ArtStroke(iron, 1.2f));
        using (var roof = ArtShapes.Polygon([new(x - 7, top + 4), new(x, top - 4), new(x + 7, top + 4)]))
            a.DrawShape(roof, post, new ArtStroke(iron, 1));
        a.DrawCircle(x, top - 5, 1.4f, post);
    }

    /// <summary>A string of blue, white and red pennants hanging from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Bunting(ArtCanvas a, SKPoint from, SKPoint to, int flags)
    {
        var sag = 14f;
        SKPoint At(float t) => new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t + sag * 4 * t * (1 - t));
        var points = new SKPoint[17];
        for (var i = 0; i < points.Length; i++) points[i] = At(i / 16f);
        a.DrawPolyline(points, 1f, new SKColor(0x4A, 0x3A, 0x3A));
        SKColor[] colors = { flagBlue, SKColors.White, flagRed };
        for (var i = 0; i < flags; i++)
        {
            var p = At((i + 0.5f) / flags);
            using var pennant = ArtShapes.Polygon([new(p.X - 4, p.Y), new(p.X + 4, p.Y), new(p.X, p.Y + 12)]);
            a.DrawShape(pennant, colors[i % 3], new ArtStroke(new SKColor(0x4A, 0x3A, 0x3A, 0xA0), 0.8f));
        }
    }

    private static void Cobbles(ArtCanvas a, SKRect area, bool evening)
    {
        var baseColor = evening ? new SKColor(0x5A, 0x56, 0x6A) : new SKColor(0x8E, 0x86, 0x80);
        a.DrawRoundRect(area, 0, ArtFill.Vertical(baseColor, Mix(baseColor, SKColors.Black, 0.2f)));
        var row = 0;
        for (var y = area.Top + 2; y < area.Bottom; y += 10, row++)
            for (var x = area.Left + (row % 2) * 5; x < area.Right; x += 10)
            {
                var shade = ((int)(x * 13 + y * 7)) % 3;
                var c = Mix(baseColor, SKColors.White, 0.08f + shade * 0.05f);
                a.DrawRoundRect(new SKRect(x + 0.6f, y + 0.6f, x + 9.4f, y + 8.6f), 3, c, new ArtStroke(Mix(baseColor, SKColors.Black, 0.3f), 0.8f));
            }
    }

    /// <summary>The red clay hexagon tiles of an old Paris floor.</summary>
    private static void Floor(ArtCanvas a)
    {
        a.FillBackground(new SKColor(0xF4, 0xE8, 0xDA));
        var r = 5f;
        var dx = r * MathF.Sqrt(3);
        var row = 0;
        for (var y = -r; y < 128 + r; y += r * 1.5f, row++)
            for (var x = (row % 2) * dx / 2 - dx; x < 128 + dx; x += dx)
            {
                var shade = ((int)(x * 7 + y * 11) % 5 + 5) % 5;
                var c = Mix(new SKColor(0xE6, 0xA8, 0x88), new SKColor(0xF6, 0xCC, 0xAE), shade / 5f);
                using var hex = Hexagon(x, y, r - 0.6f);
                a.DrawShape(hex, c);
            }
    }

    private static SKPath Hexagon(float cx, float cy, float r)
    {
        Span<SKPoint> points = stackalloc SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 3 * i + MathF.PI / 6;
            points[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return ArtShapes.Polygon(points);
    }

    /// <summary>White marble squares with grey veins and little black diamonds at their corners.</summary>
    private static void MarbleFloor(ArtCanvas a)
    {
        a.FillBackground(new SKColor(0xF6, 0xF2, 0xEA));
        for (var y = 0; y < 128; y += 64)
            for (var x = 0; x < 128; x += 64)
            {
                a.DrawRoundRect(new SKRect(x + 1, y + 1, x + 63, y + 63), 0, ArtFill.Linear(new SKPoint(0, 0), new SKPoint(1, 1), [new SKColor(0xFA, 0xF8, 0xF2), new SKColor(0xE4, 0xDE, 0xD4)]));
                a.DrawPolyline([new(x + 6, y + 18), new(x + 22, y + 26), new(x + 34, y + 22), new(x + 56, y + 40)], 0.9f, new SKColor(0xB8, 0xB0, 0xA8, 0x90));
            }
        for (var y = 0; y <= 128; y += 64)
            for (var x = 0; x <= 128; x += 64)
                a.DrawPolygon([new(x, y - 9), new(x + 9, y), new(x, y + 9), new(x - 9, y)], new SKColor(0x2A, 0x2A, 0x32));
    }
}
