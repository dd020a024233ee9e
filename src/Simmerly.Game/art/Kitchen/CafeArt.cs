/*
 * Draws the café scene and its stations as named recipes, each a key, a pixel size and a callback
 * that paints on an ArtCanvas in the recipe's own coordinates. Register is the way in: it has
 * CafeFoodArt add its recipes, then adds the fixed pieces, the three-level stations and the shaker
 * trays. Station methods take a level and get their look from Trim and Body, or from their own
 * switch where neither suits. Shapes are painted from back to front, so the order of calls inside
 * a method decides what covers what. The class keeps no changing state, only constant colours, so
 * a picture depends just on the arguments bound in Register.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The Paris café, which stands in the evening Paris street of <see cref="ParisArt"/>: its blue front under the
/// green and cream café awning, a marble counter on a parquet floor, the terrace tables,
/// and its stations by level (1 to 3): the juice machine with its juicer units and filling cups, the three
/// macaroon ovens, the juice shaker and the cheese board, with the food sources. Level 2 adds brass, level 3
/// polished chrome and gold. The foods are in <see cref="CafeFoodArt"/>.
/// </summary>
public static class CafeArt
{
    /// <summary>
    /// Upper bound of the station loop in Register. Raising it alone adds keys but little new art:
    /// Trim, Body, Board and MacaroonSpot treat levels above 3 as level 3, and only the row of
    /// stars on the ovens would grow.
    /// </summary>
    public const int StationLevels = 3;

    private static readonly SKColor cafeGreen = new(0x2E, 0x7A, 0x5A);
    private static readonly SKColor cafeGreenDark = new(0x1A, 0x4E, 0x3A);
    private static readonly SKColor facade = new(0x2A, 0x3C, 0x5E);
    private static readonly SKColor facadeDark = new(0x18, 0x24, 0x3C);
    /// <summary>
    /// Used for every other flower in the window boxes. The awning takes its colours from
    /// ParisArt.cafeAwning, so a change here does not touch it.
    /// </summary>
    private static readonly SKColor awningRed = new(0xD8, 0x34, 0x3A);
    private static readonly SKColor marble = new(0xF8, 0xF4, 0xEE);
    private static readonly SKColor marbleVein = new(0xC8, 0xC0, 0xB8);
    /// <summary>
    /// Both the level 2 trim and a fixed part of the awning rail, the lamps and the counter, so a
    /// new value shows at every level.
    /// </summary>
    private static readonly SKColor brass = new(0xD8, 0xA8, 0x4A);
    /// <summary>
    /// Top colour of the bodies that Body fills at level 3, and of the shaker head, which has no
    /// levels.
    /// </summary>
    private static readonly SKColor chrome = new(0xF2, 0xF6, 0xFA);
    private static readonly SKColor wood = new(0xB0, 0x72, 0x40);
    private static readonly SKColor woodDark = new(0x74, 0x44, 0x22);
    private static readonly SKColor lamp = new(0xFF, 0xE4, 0x8A);

    /// <summary>Body colours of each macaroon oven, light then dark.</summary>
    private static (SKColor light, SKColor dark) OvenColours(string colour) => colour switch
    {
        "blue" => (new SKColor(0x9C, 0xD0, 0xF4), new SKColor(0x4A, 0x86, 0xC4)),
        "pink" => (new SKColor(0xFF, 0xB8, 0xD0), new SKColor(0xD8, 0x64, 0x92)),
        _ => (new SKColor(0xB4, 0xE2, 0x9A), new SKColor(0x5C, 0xA4, 0x4C)),
    };

    /// <summary>
    /// The keys are plain strings built here, so renaming one means changing each place that asks
    /// for it, including the pause_deco recipe below.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        CafeFoodArt.Register(r);
        r.Register("cafe/front", 540, 420, Front);
        r.Register("cafe/counter", 540, 120, Counter);
        r.Register("cafe/floor", 256, 256, Floor);
        r.Register("cafe/table", 160, 120, TerraceTable);
        r.Register("cafe/glass_spot", 80, 60, a => Spot(a, new SKColor(0xFF, 0xFF, 0xFF, 0x70), new SKColor(0x8A, 0xA8, 0xB8, 0xB0)));
        r.Register("cafe/src_cheese", 160, 120, CheeseSource);
        r.Register("cafe/src_grapes", 160, 120, GrapesSource);
        r.Register("cafe/src_lemon", 160, 120, LemonSource);
        // The key's number is not the phase: idle is phase 0, while bake_0 and bake_1 pass phases
        // 1 and 2.
        r.Register("cafe/oven_window_idle", 150, 80, a => OvenWindow(a, 0));
        r.Register("cafe/oven_window_bake_0", 150, 80, a => OvenWindow(a, 1));
        r.Register("cafe/oven_window_bake_1", 150, 80, a => OvenWindow(a, 2));
        // Three frames of one animation; the number passed is the share of the cup that is full,
        // so the juice stands at 0, 35 and 70 percent.
        r.Register("cafe/cup_fill_0", 50, 64, a => FillingCup(a, 0f));
        r.Register("cafe/cup_fill_1", 50, 64, a => FillingCup(a, 0.35f));
        r.Register("cafe/cup_fill_2", 50, 64, a => FillingCup(a, 0.7f));
        r.Register("cafe/shaker_head", 80, 130, ShakerHead);
        // A still life made of other recipes at level 3. It names cafe/board_3, which the loop
        // further down registers, so it depends on that loop having run by the time it is drawn.
        r.Register("cafe/pause_deco", 200, 160, a =>
        {
            // Board, cheese and grapes share one rectangle, so the three pictures are layered in
            // the same frame. They must move together, and the board must come first.
            a.DrawRecipe("cafe/board_3", new SKRect(20, 70, 130, 150));
            a.DrawRecipe("cafe/cheese_3", new SKRect(20, 70, 130, 150));
            a.DrawRecipe("cafe/grapes_3", new SKRect(20, 70, 130, 150));
            a.DrawRecipe("cafe/juice_3", new SKRect(128, 40, 192, 132));
            // The stack is painted from the bottom up, each macaroon 20 units higher than the last
            // and 52 tall, so the upper one covers part of the one below.
            a.DrawRecipe("cafe/macaroon_blue_3", new SKRect(30, 38, 100, 90));
            a.DrawRecipe("cafe/macaroon_pink_3", new SKRect(30, 18, 100, 70));
            a.DrawRecipe("cafe/macaroon_green_3", new SKRect(30, -2, 100, 50));
        });
        for (var lv = 1; lv <= StationLevels; lv++)
        {
            // A for loop has a single lv that the lambdas would share, and it stands at 4 once the
            // loop ends. The copy gives each callback its own level.
            var l = lv;
            r.Register("cafe/juice_machine_" + l, 420, 200, a => JuiceMachine(a, l));
            r.Register("cafe/juicer_" + l, 100, 150, a => Juicer(a, l));
            r.Register("cafe/shaker_" + l, 380, 200, a => ShakerBar(a, l));
            r.Register("cafe/cheese_shelf_" + l, 460, 130, a => CheeseShelf(a, l));
            r.Register("cafe/board_" + l, CafeFoodArt.BoardWidth, CafeFoodArt.BoardHeight, a => Board(a, l));
            r.Register("cafe/macaroon_spot_" + l, 80, 56, a => MacaroonSpot(a, l));
            foreach (var colour in CafeFoodArt.macaroonColours)
            {
                var c = colour;
                // One oven for each colour and level, with keys such as cafe/oven_blue_2. The
                // colour word is also what OvenColours switches on.
                r.Register("cafe/oven_" + c + "_" + l, 280, 220, a => Oven(a, c, l));
            }
        }
        // The shaker's trays follow the mocktail's level (1 to 5).
        for (var lv = 1; lv <= CafeFoodArt.Levels; lv++)
        {
            // Copied for the same reason as in the station loop, as the callback must keep its own
            // level.
            var l = lv;
            r.Register("cafe/shaker_spot_" + l, 80, 60, a => ShakerSpot(a, l));
        }
    }

    /// <summary>
    /// The metal of a station's edges: dark steel at level 1, brass at 2, gold for anything else.
    /// Callers usually shade it downwards by mixing in outlineDark.
    /// </summary>
    private static SKColor Trim(int level) => level switch { 1 => steelDark, 2 => brass, _ => gold };

    /// <summary>
    /// Below level 3 the body runs from the station's light colour to its dark one. From level 3 it
    /// runs from chrome to an even mix of the two, so the station keeps a hint of its hue: the
    /// juice machine's two oranges end near (240, 153, 50).
    /// </summary>
    private static ArtFill Body(int level, SKColor light, SKColor dark) =>
        level >= 3 ? ArtFill.Vertical(chrome, Mix(light, dark, 0.5f)) : ArtFill.Vertical(light, dark);

    /// <summary>
    /// The awning is painted after the window because its scallops hang over the window's top edge.
    /// </summary>
    private static void Front(ArtCanvas a)
    {
        var body = new SKRect(20, 70, 520, 410);
        a.DrawRoundRect(body, 12, ArtFill.Vertical(facade, facadeDark), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        // The café's sign above the awning.
        a.DrawRoundRect(new SKRect(150, 14, 390, 66), 14, ArtFill.Vertical(gold, goldDark), new ArtStroke(goldRim, 4));
        a.DrawRoundRect(new SKRect(162, 24, 378, 56), 10, ArtFill.Vertical(cafeGreen, cafeGreenDark));
        // The stars fall at x 226, 270 and 314, centred on the sign, which runs from 150 to 390.
        for (var i = 0; i < 3; i++) a.DrawStar(226 + i * 44, 40, 9, 4, gold);
        using (var window = ArtShapes.RoundRect(new SKRect(60, 150, 480, 350), 14))
        {
            // The clip must end before the outline is drawn, which is why the inner using closes
            // first; otherwise the outer half of the stroke would be cut off. The outline has a
            // transparent fill so as not to hide the room.
            using (a.ClipTo(window)) Interior(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // The café's green and cream awning of the Paris street, with a scalloped edge.
        var (stripe, between) = ParisArt.cafeAwning;
        // Ten stripes of 48 units run from x 30 to 510. Each flares by 4 units on both sides at
        // the bottom, so neighbours overlap there. The circle of radius 24 is as wide as the
        // stripe and reaches down to y 154, just past the window's top at 150.
        for (var i = 0; i < 10; i++)
        {
            var x0 = 30 + i * 48f;
            a.DrawPolygon([new(x0, 80), new(x0 + 48, 80), new(x0 + 52, 130), new(x0 - 4, 130)], i % 2 == 0 ? stripe : between, new ArtStroke(outlineDark, 2.5f));
            a.DrawCircle(x0 + 24, 130, 24, i % 2 == 0 ? stripe : between, new ArtStroke(outlineDark, 2.5f));
        }
        // Painted last of the awning parts, since it covers the stripes' top edge at y 80.
        a.DrawRoundRect(new SKRect(26, 74, 514, 86), 4, ArtFill.Vertical(brass, goldRim));
        // Flower boxes under the window.
        foreach (var x in new[] { 70f, 330f })
        {
            a.DrawRoundRect(new SKRect(x, 356, x + 140, 384), 6, ArtFill.Vertical(wood, woodDark), new ArtStroke(outlineDark, 3));
            // The flowers are centred 4 units above the box's rim and painted after it, so they
            // spill over its front.
            for (var i = 0; i < 7; i++) a.DrawCircle(x + 12 + i * 19, 352, 9, i % 2 == 0 ? awningRed : new SKColor(0xFF, 0xD0, 0x4A), new ArtStroke(outlineDark, 2));
        }
    }

    /// <summary>
    /// Works in the coordinates of Front, not its own, and fills the background without bounds. The
    /// caller must have clipped to the window first.
    /// </summary>
    private static void Interior(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(new SKColor(0xFF, 0xE6, 0xB8), new SKColor(0xE8, 0xB8, 0x84)));
        // Shelves with jars and cake stands.
        for (var row = 0; row < 2; row++)
        {
            // The shelf tops lie at y 196 and 252. The jars are placed from this value with their
            // bottoms on it, so moving a shelf moves its jars.
            var y = 196 + row * 56f;
            a.DrawRoundRect(new SKRect(70, y, 470, y + 8), 2, ArtFill.Vertical(wood, woodDark));
            for (var i = 0; i < 9; i++)
            {
                var x = 86 + i * 44f;
                // Adding the row shifts the colours by one, so jars above each other differ: the
                // top row starts with entry 0, the lower with entry 1. The macaroonColours list
                // needs at least three entries.
                var colour = CafeFoodArt.MacaroonColours(CafeFoodArt.macaroonColours[(i + row) % 3]).shell;
                a.DrawRoundRect(new SKRect(x, y - 30, x + 26, y), 6, new SKColor(0xFF, 0xFF, 0xFF, 0x90), new ArtStroke(new SKColor(0x8A, 0x6A, 0x4A), 2));
                a.DrawCircle(x + 13, y - 10, 8, colour);
            }
        }
        // Hanging lamps.
        foreach (var x in new[] { 150f, 270f, 390f })
        {
            // The cord starts at the window's top edge and ends at 168, behind the shade painted
            // next, whose top is at 166. The bulb comes last and hangs out below the shade.
            a.DrawLine(new SKPoint(x, 150), new SKPoint(x, 168), 2, outlineDark);
            a.DrawPolygon([new(x - 16, 180), new(x + 16, 180), new(x + 8, 166), new(x - 8, 166)], ArtFill.Vertical(brass, goldRim));
            a.DrawCircle(x, 184, 5, lamp);
        }
        a.DrawRoundRect(new SKRect(60, 318, 480, 350), 0, ArtFill.Vertical(woodDark, new SKColor(0x54, 0x30, 0x18)));
    }

    private static void Counter(ArtCanvas a)
    {
        // The marble top and the green front meet at y 44. The brass rail at the end covers that
        // join, so it has to stay last.
        a.DrawRoundRect(new SKRect(0, 8, 540, 44), 6, ArtFill.Vertical(marble, new SKColor(0xE4, 0xDC, 0xD2)), new ArtStroke(outline, 3));
        for (var i = 0; i < 7; i++)
        {
            var x = 20 + i * 76f;
            a.DrawPolyline([new(x, 14), new(x + 18, 26), new(x + 34, 20), new(x + 52, 36)], 1.5f, marbleVein);
        }
        a.DrawRoundRect(new SKRect(8, 44, 532, 116), 4, ArtFill.Vertical(cafeGreen, cafeGreenDark), new ArtStroke(outline, 3));
        for (var i = 0; i < 6; i++)
        {
            var x = 26 + i * 86f;
            a.DrawRoundRect(new SKRect(x, 56, x + 70, 104), 6, ArtFill.Vertical(Mix(cafeGreen, SKColors.White, 0.12f), cafeGreenDark), new ArtStroke(brass, 2.5f));
        }
        a.DrawRoundRect(new SKRect(0, 44, 540, 50), 2, ArtFill.Vertical(brass, goldRim));
    }

    private static void Floor(ArtCanvas a)
    {
        // Herringbone parquet in small planks, so that it reads as a floor once stretched over the kitchen.
        a.FillBackground(new SKColor(0xB8, 0x7C, 0x48));
        var light = new SKColor(0xD4, 0x98, 0x60);
        var dark = new SKColor(0xB0, 0x72, 0x40);
        var seam = new ArtStroke(new SKColor(0x7A, 0x4A, 0x24, 0xA0), 0.8f);
        // The 32 rows of 8 units fill the 256 high tile. Odd rows shift by 8, half a plank. Even
        // rows start at x -4, so 16 planks would stop at 251 and the seventeenth fills the right
        // edge. Planks are one unit smaller than their step, which lets the background show as a
        // joint.
        for (var row = 0; row < 32; row++)
            for (var col = 0; col < 17; col++)
            {
                var x = col * 16f + (row % 2) * 8 - 4;
                var y = row * 8f;
                a.DrawRoundRect(new SKRect(x, y, x + 15, y + 7), 1, (row + col) % 2 == 0 ? light : dark, seam);
            }
    }

    private static void TerraceTable(ArtCanvas a)
    {
        var iron = new SKColor(0x2A, 0x2E, 0x3A);
        a.SoftShadow(new SKRect(30, 104, 130, 116), shadow, 4);
        // Two bistro chairs behind a round marble table.
        foreach (var x in new[] { 22f, 112f })
        {
            // Transparent fill with a thick stroke, so the chair back is an open iron loop.
            a.DrawRoundRect(new SKRect(x, 40, x + 26, 82), 8, new SKColor(0, 0, 0, 0), new ArtStroke(iron, 4));
            a.DrawLine(new SKPoint(x + 2, 82), new SKPoint(x, 108), 3, iron);
            a.DrawLine(new SKPoint(x + 24, 82), new SKPoint(x + 26, 108), 3, iron);
        }
        a.DrawLine(new SKPoint(80, 66), new SKPoint(80, 104), 5, iron);
        a.DrawEllipse(new SKRect(58, 100, 102, 110), iron);
        a.DrawEllipse(new SKRect(34, 54, 126, 74), ArtFill.Vertical(marble, new SKColor(0xE0, 0xD8, 0xCE)), new ArtStroke(outline, 2.5f));
        // The glass and the pink ball end at y 60 and 62, inside the table top's ellipse of 54 to
        // 74, so they appear to stand on the marble.
        a.DrawRoundRect(new SKRect(66, 42, 78, 60), 3, new SKColor(0xFF, 0xFF, 0xFF, 0xC0), new ArtStroke(steelDark, 1.5f));
        a.DrawCircle(92, 56, 6, new SKColor(0xFF, 0xA8, 0xC8), new ArtStroke(outline, 1.5f));
    }

    /// <summary>
    /// Uses the same ellipse as ShakerSpot, in a recipe of the same 80 by 60 size; keep the two in
    /// step if one moves.
    /// </summary>
    private static void Spot(ArtCanvas a, SKColor fill, SKColor edge) => a.DrawEllipse(new SKRect(6, 18, 74, 54), fill, new ArtStroke(edge, 3));

    private static void JuiceMachine(ArtCanvas a, int level)
    {
        var trim = Trim(level);
        a.SoftShadow(new SKRect(20, 176, 400, 196), shadow, 6);
        a.DrawRoundRect(new SKRect(12, 96, 408, 186), 18, Body(level, new SKColor(0xFF, 0xB8, 0x4A), new SKColor(0xE0, 0x7A, 0x1A)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(24, 150, 396, 176), 10, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 2.5f));
        for (var i = 0; i < 12; i++) a.DrawRoundRect(new SKRect(34 + i * 30f, 158, 50 + i * 30f, 168), 2, new SKColor(0x5A, 0x66, 0x74));
        // Laid over the body's top edge at y 96, so it must follow the body.
        a.DrawRoundRect(new SKRect(12, 92, 408, 104), 5, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2));
        // Oranges in a basket on the left.
        a.DrawRoundRect(new SKRect(20, 40, 100, 92), 10, ArtFill.Vertical(wood, woodDark), new ArtStroke(outlineDark, 3));
        for (var i = 0; i < 3; i++) a.DrawCircle(38 + i * 22, 40, 13, ArtFill.Radial(new SKColor(0xFF, 0xD0, 0x5A), new SKColor(0xFF, 0x8A, 0x1C), 0.35f, 0.35f), new ArtStroke(outlineDark, 2));
        // The knob turns from red to gold at level 2, a level before the trim does.
        a.DrawCircle(340, 124, 10, level >= 2 ? gold : new SKColor(0xE8, 0x3A, 0x3A), new ArtStroke(outlineDark, 2));
        if (level >= 3) a.DrawStar(370, 124, 10, 4, gold, new ArtStroke(goldRim, 1.5f));
    }

    private static void Juicer(ArtCanvas a, int level)
    {
        var trim = Trim(level);
        var stroke = new ArtStroke(outlineDark, 3.5f);
        // The press: a glass dome of oranges on a column with a spout.
        a.DrawRoundRect(new SKRect(22, 60, 78, 140), 12, Body(level, new SKColor(0xFF, 0xF0, 0xD8), new SKColor(0xE0, 0xC8, 0xA4)), stroke);
        // The clip keeps the oranges within the rounded glass. The first, at (26, 52) with radius
        // 10, would stick out of the lower left corner: its far side is about 34 units from the
        // corner's centre at (44, 36), whose radius is 30. The gloss comes after the fruit so that
        // it lies on the glass.
        using (var dome = ArtShapes.RoundRect(new SKRect(14, 8, 86, 66), 30))
        {
            a.DrawShape(dome, new SKColor(0xE8, 0xF6, 0xFF, 0xC0), stroke);
            using (a.ClipTo(dome))
                for (var i = 0; i < 4; i++) a.DrawCircle(26 + i * 16, 52 - (i % 2) * 10, 10, ArtFill.Radial(new SKColor(0xFF, 0xD0, 0x5A), new SKColor(0xFF, 0x8A, 0x1C), 0.35f, 0.35f));
            a.Gloss(dome, 0.4f, 0.45f);
        }
        // The collar hides the seam where the dome's bottom, at y 66, overlaps the column's top at
        // 60.
        a.DrawRoundRect(new SKRect(14, 60, 86, 70), 4, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2));
        a.DrawRoundRect(new SKRect(44, 84, 56, 100), 3, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 2));
        if (level >= 2) a.DrawCircle(50, 122, 6, gold, new ArtStroke(goldRim, 1.5f));
    }

    /// <summary>
    /// Expects a fill from 0 to 1. The cup runs from y 10 to 60, so the surface lies at 60 - 50 *
    /// fill: 60 when empty, 42.5 at 0.35 and 25 at 0.7. The stream ends at that same height, so
    /// both formulas must change together.
    /// </summary>
    private static void FillingCup(ArtCanvas a, float fill)
    {
        using var shape = ArtShapes.Polygon([new(8, 10), new(42, 10), new(38, 60), new(12, 60)]);
        a.DrawShape(shape, new SKColor(0xE8, 0xF6, 0xFF, 0xB0), new ArtStroke(new SKColor(0x7A, 0x9A, 0xB0), 2.5f));
        // The juice is a plain rectangle wider than the cup, and the clip gives it the slanted
        // sides. The clip ends before the stream, which starts above the rim and would otherwise
        // be cut.
        if (fill > 0)
            using (a.ClipTo(shape))
                a.DrawRoundRect(new SKRect(6, 60 - 50 * fill, 44, 62), 0, ArtFill.Vertical(new SKColor(0xFF, 0xC8, 0x52), new SKColor(0xFF, 0x9C, 0x1A)));
        // The stream from the spout while it fills.
        a.DrawLine(new SKPoint(25, 0), new SKPoint(25, 60 - 50 * fill), 4, new SKColor(0xFF, 0xA8, 0x2A, 0xE0));
    }

    private static void ShakerBar(ArtCanvas a, int level)
    {
        var trim = Trim(level);
        a.SoftShadow(new SKRect(20, 176, 360, 196), shadow, 6);
        a.DrawRoundRect(new SKRect(12, 100, 368, 186), 16, Body(level, new SKColor(0xFF, 0x9C, 0xB8), new SKColor(0xD0, 0x4A, 0x7A)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(12, 96, 368, 108), 5, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2));
        // Bottles of syrup on the back shelf.
        SKColor[] syrups = { new(0xFF, 0x5E, 0x8A), new(0x6A, 0xC8, 0x5A), new(0xFF, 0xC8, 0x3A), new(0x5A, 0x9A, 0xE8) };
        // The count must match the syrups array. The bottles end at y 96, exactly on the trim
        // strip, and the last one ends at x 348, inside the bar's edge at 368.
        for (var i = 0; i < 4; i++)
        {
            var x = 208 + i * 38f;
            a.DrawRoundRect(new SKRect(x, 40, x + 26, 96), 8, ArtFill.Vertical(Mix(syrups[i], SKColors.White, 0.2f), syrups[i]), new ArtStroke(outlineDark, 2.5f));
            a.DrawRoundRect(new SKRect(x + 8, 26, x + 18, 42), 3, syrups[i], new ArtStroke(outlineDark, 2));
            a.DrawRoundRect(new SKRect(x + 4, 58, x + 22, 74), 3, cream);
        }
        if (level >= 3) a.DrawStar(40, 140, 10, 4, gold, new ArtStroke(goldRim, 1.5f));
    }

    /// <summary>
    /// Painted upwards: the collar covers the body's top edge, then the cap overlaps the collar by
    /// 2 units.
    /// </summary>
    private static void ShakerHead(ArtCanvas a)
    {
        var stroke = new ArtStroke(outlineDark, 3.5f);
        using var body = ArtShapes.Polygon([new(16, 40), new(64, 40), new(58, 124), new(22, 124)]);
        a.DrawShape(body, ArtFill.Vertical(chrome, steelDark), stroke);
        a.Gloss(body, 0.45f, 0.4f);
        a.DrawRoundRect(new SKRect(12, 30, 68, 44), 6, ArtFill.Vertical(steel, steelDark), stroke);
        a.DrawRoundRect(new SKRect(26, 6, 54, 32), 12, ArtFill.Vertical(steel, steelDark), stroke);
        a.DrawRoundRect(new SKRect(20, 80, 60, 92), 3, new SKColor(0xFF, 0x5E, 0x8A));
    }

    private static void ShakerSpot(ArtCanvas a, int level)
    {
        // A coaster: paper at first, then brass, then gold with a star.
        var fill = level switch { 1 => new SKColor(0xFF, 0xFF, 0xFF, 0x80), 2 => new SKColor(0xFF, 0xE0, 0xEA, 0xC0), 3 => new SKColor(0xF4, 0xD8, 0x9A, 0xD0), 4 => new SKColor(0xE8, 0xC8, 0x6A, 0xE0), _ => new SKColor(0xFF, 0xD8, 0x4A, 0xF0) };
        // The rim turns from pink to gold at level 3, while the fill grows more opaque with each
        // level, from 0x80 to 0xF0.
        a.DrawEllipse(new SKRect(6, 18, 74, 54), fill, new ArtStroke(level >= 3 ? goldRim : new SKColor(0xC0, 0x7A, 0x96), 3));
        if (level >= 5) a.DrawStar(40, 36, 8, 3, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
    }

    private static void CheeseShelf(ArtCanvas a, int level)
    {
        var trim = Trim(level);
        a.SoftShadow(new SKRect(16, 110, 444, 128), shadow, 6);
        // Level 3 switches from wood to marble here rather than to the chrome of Body.
        a.DrawRoundRect(new SKRect(8, 30, 452, 118), 14, level >= 3 ? ArtFill.Vertical(marble, new SKColor(0xE0, 0xD8, 0xCE)) : ArtFill.Vertical(wood, woodDark), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(8, 26, 452, 38), 5, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2));
        // Thin black at low opacity, so the same grain lines show on both wood and marble.
        for (var i = 0; i < 5; i++) a.DrawLine(new SKPoint(30 + i * 100f, 50), new SKPoint(60 + i * 100f, 100), 1.5f, new SKColor(0, 0, 0, 0x20));
    }

    /// <summary>
    /// The recipe's size comes from CafeFoodArt, but the coordinates here are fixed numbers, so a
    /// change of BoardWidth or BoardHeight needs a look at this method too.
    /// </summary>
    private static void Board(ArtCanvas a, int level)
    {
        var stroke = new ArtStroke(outlineDark, 3);
        a.SoftShadow(new SKRect(10, 66, 90, 78), shadow, 3);
        var fill = level switch
        {
            1 => ArtFill.Vertical(new SKColor(0xD8, 0xA0, 0x62), new SKColor(0xA8, 0x6E, 0x38)),
            2 => ArtFill.Vertical(new SKColor(0xB8, 0x74, 0x3A), woodDark),
            _ => ArtFill.Vertical(new SKColor(0x4A, 0x4E, 0x56), new SKColor(0x26, 0x28, 0x2E)),
        };
        a.DrawRoundRect(new SKRect(4, 30, 96, 72), 12, fill, stroke);
        a.DrawCircle(90, 51, 5, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 2));
        // The extras add up: level 2 gains a pale shine along the top, and level 3 keeps it and
        // adds a gold strip along the bottom edge.
        if (level >= 2) a.DrawRoundRect(new SKRect(8, 34, 92, 38), 2, new SKColor(0xFF, 0xFF, 0xFF, 0x40));
        if (level >= 3) a.DrawRoundRect(new SKRect(4, 68, 96, 72), 2, gold);
    }

    private static void MacaroonSpot(ArtCanvas a, int level)
    {
        // Not Trim, because level 1 has a soft beige rim here instead of dark steel.
        var edge = level switch { 1 => new SKColor(0xC8, 0xA8, 0x88), 2 => brass, _ => gold };
        a.DrawEllipse(new SKRect(4, 16, 76, 52), ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xD0), new SKColor(0xF0, 0xE8, 0xE0, 0xD0)), new ArtStroke(edge, 3));
        // A paper doily.
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees make a full turn. The radii 33 and 16 lie just inside the
            // plate's 36 and 18, so the dots follow its rim; the first is at (73, 34).
            var angle = i * Math.PI / 5;
            a.DrawCircle(40 + (float)Math.Cos(angle) * 33, 34 + (float)Math.Sin(angle) * 16, 3, new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        }
    }

    /// <summary>
    /// The frame measures 164 by 92, which leaves a border around the 150 by 80 window recipes;
    /// resize them together. The crown does not go through Body, so it keeps the oven's colour at
    /// level 3 when the body turns to chrome.
    /// </summary>
    private static void Oven(ArtCanvas a, string colour, int level)
    {
        // OvenColours knows "blue" and "pink"; any other word gives the green oven instead of an
        // error.
        var (light, dark) = OvenColours(colour);
        var trim = Trim(level);
        var stroke = new ArtStroke(outlineDark, 4);
        a.SoftShadow(new SKRect(20, 200, 260, 216), shadow, 6);
        a.DrawRoundRect(new SKRect(14, 30, 266, 206), 22, Body(level, light, dark), stroke);
        // A rounded crown with the oven's colour dot.
        a.DrawRoundRect(new SKRect(40, 10, 240, 40), 14, ArtFill.Vertical(Mix(light, SKColors.White, 0.3f), light), stroke);
        a.DrawCircle(140, 24, 8, ArtFill.Radial(SKColors.White, dark, 0.35f, 0.35f), new ArtStroke(outlineDark, 2));
        // The window frame; the window itself is the oven's figure.
        a.DrawRoundRect(new SKRect(58, 58, 222, 150), 18, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), stroke);
        a.DrawRoundRect(new SKRect(30, 164, 250, 178), 6, ArtFill.Vertical(trim, Mix(trim, outlineDark, 0.4f)), new ArtStroke(outlineDark, 2.5f));
        // One star for each level, at x 36, 56 and 76.
        for (var i = 0; i < level; i++) a.DrawStar(36 + i * 20, 48, 7, 3, gold, new ArtStroke(goldRim, 1.2f));
        a.DrawRoundRect(new SKRect(36, 186, 70, 206), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 2.5f));
        a.DrawRoundRect(new SKRect(210, 186, 244, 206), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 2.5f));
    }

    /// <summary>The oven's window: dark when idle, glowing with baking shells (two frames) while it bakes.</summary>
    private static void OvenWindow(ArtCanvas a, int phase)
    {
        using var window = ArtShapes.RoundRect(new SKRect(4, 4, 146, 76), 14);
        // Idle is a dark gradient. The two baking phases differ in the glow's centre, yellow in
        // phase 1 and deeper orange in phase 2, so switching between them makes the heat flicker.
        var fill = phase == 0
            ? ArtFill.Vertical(new SKColor(0x4A, 0x3E, 0x4E), new SKColor(0x2A, 0x22, 0x2E))
            : ArtFill.Radial(phase == 1 ? new SKColor(0xFF, 0xE0, 0x7A) : new SKColor(0xFF, 0xC8, 0x5A), new SKColor(0xE8, 0x6A, 0x1A));
        a.DrawShape(window, fill, new ArtStroke(outlineDark, 3));
        using (a.ClipTo(window))
        {
            a.DrawRoundRect(new SKRect(10, 54, 140, 58), 2, new SKColor(0x2A, 0x2A, 0x2E, 0xC0));
            for (var i = 0; i < 4; i++)
            {
                var x = 18 + i * 31f;
                var shell = phase == 0 ? new SKColor(0x6A, 0x5A, 0x6A) : new SKColor(0xFF, 0xF0, 0xD8);
                // The shells stand on the tray at y 54. In phase 2 only their top moves, from 42
                // to 39, so they seem to puff up rather than jump.
                a.DrawRoundRect(new SKRect(x, 42 - (phase == 2 ? 3 : 0), x + 24, 54), 6, shell);
            }
        }
        a.Gloss(window, 0.3f, 0.4f);
    }

    private static void CheeseSource(ArtCanvas a)
    {
        var rind = new ArtStroke(outlineDark, 3);
        var holes = new SKColor(0xD8, 0xA2, 0x2A);
        a.DrawRoundRect(new SKRect(10, 56, 150, 112), 14, ArtFill.Vertical(wood, woodDark), new ArtStroke(outlineDark, 4));
        // A whole wheel seen from the side, and a cut wedge leaning on it.
        a.DrawRoundRect(new SKRect(22, 28, 102, 72), 16, ArtFill.Vertical(new SKColor(0xFF, 0xE0, 0x70), new SKColor(0xE8, 0xB0, 0x30)), rind);
        // As wide as the block beneath and laid over its top edge, which turns the rounded
        // rectangle into a wheel.
        a.DrawEllipse(new SKRect(22, 20, 102, 40), new SKColor(0xFF, 0xEC, 0x9A), rind);
        a.DrawCircle(44, 54, 4, holes);
        a.DrawCircle(76, 60, 3, holes);
        a.DrawPolygon([new(96, 72), new(142, 72), new(142, 40)], ArtFill.Vertical(new SKColor(0xFF, 0xD8, 0x5C), holes), rind);
        a.DrawCircle(126, 62, 3.5f, holes);
    }

    private static void GrapesSource(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(10, 56, 150, 112), 14, ArtFill.Vertical(new SKColor(0xF4, 0xE8, 0xD8), new SKColor(0xD0, 0xBC, 0xA0)), new ArtStroke(outlineDark, 4));
        // Rows of 6, 5, 4 and 3 make 18 grapes. Each row moves 7 units right, about half the
        // spacing of 15, and 11 up, so the bunch narrows to a heap and each row partly covers the
        // one below.
        for (var row = 0; row < 4; row++)
            for (var i = 0; i < 6 - row; i++)
                a.DrawCircle(40 + row * 7 + i * 15, 64 - row * 11, 8, ArtFill.Radial(new SKColor(0xC4, 0x7A, 0xDA), new SKColor(0x8E, 0x3E, 0xA8), 0.35f, 0.35f), new ArtStroke(outlineDark, 1.8f));
        a.DrawEllipse(new SKRect(96, 10, 126, 30), new SKColor(0x4F, 0xB8, 0x2E), new ArtStroke(outlineDark, 2));
    }

    private static void LemonSource(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(10, 56, 150, 112), 14, ArtFill.Vertical(new SKColor(0x8A, 0xC8, 0xE8), new SKColor(0x4A, 0x8A, 0xB8)), new ArtStroke(outlineDark, 4));
        for (var i = 0; i < 3; i++)
        {
            // Centres at x 40, 80 and 120 with lemons 44 wide, so neighbours overlap by 4 units.
            var x = 40 + i * 40f;
            a.DrawEllipse(new SKRect(x - 22, 34, x + 22, 66), ArtFill.Radial(new SKColor(0xFF, 0xF4, 0x8A), new SKColor(0xF0, 0xC8, 0x1A), 0.35f, 0.35f), new ArtStroke(outlineDark, 2.5f));
        }
        a.DrawCircle(116, 36, 16, new SKColor(0xFF, 0xF4, 0xA8), new ArtStroke(outlineDark, 2.5f));
        // Six spokes, 60 degrees apart, mark the segments of the cut lemon. They are 12 long in a
        // circle of radius 16, which leaves a plain ring as the peel.
        for (var i = 0; i < 6; i++)
        {
            var angle = i * Math.PI / 3;
            a.DrawLine(new SKPoint(116, 36), new SKPoint(116 + (float)Math.Cos(angle) * 12, 36 + (float)Math.Sin(angle) * 12), 1.5f, new SKColor(0xD8, 0xA8, 0x10));
        }
    }
}
