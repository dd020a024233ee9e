/*
 * Draws the burger restaurant's pictures from code and lists them by text key. Register hands
 * ArtRecipes a key, a pixel size and a drawing method for each picture, with one key per level for
 * food and stations. The drawing methods take a canvas plus, where looks vary, a level, and keep
 * no state between calls beyond the shared colours and constants. Small food drawings are reused
 * at a shift and scale for the truck's roof and menu, the order picture and the ingredient
 * sources. Shapes are painted back to front, so the order of draw calls decides what covers what.
 * Random details use fixed seeds, so a picture comes out the same on each drawing.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// Pictures of the burger truck: its street at dusk, the truck, the counter and floor, the grills and plates by
/// station level, and buns, patties, cheese, tomato, hot dog bread, sausages and mustard by food level. Every
/// layer of a burger is drawn on one baseline, so a dish stacks its layers by lifting each one.
/// </summary>
public static class BurgerTruckArt
{
    /// <summary>Levels drawn for every food and every station of the restaurant.</summary>
    public const int FoodLevels = 5;
    /// <summary>
    /// Raising this registers more keys, but the station drawings test for levels up to 3. A fourth
    /// level would look like the third, apart from one more roller on the hot dog grill.
    /// </summary>
    public const int StationLevels = 3;

    /// <summary>The line (in a 160-pixel food picture) that every burger layer's underside sits on.</summary>
    private const float Baseline = 112f;

    /// <summary>
    /// The light, plain and dark shades of one material serve as gradient stops, light at the top
    /// in the vertical fills. Several drawings share them, so changing one recolours the food, the
    /// baskets and trays that hold it, and the truck's burgers.
    /// </summary>
    private static readonly SKColor bun = new(0xF0, 0xA0, 0x46);
    private static readonly SKColor bunLight = new(0xFC, 0xD2, 0x86);
    private static readonly SKColor bunDark = new(0xB8, 0x6A, 0x24);
    private static readonly SKColor crumb = new(0xFF, 0xEC, 0xC4);
    private static readonly SKColor rawMeat = new(0xE8, 0x6A, 0x6E);
    private static readonly SKColor rawMeatLight = new(0xFF, 0xA0, 0x9C);
    private static readonly SKColor meat = new(0x8A, 0x4A, 0x26);
    private static readonly SKColor meatLight = new(0xB8, 0x6E, 0x3A);
    private static readonly SKColor meatDark = new(0x5A, 0x2C, 0x14);
    private static readonly SKColor cheese = new(0xFF, 0xC4, 0x2A);
    private static readonly SKColor cheeseLight = new(0xFF, 0xE4, 0x6A);
    private static readonly SKColor tomato = new(0xE8, 0x3A, 0x30);
    private static readonly SKColor tomatoLight = new(0xFF, 0x7A, 0x62);
    private static readonly SKColor mustard = new(0xFF, 0xD2, 0x1E);
    private static readonly SKColor mustardDark = new(0xD8, 0x9A, 0x00);
    /// <summary>
    /// Holds the same value as the tomato colour but is a separate field: this one paints the
    /// truck, counter, burger board, ketchup and bun flag, so either can change without the other.
    /// </summary>
    private static readonly SKColor red = new(0xE8, 0x3A, 0x30);
    private static readonly SKColor redDark = new(0xA8, 0x1E, 0x1A);
    private static readonly SKColor yellow = new(0xFF, 0xC8, 0x2E);

    /// <summary>
    /// Keys are built as a name plus the level number, such as food/patty_3, and must match what
    /// callers ask for. The width and height are the coordinate space the drawing method assumes,
    /// so changing a size here also means reworking the numbers in that method.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        r.Register("kitchen/burger_street", 270, 480, Street);
        r.Register("kitchen/burger_truck", 540, 420, Truck);
        r.Register("kitchen/burger_counter", 540, 120, Counter);
        r.Register("kitchen/burger_floor", 128, 128, Floor);
        for (var lv = 1; lv <= FoodLevels; lv++)
        {
            // A for loop has one variable shared by all its passes, and the lambdas capture
            // variables, not values. Without this copy, a drawing run after the loop would see lv
            // at 6 whichever key it belonged to.
            var l = lv;
            r.Register("food/bun_bottom_" + l, 160, 160, a => BunBottom(a, l));
            r.Register("food/bun_top_" + l, 160, 160, a => BunTop(a, l));
            r.Register("food/patty_raw_" + l, 160, 160, a => Patty(a, l, false));
            r.Register("food/patty_" + l, 160, 160, a => Patty(a, l, true));
            // The burnt picture starts from the cooked patty. Its seed runs from 21 to 25 by
            // level, while the burnt sausages below use 31 to 35, so no two burnt foods share one.
            BurntLook.Register(r, "food/patty_burnt_" + l, 160, 160, a => Patty(a, l, true), seed: 20 + l);
            r.Register("food/cheese_" + l, 160, 160, a => Cheese(a, l));
            r.Register("food/tomato_" + l, 160, 160, a => Tomato(a, l));
            r.Register("food/hotdog_bread_" + l, 160, 160, a => BreadBack(a, l));
            r.Register("food/hotdog_bread_front_" + l, 160, 160, a => BreadFront(a, l));
            r.Register("food/sausage_raw_" + l, 160, 160, a => Sausage(a, l, false));
            r.Register("food/sausage_" + l, 160, 160, a => Sausage(a, l, true));
            // The same cooked sausage set 2 pixels higher, to lie in the bed of the bread drawn by
            // BreadBack.
            r.Register("food/sausage_in_bread_" + l, 160, 160, a => Sausage(a, l, true, inBread: true));
            BurntLook.Register(r, "food/sausage_burnt_" + l, 160, 160, a => Sausage(a, l, true), seed: 30 + l);
            r.Register("food/mustard_" + l, 160, 160, a => Mustard(a, l));
        }
        // The cola's cup gains a lemon slice, then a gold rim, past the drinks machine's three looks.
        r.Register("food/cola_4", 100, 160, a =>
        {
            DrinkStationArt.ColaCup(a, 3, true);
            a.DrawCircle(26, 40, 13, ArtFill.Radial(new SKColor(0xFF, 0xF6, 0x9A), new SKColor(0xE8, 0xD2, 0x1A)), new ArtStroke(outlineDark, 3));
        });
        r.Register("food/cola_5", 100, 160, a =>
        {
            DrinkStationArt.ColaCup(a, 3, true);
            a.DrawCircle(26, 40, 13, ArtFill.Radial(new SKColor(0xFF, 0xF6, 0x9A), new SKColor(0xE8, 0xD2, 0x1A)), new ArtStroke(outlineDark, 3));
            // The gold rim spans y 30 to 44 and is painted after the lemon, which spans 27 to 53,
            // so the slice shows above and below the band as if tucked behind it.
            a.DrawRoundRect(new SKRect(8, 30, 92, 44), 6, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 3));
        });
        // The alpha falls from 0xF0 in the middle to 0 at the rim, so the glow has no hard edge.
        // The ellipse, y 70 to 124, is larger than the thickest patty, which spans 89 to 114.
        r.Register("food/patty_glow", 160, 160, a => a.DrawEllipse(new SKRect(10, 70, 150, 124), ArtFill.Radial(new SKColor(0xFF, 0x50, 0x10, 0xF0), new SKColor(0xFF, 0xA0, 0x20, 0x00))));
        r.Register("food/sausage_glow", 160, 160, a => a.DrawRoundRect(new SKRect(10, 70, 150, 114), 22, ArtFill.Radial(new SKColor(0xFF, 0x50, 0x10, 0xF0), new SKColor(0xFF, 0xA0, 0x20, 0x00))));

        for (var lv = 1; lv <= StationLevels; lv++)
        {
            var l = lv;
            r.Register("station/burger_grill_" + l, 340, 240, a => Griddle(a, l));
            r.Register("station/hotdog_grill_" + l, 340, 240, a => RollerGrill(a, l));
            // One drawing serves both boards; the two colours passed in are the top and bottom of
            // the painted band, which is how burger and hot dog boards differ.
            r.Register("station/burger_board_" + l, 520, 200, a => Board(a, l, red, redDark));
            r.Register("station/hotdog_board_" + l, 520, 200, a => Board(a, l, yellow, goldDark));
            r.Register("station/burger_plate_" + l, 180, 150, a => Plate(a, l));
            r.Register("station/hotdog_boat_" + l, 180, 150, a => Boat(a, l));
        }
        r.Register("station/grill_heat", 160, 120, a => a.DrawEllipse(new SKRect(8, 20, 152, 100), ArtFill.Radial(new SKColor(0xFF, 0x6A, 0x20, 0x70), new SKColor(0xFF, 0x6A, 0x20, 0x00))));
        r.Register("station/grill_oil", 160, 120, a => a.DrawEllipse(new SKRect(14, 34, 146, 96), ArtFill.Radial(new SKColor(0xFF, 0xE0, 0x70, 0xB0), new SKColor(0xE8, 0x9A, 0x1E, 0x30)), new ArtStroke(new SKColor(0xFF, 0xF2, 0xB0, 0x90), 2)));
        r.Register("station/grill_sizzle", 160, 120, Sizzle);

        r.Register("source/bun_basket", 200, 150, BunBasket);
        r.Register("source/patty_tray", 200, 150, PattyTray);
        r.Register("source/cheese_slices", 200, 150, CheeseSlices);
        r.Register("source/tomato_bowl", 200, 150, TomatoBowl);
        r.Register("source/hotdog_basket", 200, 150, HotdogBasket);
        r.Register("source/sausage_tray", 200, 150, SausageTray);
        r.Register("source/mustard_bottle", 200, 150, MustardBottle);

        r.Register("order/burger_deco", 200, 200, a =>
        {
            // The outer shift of 20 centres a 160-pixel food picture in 200. Each inner shift ends
            // before the next begins, so lifts count from the bun, not from the layer below. At
            // level 2 the patty is 20 tall and lifted 11, so its top is at 112 - 20 - 11 = 81;
            // cheese lifted 29 spans 77 to 85 and laps over it, and the bun top lifted 35 rests at
            // 77. Changing a layer's thickness means changing the lifts above it.
            using (a.Push(20, 20)) { BunBottom(a, 2); using (a.Push(0, -11)) Patty(a, 2, true); using (a.Push(0, -29)) Cheese(a, 2); using (a.Push(0, -35)) BunTop(a, 2); }
        });
    }

    private static void Street(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(new SKColor(0xFF, 0x9A, 0x6A), new SKColor(0xFF, 0xE0, 0xB0)));
        a.DrawCircle(206, 96, 30, ArtFill.Radial(new SKColor(0xFF, 0xF4, 0xC0), new SKColor(0xFF, 0xC0, 0x60)));
        // Tuples hold left edge, top, width and colour. The f suffixes in the first one make the
        // array's element type float, and the whole numbers in the others convert to it.
        // Neighbours overlap by 6 or 8 pixels so no sky shows between them, and their feet at 330
        // are hidden by the pavement that starts at 326.
        var buildings = new[] { (0f, 96f, 84f, new SKColor(0x8A, 0x5C, 0x8E)), (76, 130, 58, new SKColor(0xC8, 0x6A, 0x52)), (128, 80, 72, new SKColor(0x5C, 0x7A, 0x9E)), (194, 120, 84, new SKColor(0xB0, 0x84, 0x5A)) };
        foreach (var (x, top, w, c) in buildings)
        {
            a.DrawRoundRect(new SKRect(x, top, x + w, 330), 4, ArtFill.Vertical(Mix(c, SKColors.White, 0.12f), c), new ArtStroke(Mix(c, outlineDark, 0.45f), 2));
            // Windows are 12 wide, so stopping 14 short of the right wall keeps at least 2 pixels
            // of wall beside the last one. Rows start above 300 and are 16 tall, which keeps them
            // clear of the pavement.
            for (var wy = top + 12; wy < 300; wy += 30)
                for (var wx = x + 9; wx < x + w - 14; wx += 20)
                {
                    // A fixed rule instead of a random draw. The row term is a multiple of three,
                    // so the column decides: in the first building the columns at x 9, 29 and 49
                    // leave remainders 0, 2 and 1, giving one dark column and then two lit ones.
                    var lit = ((int)(wx * 7 + wy * 3)) % 3 != 0;
                    a.DrawRoundRect(new SKRect(wx, wy, wx + 12, wy + 16), 2, lit ? new SKColor(0xFF, 0xE8, 0x9A) : new SKColor(0x4A, 0x3A, 0x5A), new ArtStroke(Mix(c, outlineDark, 0.5f), 1.5f));
                }
        }
        // A neon burger sign on a roof.
        a.DrawRoundRect(new SKRect(138, 54, 196, 82), 8, new SKColor(0x3A, 0x2A, 0x4A), new ArtStroke(new SKColor(0xFF, 0x7A, 0xC8), 2.5f));
        // The fill is fully transparent, so just the coloured outline shows, like a bent neon
        // tube.
        a.DrawEllipse(new SKRect(150, 58, 184, 70), new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xFF, 0xD0, 0x4A), 2.5f));
        a.DrawLine(new SKPoint(150, 72), new SKPoint(184, 72), 2.5f, new SKColor(0x9B, 0xE8, 0x5C));
        a.DrawLine(new SKPoint(152, 77), new SKPoint(182, 77), 2.5f, new SKColor(0xFF, 0xD0, 0x4A));
        // Pavement, kerb and road.
        a.DrawRoundRect(new SKRect(-10, 326, 280, 360), 0, ArtFill.Vertical(new SKColor(0xD8, 0xCC, 0xBE), new SKColor(0xB8, 0xAA, 0x9A)));
        for (var x = 0; x < 280; x += 36) a.DrawLine(new SKPoint(x, 328), new SKPoint(x + 8, 358), 1.5f, new SKColor(0xA0, 0x92, 0x84));
        // The rectangle runs 10 pixels past the left, right and bottom of the 270 by 480 picture,
        // so none of its edges there are visible.
        a.DrawRoundRect(new SKRect(-10, 360, 280, 490), 0, ArtFill.Vertical(new SKColor(0x7A, 0x74, 0x78), new SKColor(0x5E, 0x58, 0x5C)));
        // Dashes are 28 long and repeat every 50; the sixth spans 255 to 283 and is cut by the
        // picture's edge, so the line seems to carry on down the road.
        for (var i = 0; i < 6; i++) a.DrawRoundRect(new SKRect(i * 50 + 5, 412, i * 50 + 33, 418), 2, new SKColor(0xFF, 0xE0, 0x6A));
        // A street lamp.
        a.DrawLine(new SKPoint(24, 330), new SKPoint(24, 236), 5, new SKColor(0x3A, 0x3A, 0x42));
        a.DrawCircle(24, 232, 10, ArtFill.Radial(new SKColor(0xFF, 0xFA, 0xD0), new SKColor(0xFF, 0xC8, 0x50)), new ArtStroke(outlineDark, 2));
    }

    private static void Floor(ArtCanvas a)
    {
        a.FillBackground(new SKColor(0xF6, 0xEE, 0xE2));
        using var p = ArtCanvas.NewPaint();
        p.Color = new SKColor(0xE0, 0x4E, 0x44, 0x38);
        // Odd rows start 32 to the right: row 0 fills x 0 and 64, row 1 fills 32 and 96. The
        // pattern repeats every 64 pixels in both directions and 128 is two repeats, so the
        // picture tiles without a seam. Keep the size a multiple of 64 if it changes.
        for (var y = 0; y < 128; y += 32)
            for (var x = (y / 32) % 2 * 32; x < 128; x += 64) a.Canvas.DrawRect(x, y, 32, 32, p);
    }

    private static void Truck(ArtCanvas a)
    {
        var body = new SKRect(20, 60, 520, 400);
        a.DrawRoundRect(body, 36, ArtFill.Vertical(new SKColor(0xFF, 0x6A, 0x5A), redDark), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        a.DrawRoundRect(new SKRect(20, 340, 520, 364), 0, ArtFill.Vertical(yellow, goldDark));
        using (var window = ArtShapes.RoundRect(new SKRect(60, 120, 480, 330), 18))
        {
            // The interior is painted past the opening on purpose and cut to it by the clip. The
            // clip ends before the frame is stroked, otherwise the outer half of the 5-pixel
            // outline would be lost.
            using (a.ClipTo(window)) TruckInterior(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // Awning: yellow and white stripes with a scalloped edge.
        for (var i = 0; i < 10; i++)
        {
            // Ten stripes of 46 run from 40 to 500, wider than the window below, which spans 60 to
            // 480.
            var x0 = 40 + i * 46f;
            // The fifth-from-last idea is simple: the middle bottom point at 114 hangs 14 below
            // the corners at 100, which gives the awning its toothed edge.
            using var stripe = ArtShapes.Polygon([new(x0, 40), new(x0 + 46, 40), new(x0 + 46, 100), new(x0 + 23, 114), new(x0, 100)]);
            a.DrawShape(stripe, i % 2 == 0 ? new SKColor(0xFF, 0xF6, 0xE3) : yellow, new ArtStroke(outlineDark, 3));
        }
        // The big burger on the roof.
        using (a.Push(232, -4, 0.42f)) { BunBottom(a, 3); using (a.Push(0, -13)) Patty(a, 3, true); using (a.Push(0, -32)) Cheese(a, 3); using (a.Push(0, -38)) BunTop(a, 3); }
    }

    /// <summary>Through the window: a grill hood, a menu board of burgers, hot dogs and cola, and a shelf of sauces.</summary>
    private static void TruckInterior(ArtCanvas a)
    {
        // Coordinates are those of the truck picture, not of the window. The wall reaches 10
        // pixels beyond the opening on each side, so this method relies on the caller's clip.
        a.DrawRoundRect(new SKRect(50, 110, 490, 340), 0, ArtFill.Vertical(new SKColor(0xFF, 0xF0, 0xDC), new SKColor(0xF0, 0xD2, 0xB2)));
        using (var p = ArtCanvas.NewPaint())
        {
            p.Color = new SKColor(0xE0, 0x4E, 0x44, 0x30);
            // The integer division turns y into a row number: 150 / 24 is 6, so that row starts at
            // 60, and 174 / 24 is 7, so the next starts at 84. The step must stay equal to the
            // divisor for rows to alternate.
            for (var y = 150; y < 330; y += 24)
                for (var x = 60 + (y / 24) % 2 * 24; x < 480; x += 48) a.Canvas.DrawRect(x, y, 24, 24, p);
        }
        // Hood over the grill.
        using (var hood = ArtShapes.Polygon([new(80, 120), new(200, 120), new(218, 170), new(62, 170)]))
            a.DrawShape(hood, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(70, 240, 210, 262), 6, new SKColor(0x3A, 0x3A, 0x42), new ArtStroke(outlineDark, 3));
        // The patties end at 244, 4 pixels below the top of the grill plate at 240, so they appear
        // to lie on it.
        for (var i = 0; i < 3; i++) a.DrawEllipse(new SKRect(84 + i * 40, 228, 116 + i * 40, 244), ArtFill.Vertical(meatLight, meat), new ArtStroke(outlineDark, 2));
        // Menu board.
        a.DrawRoundRect(new SKRect(236, 150, 466, 226), 8, ArtFill.Vertical(new SKColor(0x3A, 0x3A, 0x46), new SKColor(0x26, 0x26, 0x30)), new ArtStroke(new SKColor(0x8A, 0x5A, 0x34), 4));
        // At scale 0.42 a 160-pixel food picture shrinks to about 67, small enough for the menu
        // board. With no cheese, the bun top is lifted just 26, against 38 for the roof burger.
        using (a.Push(236, 130, 0.42f)) { BunBottom(a, 1); using (a.Push(0, -10)) Patty(a, 1, true); using (a.Push(0, -26)) BunTop(a, 1); }
        // The order matters: back of the bread, then the sausage, then the front, which covers the
        // sausage's lower edge.
        using (a.Push(312, 134, 0.42f)) { BreadBack(a, 1); Sausage(a, 1, true, inBread: true); BreadFront(a, 1); }
        a.DrawRoundRect(new SKRect(412, 166, 440, 212), 5, SKColors.White, new ArtStroke(outlineDark, 2));
        a.DrawRoundRect(new SKRect(412, 180, 440, 196), 2, red);
        // Sauce shelf.
        a.DrawRoundRect(new SKRect(240, 284, 468, 292), 3, ArtFill.Vertical(new SKColor(0xC8, 0x8A, 0x52), new SKColor(0x9A, 0x62, 0x34)), new ArtStroke(outlineDark, 2));
        // One colour per bottle; the loop below counts to a literal 5, so the array needs at least
        // that many entries.
        SKColor[] sauces = { red, mustard, new(0x9B, 0xE8, 0x5C), red, mustard };
        for (var i = 0; i < 5; i++)
        {
            var x = 254 + i * 42f;
            a.DrawRoundRect(new SKRect(x, 248, x + 22, 284), 6, sauces[i], new ArtStroke(outlineDark, 2));
            a.DrawRoundRect(new SKRect(x + 7, 238, x + 15, 250), 2, SKColors.White, new ArtStroke(outlineDark, 1.5f));
        }
        a.DrawRoundRect(new SKRect(56, 310, 484, 340), 4, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE3), new SKColor(0xE2, 0xCC, 0xAE)), new ArtStroke(outlineDark, 3));
        // A brown shade fading downwards, painted last so that it falls over the hood and wall as
        // well, giving the window depth under the awning.
        a.DrawRoundRect(new SKRect(50, 110, 490, 146), 0, ArtFill.Vertical(new SKColor(0x40, 0x20, 0x10, 0x50), new SKColor(0x40, 0x20, 0x10, 0x00)));
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 10, 540, 50), 10, ArtFill.Vertical(new SKColor(0xFF, 0xF4, 0xE6), new SKColor(0xE8, 0xD2, 0xB6)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(8, 48, 532, 118), 6, ArtFill.Vertical(red, redDark), new ArtStroke(outlineDark, 4));
        // This loop and the next each leave gaps of 20 and start 20 apart, so white and yellow
        // checks fill each other's gaps.
        for (var x = 8; x < 532; x += 40) a.DrawRoundRect(new SKRect(x, 76, x + 20, 90), 0, SKColors.White);
        for (var x = 28; x < 532; x += 40) a.DrawRoundRect(new SKRect(x, 76, x + 20, 90), 0, yellow);
    }

    /// <summary>
    /// Common width for the burger layers, from 116 at level 1 to 132 at level 5. Each layer adds
    /// or subtracts a few pixels from it, so the whole burger grows together and stays centred on x
    /// 80.
    /// </summary>
    private static float Width(int level) => 112 + level * 4f;

    /// <summary>The bottom half: its cut face on the baseline, the crust below; sesame and a toasted edge at higher levels.</summary>
    private static void BunBottom(ArtCanvas a, int level)
    {
        var w = Width(level);
        var x0 = 80 - w / 2;
        a.SoftShadow(new SKRect(x0 + 4, Baseline + 20, x0 + w - 4, Baseline + 34), new SKColor(0, 0, 0, 70), 5);
        // The crust spans 104 to 136, so most of it hangs below the baseline of 112. That leaves 8
        // pixels above the line, which is why stacked layers need a lift to clear the bun.
        using var crust = ArtShapes.RoundRect(new SKRect(x0, Baseline - 8, x0 + w, Baseline + 24), 14);
        a.DrawShape(crust, ArtFill.Vertical(bunLight, bun), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(x0 + 6, Baseline - 8, x0 + w - 6, Baseline + 2), 5, ArtFill.Vertical(crumb, bunLight));
        // Painted before the gloss, so the highlight lies over the toasted band as well.
        if (level >= 3) a.DrawRoundRect(new SKRect(x0 + 4, Baseline + 14, x0 + w - 4, Baseline + 20), 3, bunDark);
        a.Gloss(crust, 0.25f, 0.4f);
    }

    /// <summary>The top half: a dome on the baseline, with sesame from level 2, more at 4, and a flag at 5.</summary>
    private static void BunTop(ArtCanvas a, int level)
    {
        // Four pixels wider than the bottom half, so the dome overhangs the layers under it: 120
        // against 116 at level 1.
        var w = Width(level) + 4;
        var x0 = 80 - w / 2;
        var h = 48 + level * 2f;
        using var domeBuilder = new SKPathBuilder();
        domeBuilder.MoveTo(x0, Baseline);
        // A cubic curve reaches three quarters of the height of its control points, so the dome
        // peaks at about 0.825 of h. At level 1, h is 50 and the top is some 41 pixels above the
        // baseline, not 50.
        domeBuilder.CubicTo(x0, Baseline - h * 1.1f, x0 + w, Baseline - h * 1.1f, x0 + w, Baseline);
        domeBuilder.Close();
        using var dome = domeBuilder.Detach();
        a.DrawShape(dome, ArtFill.Radial([bunLight, bun, bunDark], [0.2f, 0.7f, 1f], 0.4f, 0.3f, 0.8f), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(x0 + 2, Baseline - 8, x0 + w - 2, Baseline + 2), 4, ArtFill.Vertical(bun, bunDark), new ArtStroke(outlineDark, 3));
        if (level >= 2)
        {
            // Seeded by level, so each level has its own scatter and repeats it on each drawing.
            // Every seed takes three numbers in turn: across, up and tilt. Adding or reordering a
            // draw moves the seeds that follow.
            var random = new Random(40 + level);
            var seeds = level >= 4 ? 16 : 9;
            for (var i = 0; i < seeds; i++)
            {
                var sx = x0 + 16 + (float)random.NextDouble() * (w - 32);
                // Falls from 1 at the centre to 0 at the bun's edge, so seeds sit lower where the
                // dome is lower. At level 2, w is 124 and h is 52: a seed 31 pixels off centre
                // gets 0.5 and can rise at most 14 + 52 * 0.6 * 0.5, about 30 pixels above the
                // baseline.
                var rise = 1 - Math.Abs(sx - 80) / (w / 2);
                var sy = Baseline - 14 - (float)random.NextDouble() * h * 0.6f * rise;
                using (a.Push(sx, sy, 1, (float)(random.NextDouble() * 60 - 30)))
                    a.DrawEllipse(new SKRect(-4, -2, 4, 2), new SKColor(0xFF, 0xF6, 0xDC), new ArtStroke(new SKColor(0xC8, 0x9A, 0x5A), 1));
            }
        }
        a.Shine(x0 + w * 0.32f, Baseline - h * 0.62f, 14, 6, 150);
        if (level >= 5)
        {
            a.DrawLine(new SKPoint(80, Baseline - h - 2), new SKPoint(80, Baseline - h - 34), 3, new SKColor(0xC8, 0x9A, 0x5A));
            a.DrawPolygon([new(80, Baseline - h - 34), new(104, Baseline - h - 28), new(80, Baseline - h - 22)], red, new ArtStroke(outlineDark, 2));
        }
    }

    /// <summary>A patty on the baseline: pink when raw, browned with grill marks when cooked; thicker at higher levels.</summary>
    private static void Patty(ArtCanvas a, int level, bool cooked)
    {
        // Eight pixels narrower than the bun top at the same level, so the bun overhangs the meat.
        var w = Width(level) - 4;
        var x0 = 80 - w / 2;
        // Thickness above the baseline, 19 at level 1 and 23 at level 5. The lifts used when
        // stacking are written out by hand, so they depend on this.
        var h = 18 + level * 1f;
        using var body = ArtShapes.RoundRect(new SKRect(x0, Baseline - h, x0 + w, Baseline + 2), h / 2);
        if (cooked) a.DrawShape(body, ArtFill.Vertical(meatLight, meatDark), new ArtStroke(outlineDark, 4));
        else a.DrawShape(body, ArtFill.Vertical(rawMeatLight, rawMeat), new ArtStroke(new SKColor(0x9A, 0x34, 0x3A), 4));
        // The generator supplies a single number, the speckles' seed. It depends on the level and
        // not on cooked, so raw and cooked patties of one level are given the same seed and count
        // and differ in colour.
        var random = new Random(7 + level);
        using (var area = ArtShapes.RoundRect(new SKRect(x0 + 6, Baseline - h + 4, x0 + w - 6, Baseline - 2), h / 3))
            a.DrawSpeckles(area, 10 + level * 2, 2f, cooked ? new SKColor(0x4A, 0x22, 0x10, 0xA0) : new SKColor(0xFF, 0xE0, 0xE0, 0xB0), seed: random.Next());
        if (cooked)
        {
            for (var i = 0; i < 4; i++)
            {
                // Spreads four marks evenly with 18 pixels free at either end. At level 1, x0 is
                // 24 and w is 112, giving about 42, 67, 93 and 118. The 3 is the number of gaps,
                // one less than the loop count.
                var x = x0 + 18 + i * (w - 36) / 3f;
                a.DrawLine(new SKPoint(x - 6, Baseline - h + 4), new SKPoint(x + 6, Baseline - 3), 4, new SKColor(0x3A, 0x1A, 0x0A, 0xC0));
            }
            if (level >= 3) a.Shine(x0 + w * 0.3f, Baseline - h + 5, 12, 3, 110);
        }
    }

    /// <summary>A cheese slice melting over the layer below: more drips at higher levels.</summary>
    private static void Cheese(ArtCanvas a, int level)
    {
        var w = Width(level) + 2;
        var x0 = 80 - w / 2;
        using var b = new SKPathBuilder();
        // The outline goes left to right along the top, then back along the lower edge, where the
        // drips are added. Points must follow that direction or the shape would cross itself.
        b.MoveTo(x0, Baseline - 6);
        b.LineTo(x0 + w, Baseline - 6);
        b.LineTo(x0 + w - 4, Baseline + 2);
        var drips = 2 + level;
        // Counts down because the path is travelling right to left here. At level 1 there are
        // three drips and w is 118, so they come at 109.5, 80 and 50.5.
        for (var i = drips; i >= 1; i--)
        {
            var x = x0 + i * w / (drips + 1f);
            b.LineTo(x + 7, Baseline + 2);
            // The control point is pulled down 10 for even drips and 16 for odd ones, but a
            // quadratic curve goes halfway to it, so the tips end 6 and 9 below the baseline. A
            // drip is 14 wide; at level 5 they are 16.75 apart, so little room is left for more.
            b.QuadTo(x, Baseline + 10 + (i % 2) * 6, x - 7, Baseline + 2);
        }
        b.LineTo(x0 + 4, Baseline + 2);
        b.Close();
        using var slice = b.Detach();
        a.DrawShape(slice, ArtFill.Vertical(cheeseLight, cheese), new ArtStroke(new SKColor(0xC8, 0x86, 0x00), 3));
        if (level >= 4)
            for (var i = 0; i < 3; i++) a.DrawCircle(x0 + 24 + i * (w - 48) / 2f, Baseline - 2, 2.5f, new SKColor(0xE8, 0xA2, 0x10));
    }

    /// <summary>Tomato slices on the baseline: two at first, three from level 3, with seeds.</summary>
    private static void Tomato(ArtCanvas a, int level)
    {
        var slices = level >= 3 ? 3 : 2;
        var w = Width(level) - 8;
        // Half the width of one slice. The extra 6 makes neighbours overlap: at level 1, w is 108
        // and r is 33, so two slices of 66 share a span of 116.
        var r = w / (slices * 2f) + 6;
        for (var i = 0; i < slices; i++)
        {
            // Places the first slice 4 pixels beyond the left of w and the last as far beyond the
            // right. At level 1 the centres are 55 and 105; at level 3, with three slices, about
            // 43, 80 and 117. The divisor is the number of gaps, and Math.Max keeps it from
            // reaching zero if slices were ever 1.
            var cx = 80 - w / 2 + r - 4 + i * (w - 2 * r + 8) / Math.Max(1, slices - 1);
            a.DrawEllipse(new SKRect(cx - r, Baseline - 9, cx + r, Baseline + 3), ArtFill.Vertical(tomatoLight, tomato), new ArtStroke(new SKColor(0x8A, 0x1A, 0x14), 3));
            a.DrawEllipse(new SKRect(cx - r + 6, Baseline - 6, cx + r - 6, Baseline), new SKColor(0xFF, 0xB0, 0x9A));
            for (var s = -1; s <= 1; s++) a.DrawEllipse(new SKRect(cx + s * r / 2.4f - 2, Baseline - 4, cx + s * r / 2.4f + 2, Baseline - 2), new SKColor(0xFF, 0xF0, 0xC0));
        }
        if (level >= 5) a.DrawPolyline([new(40, Baseline - 8), new(60, Baseline - 12), new(80, Baseline - 8), new(100, Baseline - 12), new(120, Baseline - 8)], 5, new SKColor(0x6C, 0xC8, 0x3A));
    }

    /// <summary>
    /// Outline shared by both halves of the bread, so they line up at a given level. It widens by a
    /// pixel at each end per level, from 15 to 145 at level 1, while its top and bottom stay put so
    /// the sausage and mustard fit at any level.
    /// </summary>
    private static SKRect Loaf(int level) => new(16 - level, 70, 144 + level, 126);

    /// <summary>The back half of the hot dog bread, the sausage's bed.</summary>
    private static void BreadBack(ArtCanvas a, int level)
    {
        var loaf = Loaf(level);
        a.SoftShadow(new SKRect(loaf.Left + 6, loaf.Bottom - 4, loaf.Right - 6, loaf.Bottom + 10), new SKColor(0, 0, 0, 70), 5);
        // This half covers y 70 to 110 and the front begins at 98, so the two overlap by 12 pixels
        // and leave no gap once both are drawn.
        a.DrawRoundRect(new SKRect(loaf.Left, loaf.Top, loaf.Right, loaf.Top + 40), 20, ArtFill.Vertical(bunLight, bun), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(loaf.Left + 10, loaf.Top + 14, loaf.Right - 10, loaf.Top + 36), 11, ArtFill.Vertical(crumb, bunLight));
    }

    /// <summary>The front half of the bread, drawn over the sausage and its toppings.</summary>
    private static void BreadFront(ArtCanvas a, int level)
    {
        var loaf = Loaf(level);
        // Starts 28 below the loaf's top, at 98. A sausage in bread ends at 100, so its lower edge
        // is tucked behind this half while most of it stays in view.
        using var front = ArtShapes.RoundRect(new SKRect(loaf.Left, loaf.Top + 28, loaf.Right, loaf.Bottom), 22);
        a.DrawShape(front, ArtFill.Vertical(bun, bunDark), new ArtStroke(outlineDark, 4));
        a.Gloss(front, 0.3f, 0.4f);
        if (level >= 3) a.DrawRoundRect(new SKRect(loaf.Left + 12, loaf.Bottom - 12, loaf.Right - 12, loaf.Bottom - 7), 2, new SKColor(0x9A, 0x52, 0x18, 0x90));
        if (level >= 4)
            for (var i = 0; i < 6; i++) a.DrawEllipse(new SKRect(loaf.Left + 22 + i * 18, loaf.Top + 40, loaf.Left + 28 + i * 18, loaf.Top + 44), new SKColor(0xFF, 0xF6, 0xDC));
    }

    /// <summary>A sausage lying across the picture: pink when raw, browned and scored when cooked; longer at higher levels.</summary>
    private static void Sausage(ArtCanvas a, int level, bool cooked, bool inBread = false)
    {
        // Each end moves out 1.5 pixels per level but the loaf's moves out 1, so the sausage
        // sticks out further as it improves: 2.5 pixels at each end at level 1 and 4.5 at level 5.
        var left = 14 - level * 1.5f;
        var right = 146 + level * 1.5f;
        var top = inBread ? 74f : 76f;
        using var body = ArtShapes.RoundRect(new SKRect(left, top, right, top + 26), 13);
        if (cooked) a.DrawShape(body, ArtFill.Vertical(new SKColor(0xD8, 0x6A, 0x3A), new SKColor(0x8A, 0x32, 0x18)), new ArtStroke(outlineDark, 4));
        else a.DrawShape(body, ArtFill.Vertical(new SKColor(0xFF, 0xB0, 0xA8), new SKColor(0xE8, 0x7A, 0x78)), new ArtStroke(new SKColor(0x9A, 0x34, 0x3A), 4));
        if (cooked)
        {
            var cuts = 3 + level;
            for (var i = 0; i < cuts; i++)
            {
                // Spreads the scores evenly with 20 pixels free at both ends. At level 1 there are
                // four, from 32.5 to 127.5 and about 32 apart. Math.Max guards the division should
                // there ever be a single cut.
                var x = left + 20 + i * (right - left - 40) / Math.Max(1, cuts - 1);
                a.DrawLine(new SKPoint(x - 4, top + 6), new SKPoint(x + 4, top + 18), 3, new SKColor(0x5A, 0x1E, 0x0C, 0xC0));
            }
        }
        a.Shine(left + 34, top + 7, 16, 3, 140);
    }

    /// <summary>A zigzag of mustard over the sausage; a second line of ketchup from level 3, onion bits at 5.</summary>
    private static void Mustard(ArtCanvas a, int level)
    {
        var points = new SKPoint[10];
        // The zigzag runs from x 26 to 134 and swings between 80 and 94, inside the 74 to 102 that
        // a sausage in bread covers, so the sauce stays on the meat.
        for (var i = 0; i < points.Length; i++) points[i] = new SKPoint(26 + i * 12f, i % 2 == 0 ? 80 : 94);
        a.DrawPolyline(points, 6 + level * 0.5f, mustard, new ArtStroke(mustardDark, 2));
        if (level >= 3)
        {
            // Even points are low here and high in the mustard, so the two lines swing opposite
            // ways and cross instead of running side by side.
            for (var i = 0; i < points.Length; i++) points[i] = new SKPoint(32 + i * 11f, i % 2 == 0 ? 96 : 84);
            a.DrawPolyline(points, 4, red, new ArtStroke(redDark, 1.5f));
        }
        if (level >= 5)
            for (var i = 0; i < 7; i++) a.DrawRoundRect(new SKRect(36 + i * 14, 78 + (i % 3) * 4, 42 + i * 14, 82 + (i % 3) * 4), 1, SKColors.White, new ArtStroke(new SKColor(0xB8, 0xB0, 0xA0), 1));
    }

    /// <summary>The flat-top grill: a black plate in a steel body; chrome trim at level 2, a gold rail and a third burner at 3.</summary>
    private static void Griddle(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 214, 320, 236), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 50, 330, 224), 26, ArtFill.Vertical(level >= 2 ? new SKColor(0xF2, 0xF6, 0xFA) : steel, steelDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(28, 30, 312, 164), 16, ArtFill.Vertical(new SKColor(0x4A, 0x4A, 0x52), new SKColor(0x26, 0x26, 0x2C)), new ArtStroke(outlineDark, 5));
        using (var p = ArtCanvas.NewPaint())
        {
            p.Color = new SKColor(0x5E, 0x5E, 0x68, 0x90);
            for (var y = 46; y < 156; y += 18) a.Canvas.DrawRect(40, y, 260, 2, p);
        }
        var knobs = level >= 3 ? 4 : level == 2 ? 3 : 2;
        for (var i = 0; i < knobs; i++)
        {
            // Centres the row on x 170 whatever the count: two knobs stand at 136 and 204, four at
            // 68, 136, 204 and 272.
            var x = 170 - (knobs - 1) * 34 + i * 68f;
            a.DrawCircle(x, 194, 13, ArtFill.Vertical(new SKColor(0xFF, 0x8A, 0x7A), red), new ArtStroke(outlineDark, 3));
        }
        if (level >= 3) a.DrawRoundRect(new SKRect(22, 168, 318, 176), 3, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
    }

    /// <summary>The hot dog roller grill: steel rollers in a red housing; more rollers and trim by level.</summary>
    private static void RollerGrill(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 214, 320, 236), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 40, 330, 224), 24, ArtFill.Vertical(new SKColor(0xFF, 0x7A, 0x62), redDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(30, 56, 310, 176), 14, ArtFill.Vertical(new SKColor(0x3A, 0x30, 0x30), new SKColor(0x22, 0x1C, 0x1C)), new ArtStroke(outlineDark, 4));
        var rollers = 5 + level;
        for (var i = 0; i < rollers; i++)
        {
            // The rollers share a fixed 100-pixel band, so more of them means thinner ones. At
            // level 3 there are eight, spaced 12.5 apart and 8.5 tall, with the remaining 4 pixels
            // as the gap.
            var y = 66 + i * (100f / rollers);
            a.DrawRoundRect(new SKRect(38, y, 302, y + 100f / rollers - 4), 5, ArtFill.Vertical(new SKColor(0xF2, 0xF6, 0xFA), steelDark), new ArtStroke(new SKColor(0x3A, 0x3A, 0x42), 1.5f));
        }
        a.DrawRoundRect(new SKRect(120, 186, 220, 212), 8, level >= 3 ? ArtFill.Vertical(goldLight, goldDark) : ArtFill.Vertical(cream, creamShade), new ArtStroke(outlineDark, 3));
        if (level >= 2) for (var i = 0; i < 2; i++) a.DrawCircle(60 + i * 220, 199, 9, yellow, new ArtStroke(outlineDark, 2));
    }

    /// <summary>A serving board the plates stand on: painted wood, with a brass rail from level 2 and gold studs at 3.</summary>
    private static void Board(ArtCanvas a, int level, SKColor paint, SKColor paintDark)
    {
        a.SoftShadow(new SKRect(20, 176, 500, 198), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 30, 510, 190), 18, ArtFill.Vertical(new SKColor(0xE2, 0xB0, 0x78), new SKColor(0xB8, 0x80, 0x4A)), new ArtStroke(outlineDark, 5));
        using (var p = ArtCanvas.NewPaint())
        {
            p.Color = new SKColor(0x9A, 0x62, 0x34, 0x70);
            for (var y = 52; y < 176; y += 22) a.Canvas.DrawRect(24, y, 472, 2, p);
        }
        // Painted over the wood's upper edge, from 30 to 52. The level 3 studs at y 41 sit on its
        // middle line, so the two must move together.
        a.DrawRoundRect(new SKRect(10, 30, 510, 52), 12, ArtFill.Vertical(paint, paintDark), new ArtStroke(outlineDark, 4));
        if (level >= 2) a.DrawRoundRect(new SKRect(18, 170, 502, 180), 4, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
        if (level >= 3) for (var x = 40; x < 500; x += 60) a.DrawCircle(x, 41, 5, goldLight, new ArtStroke(goldRim, 2));
    }

    /// <summary>The burger plate: paper at level 1, white china with a blue rim at 2, gold-rimmed at 3.</summary>
    private static void Plate(ArtCanvas a, int level)
    {
        // Any level other than 1 or 2 falls through to gold.
        var rim = level switch { 1 => new SKColor(0xD8, 0xCC, 0xBC), 2 => new SKColor(0x5C, 0xB4, 0xEA), _ => goldRim };
        a.SoftShadow(new SKRect(12, 118, 168, 146), new SKColor(0, 0, 0, 60), 5);
        a.DrawEllipse(new SKRect(8, 70, 172, 140), ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(rim, level == 1 ? 3 : 6));
        // A clear fill leaves just the ring, marking the plate's inner edge without hiding the
        // white below.
        a.DrawEllipse(new SKRect(30, 82, 150, 128), new SKColor(0, 0, 0, 0), new ArtStroke(level >= 3 ? goldLight : new SKColor(0xE6, 0xDE, 0xD2), 2));
    }

    /// <summary>The paper boat a hot dog is served in: plain, checked red at 2, checked with a gold band at 3.</summary>
    private static void Boat(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(14, 120, 166, 146), new SKColor(0, 0, 0, 60), 5);
        using var boat = ArtShapes.Polygon([new(8, 84), new(172, 84), new(156, 136), new(24, 136)]);
        a.DrawShape(boat, ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(outlineDark, 3));
        // The checks are plain squares in a grid, and the clip trims them to the sloping sides.
        // Column x 8 gives 8 / 16 = 0 and starts at 84; column 24 gives 1 and starts 13 lower,
        // which makes the chequer pattern.
        if (level >= 2)
            using (a.ClipTo(boat))
                for (var x = 8; x < 172; x += 16)
                    for (var y = 84 + ((x / 16) % 2) * 13; y < 136; y += 26) a.DrawRoundRect(new SKRect(x, y, x + 16, y + 13), 0, new SKColor(0xE8, 0x3A, 0x30, 0xC0));
        // Drawn once the clip has ended, since the band begins at 80 and the boat's top edge is at
        // 84; inside the clip its upper part would be cut off.
        if (level >= 3) a.DrawRoundRect(new SKRect(8, 80, 172, 90), 3, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2));
    }

    private static void Sizzle(ArtCanvas a)
    {
        // The fixed seed keeps the sparks in the same places on each drawing. Centres stay between
        // 20 and 140 across and 20 and 100 down, and a spark's outer radius is below 8, so none
        // touches the edge of the 160 by 120 picture.
        var random = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + (float)random.NextDouble() * 120;
            var y = 20 + (float)random.NextDouble() * 80;
            a.DrawStar(x, y, 5 + (float)random.NextDouble() * 3, 1.6f, new SKColor(0xFF, 0xF6, 0xC0, 0xD0), points: 4, rotationDegrees: (float)random.NextDouble() * 45);
        }
    }

    /// <summary>
    /// Shared base of the patty and sausage trays. Both draw it first and lay the food on top.
    /// </summary>
    private static void Tray(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(10, 40, 190, 140), 20, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        a.DrawRoundRect(new SKRect(22, 50, 178, 130), 14, ArtFill.Vertical(new SKColor(0xE8, 0xF4, 0xFF), new SKColor(0xC8, 0xDC, 0xEA)));
    }

    private static void BunBasket(ArtCanvas a)
    {
        Basket(a);
        // At scale 0.62 a bun's baseline lands at -12 + 112 * 0.62, about 57, right at the top of
        // the basket's rim at 58, so the buns look heaped in it. Changing the scale means changing
        // the shift too.
        for (var i = 0; i < 3; i++)
            using (a.Push(6 + i * 50f, -12, 0.62f)) BunTop(a, 1);
    }

    private static void Basket(ArtCanvas a)
    {
        using var basket = ArtShapes.Polygon([new(12, 64), new(188, 64), new(166, 142), new(34, 142)]);
        a.DrawShape(basket, ArtFill.Vertical(new SKColor(0xE2, 0xA8, 0x62), new SKColor(0xB0, 0x74, 0x36)), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        // The slanted weave lines run past the basket's narrowing sides, so they are clipped to
        // it. The rim comes after the clip, because it is wider than the basket and hides the
        // weave's upper ends.
        using (a.ClipTo(basket))
            for (var x = 0; x < 200; x += 18) a.DrawLine(new SKPoint(x, 64), new SKPoint(x + 24, 142), 3, new SKColor(0x9A, 0x5A, 0x24, 0x90));
        a.DrawRoundRect(new SKRect(6, 58, 194, 72), 6, ArtFill.Vertical(red, redDark), new ArtStroke(outlineDark, 3));
    }

    private static void PattyTray(ArtCanvas a)
    {
        Tray(a);
        // At scale 0.55 a patty is about 62 wide and they are 48 apart, so each overlaps the one
        // before. Together they span about 21 to 179, close to the tray's inner width.
        for (var i = 0; i < 3; i++)
            using (a.Push(8 + i * 48f, 24, 0.55f)) Patty(a, 1, false);
    }

    private static void CheeseSlices(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(14, 92, 186, 140), 14, ArtFill.Vertical(new SKColor(0xE2, 0xB0, 0x78), new SKColor(0xB8, 0x80, 0x4A)), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        for (var i = 0; i < 3; i++)
        {
            // Slices go down the picture 14 pixels at a time, tilted -8, 0 and 8 degrees. The
            // rectangle is centred on the pushed origin, so each turns about its own middle.
            var y = 44 + i * 14f;
            using (a.Push(100, y, 1, -8 + i * 8))
                a.DrawRoundRect(new SKRect(-62, -24, 62, 24), 6, ArtFill.Vertical(cheeseLight, cheese), new ArtStroke(new SKColor(0xC8, 0x86, 0x00), 3));
        }
        // These holes are drawn in picture coordinates after the loop, so they land on the last,
        // topmost slice, centred at 100, 72.
        for (var i = 0; i < 4; i++) a.DrawCircle(64 + i * 24, 80, 4, new SKColor(0xE8, 0xA2, 0x10));
    }

    private static void TomatoBowl(ArtCanvas a)
    {
        a.DrawEllipse(new SKRect(20, 30, 180, 80), ArtFill.Vertical(new SKColor(0xFF, 0xB0, 0x9A), tomato), new ArtStroke(outlineDark, 4));
        for (var i = 0; i < 3; i++) a.DrawCircle(60 + i * 40, 52, 18, ArtFill.Vertical(tomatoLight, tomato), new ArtStroke(new SKColor(0x8A, 0x1A, 0x14), 3));
        // Painted after the tomatoes, whose circles reach down to 70. The bowl starts at 56 and
        // hides their lower parts, so they seem to sit inside.
        using var bowl = ArtShapes.Polygon([new(14, 56), new(186, 56), new(150, 140), new(50, 140)]);
        a.DrawShape(bowl, ArtFill.Vertical(new SKColor(0xE8, 0xF6, 0xE0), new SKColor(0xB8, 0xD8, 0xA8)), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
    }

    private static void HotdogBasket(ArtCanvas a)
    {
        Basket(a);
        // Uses just the back half of the bread, so the loaves lie open with the crumb showing. At
        // this scale they end near y 70, within the rim that Basket draws from 58 to 72.
        for (var i = 0; i < 2; i++)
            using (a.Push(16 + i * 68f, 2, 0.62f)) BreadBack(a, 1);
    }

    private static void SausageTray(ArtCanvas a)
    {
        Tray(a);
        // At scale 0.66 a sausage is about 17 tall and they are 22 apart, so a strip of tray shows
        // between them, unlike the overlapping patties.
        for (var i = 0; i < 3; i++)
            using (a.Push(22, -6 + i * 22f, 0.66f)) Sausage(a, 1, false);
    }

    private static void MustardBottle(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(60, 132, 140, 146), new SKColor(0, 0, 0, 70), 4);
        a.DrawRoundRect(new SKRect(64, 44, 136, 140), 18, ArtFill.Vertical(new SKColor(0xFF, 0xE8, 0x6A), mustardDark), new ArtStroke(outlineDark, 5));
        a.DrawPolygon([new(84, 44), new(116, 44), new(104, 14), new(96, 14)], red, new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(72, 74, 128, 110), 8, cream, new ArtStroke(outlineDark, 3));
        a.DrawPolyline([new(80, 92), new(88, 84), new(96, 96), new(104, 84), new(112, 96), new(120, 88)], 4, mustardDark);
        // Repeats the body's rectangle and corner radius because Gloss needs a shape to work on.
        // Keep the two in step, or the highlight will not match the bottle. It comes last so that
        // it also passes over the label.
        using var bottle = ArtShapes.RoundRect(new SKRect(64, 44, 136, 140), 18);
        a.Gloss(bottle, 0.35f, 0.4f);
    }
}
