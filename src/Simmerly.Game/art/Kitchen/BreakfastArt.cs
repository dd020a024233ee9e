/*
 * Paints its pictures in fixed pixel coordinates, with the level, 1 to 3, deciding what varies.
 * Register is the way in: it pairs keys with a canvas size and a drawing delegate in ArtRecipes,
 * and the private methods paint when a recipe runs. Static colours are the only shared state.
 * Foods and order plates use the same 160 by 160 canvas, so a stack, its toppings and its plate
 * line up when laid over each other. Burnt foods pass the cooked food's drawing method through
 * BurntLook. Later shapes cover earlier ones, so the order of calls is part of each picture.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The breakfast &amp; dinner truck: its morning street, the diner truck with its coffee-cup sign and checked
/// counter, the pancake griddle, egg pan, toaster and ice-cream freezer by level, the plates, and every food of
/// its menu by level (pancakes raw, golden and stacked, syrup, blueberries, ice cream, eggs, toast and bacon).
/// Level 2 adds copper trim or a garnish, level 3 chrome or gold and a bigger serving.
/// </summary>
public static class BreakfastArt
{
    private static readonly SKColor batter = new(0xFA, 0xE6, 0xB4);
    private static readonly SKColor batterShade = new(0xE8, 0xC8, 0x86);
    private static readonly SKColor golden = new(0xE8, 0xA4, 0x48);
    private static readonly SKColor goldenLight = new(0xF8, 0xCC, 0x76);
    private static readonly SKColor goldenDark = new(0xB8, 0x6E, 0x26);
    private static readonly SKColor syrup = new(0xA8, 0x52, 0x12);
    private static readonly SKColor syrupLight = new(0xD8, 0x86, 0x2A);
    private static readonly SKColor berry = new(0x3E, 0x4C, 0xB8);
    private static readonly SKColor berryLight = new(0x7A, 0x8C, 0xEA);
    private static readonly SKColor yolk = new(0xFF, 0xB8, 0x1C);
    private static readonly SKColor yolkLight = new(0xFF, 0xDC, 0x5A);
    private static readonly SKColor bread = new(0xF8, 0xE2, 0xB0);
    private static readonly SKColor crust = new(0xC8, 0x84, 0x3C);
    private static readonly SKColor toasted = new(0xE0, 0x9C, 0x48);
    private static readonly SKColor baconRed = new(0xC8, 0x3A, 0x30);
    private static readonly SKColor baconFat = new(0xFF, 0xD8, 0xC0);
    private static readonly SKColor iron = new(0x4A, 0x4E, 0x56);
    private static readonly SKColor ironLight = new(0x6E, 0x74, 0x7E);
    private static readonly SKColor copper = new(0xD8, 0x7A, 0x3A);
    private static readonly SKColor chrome = new(0xF2, 0xF6, 0xFA);
    private static readonly SKColor diner = new(0xD8, 0x34, 0x3A);
    private static readonly SKColor dinerDark = new(0x9A, 0x1E, 0x26);
    private static readonly SKColor mint = new(0x8C, 0xDC, 0xC8);
    private static readonly SKColor mintDark = new(0x3E, 0xA8, 0x90);
    /// <summary>
    /// Indexed by scoop in IceCream and by tub in Freezer, so the order here is the order in which
    /// flavours appear. IceCream reads one entry per level; a level above 3 would run past the end.
    /// </summary>
    private static readonly SKColor[] creams = { new(0xFF, 0xF8, 0xEA), new(0xFF, 0xB8, 0xD0), new(0x8A, 0x4E, 0x2A) };

    public static void Register(ArtRecipes r)
    {
        r.Register("kitchen/breakfast_street", 270, 480, Street);
        r.Register("kitchen/breakfast_truck", 540, 420, Truck);
        r.Register("kitchen/breakfast_counter", 540, 120, Counter);
        r.Register("kitchen/breakfast_floor", 128, 128, Floor);
        r.Register("station/serving_board", 520, 170, ServingBoard);
        for (var lv = 1; lv <= 3; lv++)
        {
            // The lambdas run after this loop step, and a for loop has one variable for all its
            // steps. Without this copy they would all see lv at its final value, 4.
            var l = lv;
            // The pancake skillet and the egg fryer share one drawing, so a change to Griddle
            // shows on both stations.
            r.Register("station/pancake_skillet_" + l, 440, 240, a => Griddle(a, l, 2));
            r.Register("station/egg_fryer_" + l, 440, 240, a => Griddle(a, l, 2));
            r.Register("station/toaster_" + l, 420, 240, a => Toaster(a, l));
            r.Register("station/freezer_" + l, 420, 230, a => Freezer(a, l));
            // The rim colour tells the two kinds of plate apart: blue for pancakes, mint for
            // breakfast. The order plates below repeat the same pair, so change them together.
            r.Register("station/pancake_plate_place_" + l, 190, 150, a => PlatePlace(a, l, new SKColor(0x5C, 0xB4, 0xEA)));
            r.Register("station/breakfast_plate_place_" + l, 190, 150, a => PlatePlace(a, l, mintDark));
            r.Register("order/pancake_plate_" + l, 160, 160, a => OrderPlate(a, l, new SKColor(0x5C, 0xB4, 0xEA)));
            r.Register("order/breakfast_plate_" + l, 160, 160, a => OrderPlate(a, l, mintDark));

            r.Register("food/pancake_raw_" + l, 160, 160, a => PancakeFlat(a, l, batter, batterShade, false));
            r.Register("food/pancake_" + l, 160, 160, a => PancakeFlat(a, l, goldenLight, golden, true));
            // Passing false leaves out the browned face and its shine. The seed fixes where the
            // soot, cracks and embers fall: 11 to 13 here, 21 to 23 for eggs and 31 to 33 for
            // toast, so each food and level gets its own pattern, the same on every run.
            BurntLook.Register(r, "food/pancake_burnt_" + l, 160, 160, a => PancakeFlat(a, l, goldenLight, golden, false), seed: 10 + l);
            r.Register("food/pancake_stack_" + l, 160, 160, a => PancakeStack(a, l));
            // Toppings are separate pictures without a plate or a pancake beneath them. Their
            // coordinates assume the stack drawn by PancakeStack, so moving the stack means moving
            // these too.
            r.Register("food/syrup_" + l, 160, 160, a => Syrup(a, l));
            r.Register("food/blueberries_" + l, 160, 160, a => Blueberries(a, l));
            r.Register("food/ice_cream_" + l, 160, 160, a => IceCream(a, l));

            r.Register("food/egg_raw_" + l, 160, 160, a => Egg(a, l, false));
            r.Register("food/egg_" + l, 160, 160, a => Egg(a, l, true));
            BurntLook.Register(r, "food/egg_burnt_" + l, 160, 160, a => Egg(a, l, true), seed: 20 + l);

            r.Register("food/toast_raw_" + l, 160, 160, a => Toast(a, l, bread, false));
            r.Register("food/toast_" + l, 160, 160, a => Toast(a, l, toasted, true));
            // Starts from the toasted colour but passes false, so no butter or herb ends up under
            // the charring.
            BurntLook.Register(r, "food/toast_burnt_" + l, 160, 160, a => Toast(a, l, toasted, false), seed: 30 + l);
            r.Register("food/bacon_" + l, 160, 160, a => Bacon(a, l));
        }
        // Fades from alpha 0xE0 in the middle to 0 at the rim, so the ellipse has no visible edge.
        // One picture serves all levels.
        r.Register("food/pancake_glow", 160, 160, a => a.DrawEllipse(new SKRect(4, 20, 156, 140), ArtFill.Radial(new SKColor(0xFF, 0x60, 0x10, 0xE0), new SKColor(0xFF, 0xA0, 0x20, 0x00))));
        r.Register("food/egg_shell", 80, 100, a => EggShell(a, false));
        r.Register("food/egg_shell_cracked", 80, 100, a => EggShell(a, true));

        r.Register("source/batter_bowl", 200, 150, BatterBowl);
        r.Register("source/syrup_bottle", 200, 150, SyrupBottle);
        r.Register("source/blueberry_bowl", 200, 150, a =>
        {
            KitchenArt.Bowl(a, berry, berryLight);
            // Centres run from x 62 to 138 in steps of 19, one pixel more than a berry's diameter,
            // and y alternates between 50 and 56. They come after the bowl so that they lie on it.
            for (var i = 0; i < 5; i++) a.DrawCircle(62 + i * 19, 50 + (i % 2) * 6, 9, ArtFill.Radial(berryLight, berry), new ArtStroke(outlineDark, 2));
        });
        r.Register("source/bacon_pack", 200, 150, BaconPack);
        r.Register("source/egg_carton", 200, 150, EggCarton);
        r.Register("source/bread_loaf", 200, 150, BreadLoaf);
        r.Register("source/ice_cream_tub", 200, 150, IceCreamTub);
        // Reuses the food methods in serving order: stack, then syrup, then berries, each covering
        // the one before. The levels are mixed on purpose of the call: three pancakes and syrup of
        // level 2 with the five berries of level 1. The parts keep their 160-pixel coordinates on
        // this 180-pixel canvas.
        r.Register("order/pancake_deco", 180, 180, a =>
        {
            PancakeStack(a, 2);
            Syrup(a, 2);
            Blueberries(a, 1);
        });
    }

    /// <summary>
    /// The last arm takes 3 and any other value, so an unexpected level comes out gold instead of
    /// throwing.
    /// </summary>
    private static SKColor Trim(int level) => level switch { 1 => steelDark, 2 => copper, _ => gold };

    private static void Street(ArtCanvas a)
    {
        // A morning sky over a row of brick shops with awnings, the sun just up behind them.
        a.FillBackground(ArtFill.Vertical(new SKColor(0xFF, 0xC8, 0x8A), new SKColor(0xFF, 0xF0, 0xD8)));
        // Drawn before the shops, which then hide its lower part: the sun spans y 74 to 166, and
        // the roofs of the two shops in front of it are at 118 and 160.
        a.DrawCircle(200, 120, 46, ArtFill.Radial(new SKColor(0xFF, 0xF6, 0xC0), new SKColor(0xFF, 0xC8, 0x40)));
        // Each entry is left edge, roof height, width and wall colour. Neighbours overlap by 4
        // pixels (0 + 90 against 86, 86 + 96 against 178), so no sky shows between them.
        var shops = new[] { (0f, 150f, 90f, new SKColor(0xC8, 0x6A, 0x4E)), (86, 118, 96, new SKColor(0xE0, 0xA8, 0x6A)), (178, 160, 96, new SKColor(0x8A, 0x9C, 0xC8)) };
        foreach (var (x, top, w, c) in shops)
        {
            a.DrawRoundRect(new SKRect(x, top, x + w, 330), 4, ArtFill.Vertical(Mix(c, SKColors.White, 0.12f), c), new ArtStroke(Mix(c, outlineDark, 0.4f), 2));
            using (var p = ArtCanvas.NewPaint())
            {
                p.Color = Mix(c, outlineDark, 0.25f);
                for (var by = top + 10; by < 326; by += 12) a.Canvas.DrawRect(x + 2, by, w - 4, 1.5f, p);
            }
            // The limit on wx leaves room for a window 18 wide. In the first shop the columns
            // start at 12, 40 and 68, and the rows at 166, 206 and 246; that last row reaches y
            // 270 and its foot is covered by the awning, drawn next from y 262.
            for (var wy = top + 16; wy < 250; wy += 40)
                for (var wx = x + 12; wx < x + w - 20; wx += 28)
                    a.DrawRoundRect(new SKRect(wx, wy, wx + 18, wy + 24), 3, new SKColor(0xFF, 0xF0, 0xC0), new ArtStroke(Mix(c, outlineDark, 0.5f), 1.5f));
            // The shop's awning over its door.
            for (var i = 0; i < 4; i++)
            {
                // Four equal strips fill the shop's width less 6 pixels on each side: for a shop
                // 90 wide each strip is 19.5.
                var sx = x + 6 + i * (w - 12) / 4f;
                a.DrawRoundRect(new SKRect(sx, 262, sx + (w - 12) / 4f, 282), 3, i % 2 == 0 ? SKColors.White : Mix(c, dinerDark, 0.4f), new ArtStroke(outlineDark, 1.5f));
            }
        }
        // The pavement starts 4 pixels above the shops' lower edge at 330 and covers it. Running
        // from -10 to 280 on a canvas 270 wide keeps its side outlines out of the picture.
        a.DrawRoundRect(new SKRect(-10, 326, 280, 360), 0, ArtFill.Vertical(new SKColor(0xDC, 0xD2, 0xC2), new SKColor(0xBC, 0xB0, 0xA0)));
        a.DrawRoundRect(new SKRect(-10, 360, 280, 490), 0, ArtFill.Vertical(new SKColor(0x84, 0x80, 0x80), new SKColor(0x68, 0x64, 0x64)));
        for (var i = 0; i < 6; i++) a.DrawRoundRect(new SKRect(i * 50 + 5, 412, i * 50 + 33, 418), 2, new SKColor(0xF4, 0xF0, 0xE0));
    }

    private static void Truck(ArtCanvas a)
    {
        // A mint-and-red diner truck with a chrome stripe, a checked band and a steaming cup on its roof.
        var body = new SKRect(20, 70, 520, 400);
        a.DrawRoundRect(body, 36, ArtFill.Vertical(mint, mintDark), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        a.DrawRoundRect(new SKRect(24, 346, 516, 366), 6, ArtFill.Vertical(chrome, steel), new ArtStroke(outlineDark, 3));
        // One path serves both as the clip and as the frame. Interior paints 10 pixels beyond it
        // on every side and relies on the clip to trim that. The frame is drawn after the clip is
        // released, so its full stroke width shows and covers the cut edge.
        using (var window = ArtShapes.RoundRect(new SKRect(60, 130, 480, 330), 18))
        {
            using (a.ClipTo(window)) Interior(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // A checked band for the awning.
        for (var i = 0; i < 20; i++)
            for (var row = 0; row < 2; row++)
            {
                // Twenty squares of 23 pixels span x 40 to 500, and two rows of 20 span y 80 to
                // 120, exactly the rectangle outlined after the loops. Change the count or size
                // and that frame has to follow.
                var x0 = 40 + i * 23f;
                var y0 = 80 + row * 20f;
                a.DrawRoundRect(new SKRect(x0, y0, x0 + 23, y0 + 20), 0, (i + row) % 2 == 0 ? diner : SKColors.White);
            }
        a.DrawRoundRect(new SKRect(40, 80, 500, 120), 4, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 4));
        // The cup on the roof.
        a.DrawRoundRect(new SKRect(226, 14, 314, 72), 14, ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xDC, 0xD2)), new ArtStroke(outlineDark, 5));
        // The handle's centre lies 6 pixels right of the cup's edge at x 314, so the ring overlaps
        // the cup and looks attached to it.
        a.DrawRing(320, 40, 16, 7, SKColors.White, new ArtStroke(outlineDark, 3));
        a.DrawEllipse(new SKRect(232, 14, 308, 30), ArtFill.Radial(chocolateLight, chocolate), new ArtStroke(outlineDark, 3));
        for (var i = 0; i < 3; i++) a.DrawPolyline([new(248 + i * 22, 10), new(254 + i * 22, 2)], 4, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        // The wheels come last so that they cover the body's lower edge at y 400; their centres
        // are 8 pixels above it.
        a.DrawCircle(90, 392, 30, ArtFill.Radial(new SKColor(0x5A, 0x5A, 0x62), new SKColor(0x22, 0x22, 0x28)), new ArtStroke(outlineDark, 4));
        a.DrawCircle(450, 392, 30, ArtFill.Radial(new SKColor(0x5A, 0x5A, 0x62), new SKColor(0x22, 0x22, 0x28)), new ArtStroke(outlineDark, 4));
    }

    /// <summary>Through the window: a tiled wall, a menu board with a pancake and an egg, shelves of cups and jars.</summary>
    private static void Interior(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(50, 120, 490, 340), 0, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE8), new SKColor(0xF0, 0xDC, 0xC4)));
        using (var p = ArtCanvas.NewPaint())
        {
            p.Color = new SKColor(0xD8, 0xC4, 0xAC, 0x90);
            // Tile lines run from y 150 to 318 in steps of 24. They are painted before the board
            // and the shelves, which hide them where they overlap.
            for (var y = 150; y < 330; y += 24) a.Canvas.DrawRect(60, y, 420, 2, p);
        }
        a.DrawRoundRect(new SKRect(180, 150, 360, 222), 8, ArtFill.Vertical(new SKColor(0x3A, 0x40, 0x48), new SKColor(0x26, 0x2A, 0x30)), new ArtStroke(new SKColor(0x8A, 0x5A, 0x34), 4));
        a.DrawEllipse(new SKRect(200, 176, 256, 206), ArtFill.Vertical(goldenLight, golden), new ArtStroke(SKColors.White, 1.5f));
        a.DrawEllipse(new SKRect(212, 172, 244, 186), syrupLight);
        a.DrawEllipse(new SKRect(284, 170, 340, 208), SKColors.White);
        a.DrawCircle(312, 189, 9, yolk);
        // The shelf height is the base line: cups and jars are measured upwards from it, so they
        // stay standing on the board if a shelf is moved.
        foreach (var shelfY in new[] { 262f, 310f })
        {
            a.DrawRoundRect(new SKRect(72, shelfY, 468, shelfY + 9), 3, ArtFill.Vertical(new SKColor(0xC8, 0x8A, 0x52), new SKColor(0x9A, 0x62, 0x34)), new ArtStroke(outlineDark, 2));
            for (var i = 0; i < 6; i++)
            {
                var x = 88 + i * 64f;
                if (i % 2 == 0)
                {
                    a.DrawRoundRect(new SKRect(x, shelfY - 26, x + 26, shelfY), 5, SKColors.White, new ArtStroke(outlineDark, 2));
                    a.DrawRing(x + 29, shelfY - 14, 7, 3, SKColors.White, new ArtStroke(outlineDark, 1.5f));
                }
                else
                {
                    a.DrawRoundRect(new SKRect(x, shelfY - 34, x + 24, shelfY), 5, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), new ArtStroke(outlineDark, 2));
                    // Jars take the odd places 1, 3 and 5. The remainder by 4 alternates their
                    // filling: 1 and 5 hold syrup, 3 holds the blue one.
                    a.DrawRoundRect(new SKRect(x + 3, shelfY - 22, x + 21, shelfY - 3), 3, i % 4 == 1 ? syrupLight : berryLight);
                }
            }
        }
        // A shade under the top of the window, from alpha 0x50 at y 120 to nothing at 160. It is
        // last so that it also darkens the upper edge of the menu board.
        a.DrawRoundRect(new SKRect(50, 120, 490, 160), 0, ArtFill.Vertical(new SKColor(0x40, 0x20, 0x10, 0x50), new SKColor(0x40, 0x20, 0x10, 0x00)));
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 10, 540, 50), 10, ArtFill.Vertical(chrome, steel), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(8, 48, 532, 118), 6, ArtFill.Vertical(diner, dinerDark), new ArtStroke(outlineDark, 4));
        // Each step draws one square in the upper row and one in the lower row, shifted by its own
        // width of 20. The red left between them completes the check. x runs from 20 to 500, which
        // gives 13 pairs.
        for (var x = 20; x < 530; x += 40)
        {
            a.DrawRoundRect(new SKRect(x, 60, x + 20, 80), 0, SKColors.White);
            a.DrawRoundRect(new SKRect(x + 20, 80, x + 40, 100), 0, SKColors.White);
        }
    }

    private static void Floor(ArtCanvas a)
    {
        a.FillBackground(new SKColor(0xF4, 0xEE, 0xE2));
        using var p = ArtCanvas.NewPaint();
        p.Color = new SKColor(0xD8, 0xCE, 0xC0);
        // Four squares of 32 fill the 128-pixel canvas exactly. The even count makes the pattern
        // continue across the edges when the picture is repeated; an odd count would put two equal
        // squares side by side there.
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                if ((x + y) % 2 == 0) a.Canvas.DrawRect(x * 32, y * 32, 32, 32, p);
    }

    private static void ServingBoard(ArtCanvas a)
    {
        // The shadow reaches y 166 while the board ends at 156, so a strip stays visible below. It
        // has to be drawn first or it would darken the wood.
        a.SoftShadow(new SKRect(20, 146, 500, 166), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 20, 510, 156), 22, ArtFill.Vertical(new SKColor(0xE0, 0xA8, 0x6A), new SKColor(0xB8, 0x7A, 0x42)), new ArtStroke(outlineDark, 5));
        using var p = ArtCanvas.NewPaint();
        p.Color = new SKColor(0x9A, 0x62, 0x34, 0x80);
        for (var y = 44; y < 150; y += 26) a.Canvas.DrawRect(30, y, 460, 2, p);
    }

    /// <summary>A flat-top griddle: an iron plate on a cabinet with knobs; copper trim at level 2, chrome and gold at 3.</summary>
    private static void Griddle(ArtCanvas a, int level, int rows)
    {
        a.SoftShadow(new SKRect(20, 214, 420, 236), new SKColor(0, 0, 0, 80), 6);
        var cabinet = level >= 3 ? ArtFill.Vertical(chrome, steel) : ArtFill.Vertical(steel, steelDark);
        a.DrawRoundRect(new SKRect(10, 150, 430, 226), 18, cabinet, new ArtStroke(outlineDark, 5));
        // Overlaps the cabinet from y 150 to 176, so the plate seems to rest on it and the cabinet
        // shows below as a front for the knobs.
        a.DrawRoundRect(new SKRect(16, 20, 424, 176), 22, ArtFill.Vertical(ironLight, iron), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(30, 32, 410, 164), 14, ArtFill.Radial(new SKColor(0x5A, 0x5E, 0x66), new SKColor(0x36, 0x3A, 0x40)), new ArtStroke(Trim(level), 4));
        // Knobs sit at x 80, 174, 268 and 362. Level 1 uses red here instead of the steel that
        // Trim gives, so the knobs stand out from the steel cabinet.
        for (var i = 0; i < 4; i++) a.DrawCircle(80 + i * 94, 196, 12, level >= 2 ? Trim(level) : new SKColor(0xE8, 0x45, 0x3C), new ArtStroke(outlineDark, 3));
        // rows only switches the dividing line on or off: any value above 1 draws the same single
        // line in the middle of the plate, (30 + 410) / 2 = 220.
        if (rows > 1) a.DrawLine(new SKPoint(220, 40), new SKPoint(220, 156), 2, new SKColor(0x2A, 0x2C, 0x32));
    }

    /// <summary>A wide toaster with four slots: steel, then copper-trimmed, then chrome with a gold dial.</summary>
    private static void Toaster(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 214, 400, 236), new SKColor(0, 0, 0, 80), 6);
        // Level 1 is painted in the diner's red, level 2 in copper, and 3 and above in chrome.
        var body = level >= 3 ? ArtFill.Vertical(chrome, steel) : level == 2 ? ArtFill.Vertical(new SKColor(0xF2, 0xB0, 0x80), copper) : ArtFill.Vertical(new SKColor(0xF4, 0x8A, 0x8A), diner);
        using var shape = ArtShapes.RoundRect(new SKRect(14, 40, 406, 226), 46);
        a.DrawShape(shape, body, new ArtStroke(outlineDark, 5));
        for (var i = 0; i < 4; i++)
        {
            // Slots start at x 44, 134, 224 and 314, each 64 wide, so the last ends at 378, inside
            // the body's right edge at 406.
            var x = 44 + i * 90f;
            a.DrawRoundRect(new SKRect(x, 52, x + 64, 72), 8, new SKColor(0x2A, 0x22, 0x20), new ArtStroke(outlineDark, 3));
        }
        a.DrawRoundRect(new SKRect(360, 110, 400, 130), 6, Trim(level), new ArtStroke(outlineDark, 3));
        a.DrawCircle(210, 182, 18, cream, new ArtStroke(outlineDark, 4));
        a.DrawLine(new SKPoint(210, 182), new SKPoint(220, 172), 4, outlineDark);
        // Reuses the body's path and comes last, so the highlight passes over the slots, the lever
        // and the dial as well.
        a.Gloss(shape, 0.35f, 0.4f);
    }

    /// <summary>An ice-cream freezer with a glass lid and tubs of vanilla, strawberry and chocolate; more trim by level.</summary>
    private static void Freezer(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 206, 400, 226), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 70, 410, 218), 20, ArtFill.Vertical(SKColors.White, new SKColor(0xD4, 0xE4, 0xF0)), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(24, 20, 396, 110), 16, ArtFill.Vertical(new SKColor(0xC8, 0xEC, 0xFF, 0xE0), new SKColor(0x8C, 0xC8, 0xEE, 0xE0)), new ArtStroke(outlineDark, 4));
        // The tubs are painted on top of the half-clear lid, not under it, and kept inside its
        // rectangle: the last one ends at x 374, and the lid at 396.
        for (var i = 0; i < 3; i++)
        {
            var x = 48 + i * 118f;
            a.DrawRoundRect(new SKRect(x, 36, x + 90, 96), 10, new SKColor(0xFF, 0xFF, 0xFF, 0xC0), new ArtStroke(steelDark, 2));
            a.DrawEllipse(new SKRect(x + 8, 42, x + 82, 74), creams[i]);
        }
        a.DrawRoundRect(new SKRect(10, 150, 410, 164), 4, Trim(level), new ArtStroke(outlineDark, 2));
        if (level >= 3) a.DrawStar(380, 190, 14, 6, goldLight, new ArtStroke(goldRim, 2));
        a.Shine(120, 40, 60, 8, 160);
    }

    private static void PlatePlace(ArtCanvas a, int level, SKColor rim)
    {
        // The rim argument counts at level 2 alone: level 1 gets a plain beige edge and the rest
        // gold. So pancake and breakfast places look alike except at level 2. OrderPlate repeats
        // this rule.
        var edge = level switch { 1 => new SKColor(0xD8, 0xCC, 0xBC), 2 => rim, _ => goldRim };
        a.SoftShadow(new SKRect(12, 110, 178, 146), new SKColor(0, 0, 0, 60), 5);
        a.DrawEllipse(new SKRect(8, 24, 182, 138), ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(edge, level == 1 ? 4 : 7));
        a.DrawEllipse(new SKRect(34, 44, 156, 118), new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xE2, 0xDA, 0xCE), 2));
        if (level >= 3) a.DrawEllipse(new SKRect(22, 34, 168, 128), new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
    }

    private static void OrderPlate(ArtCanvas a, int level, SKColor rim)
    {
        var edge = level switch { 1 => new SKColor(0xD8, 0xCC, 0xBC), 2 => rim, _ => goldRim };
        a.SoftShadow(new SKRect(6, 120, 154, 158), new SKColor(0, 0, 0, 60), 5);
        // The plate fills the lower half, y 80 to 154, and leaves the space above for food. The
        // lowest pancake of a stack ends at y 136, which puts it on the plate.
        a.DrawEllipse(new SKRect(4, 80, 156, 154), ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(edge, level == 1 ? 3 : 6));
        if (level >= 3) a.DrawEllipse(new SKRect(20, 92, 140, 144), new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
    }

    /// <summary>One pancake seen from above as it lies on the griddle; bigger by level.</summary>
    private static void PancakeFlat(ArtCanvas a, int level, SKColor light, SKColor dark, bool browned)
    {
        // Gives a half width of 61, 66 and 71. At level 3 the pancake spans x 9 to 151, close to
        // what the canvas holds with its outline and shadow, so a bigger step per level would soon
        // be cut off.
        var r = 56 + level * 5f;
        a.SoftShadow(new SKRect(80 - r, 100, 80 + r, 88 + r * 0.7f), new SKColor(0, 0, 0, 60), 5);
        // The light colour holds to 60 % of the radius and only then turns dark, which gives a
        // flat face with a shaded rim.
        a.DrawEllipse(new SKRect(80 - r, 84 - r * 0.72f, 80 + r, 84 + r * 0.72f), ArtFill.Radial([light, light, dark], [0f, 0.6f, 1f]), new ArtStroke(outlineDark, 4));
        // A browned pancake gets a darker inner face and a shine. Otherwise five small dots appear
        // as bubbles in the batter, at x 56 to 104 with y alternating between 76 and 90.
        if (browned)
        {
            a.DrawEllipse(new SKRect(80 - r * 0.55f, 84 - r * 0.38f, 80 + r * 0.55f, 84 + r * 0.38f), Mix(dark, light, 0.3f));
            a.Shine(62, 66, 16, 6, 120);
        }
        else
            for (var i = 0; i < 5; i++) a.DrawCircle(56 + i * 12, 76 + (i % 2) * 14, 3, Mix(dark, light, 0.4f));
    }

    /// <summary>A stack of pancakes on the plate: two, three, then three with a pat of butter.</summary>
    private static void PancakeStack(ArtCanvas a, int level)
    {
        var count = level >= 2 ? 3 : 2;
        for (var i = 0; i < count; i++)
        {
            // Stacks from the bottom up: base lines at y 118, 102 and 86, so each pancake covers
            // part of the one below. The second ellipse, smaller and raised, is the top face, and
            // what remains of the first reads as the browned side.
            var y = 118 - i * 16f;
            a.DrawEllipse(new SKRect(18, y - 20, 142, y + 18), ArtFill.Vertical(goldenLight, goldenDark), new ArtStroke(outlineDark, 3.5f));
            a.DrawEllipse(new SKRect(24, y - 22, 136, y + 4), ArtFill.Vertical(goldenLight, golden));
        }
        a.Shine(54, 80, 18, 5, 110);
        // Placed for the third pancake, whose top face spans y 64 to 90; it relies on level 3
        // having a stack of three.
        if (level >= 3) a.DrawRoundRect(new SKRect(66, 66, 94, 82), 4, new SKColor(0xFF, 0xEE, 0x8A), new ArtStroke(goldRim, 2));
    }

    private static void Syrup(ArtCanvas a, int level)
    {
        // The fixed seed keeps the same wavy outline at each level while the radii grow: 46 by 18,
        // 50 by 20 and 54 by 22.
        using var pour = ArtShapes.Blob(80, 86, 42 + level * 4, 16 + level * 2, 9, 0.16f, 3);
        a.DrawShape(pour, ArtFill.Vertical(syrupLight, syrup), new ArtStroke(Mix(syrup, outlineDark, 0.4f), 2.5f));
        for (var i = 0; i < level + 1; i++)
        {
            // Shares 60 pixels between level + 1 drips: x 58 and 88 at level 1, and 58, 73, 88 and
            // 103 at level 3. They start at y 92, inside the pool, and have no outline, so they
            // run out of it without a seam.
            var x = 50 + i * 60f / (level + 1) + 8;
            a.DrawRoundRect(new SKRect(x, 92, x + 9, 112 + (i % 2) * 10), 4, ArtFill.Vertical(syrupLight, syrup));
        }
        a.Shine(66, 80, 12, 4, 150);
    }

    private static void Blueberries(ArtCanvas a, int level)
    {
        var spots = new (float X, float Y)[] { (60, 80), (96, 78), (78, 70), (50, 94), (110, 92), (80, 92), (66, 64), (98, 62) };
        // Gives 5, 7 and 8 berries. Level 3 would reach 9, one more than there are spots, hence
        // the subtraction; the second loop condition also keeps a higher level within the array.
        // Lower levels use the first spots of the list.
        var n = 3 + level * 2 - (level == 3 ? 1 : 0);
        for (var i = 0; i < n && i < spots.Length; i++)
        {
            a.DrawCircle(spots[i].X, spots[i].Y, 10, ArtFill.Radial(berryLight, berry, 0.35f, 0.35f), new ArtStroke(outlineDark, 2.5f));
            a.DrawStar(spots[i].X, spots[i].Y - 5, 3.5f, 1.5f, new SKColor(0x22, 0x26, 0x60), points: 5);
        }
        if (level >= 2) a.DrawPolygon([new(112, 56), new(132, 48), new(122, 66)], new SKColor(0x4F, 0xB8, 0x2E), new ArtStroke(outlineDark, 2));
    }

    /// <summary>Scoops of ice cream: vanilla, then with strawberry, then with chocolate and a cherry.</summary>
    private static void IceCream(ArtCanvas a, int level)
    {
        for (var i = 0; i < level; i++)
        {
            // Centres the row on x 80 whatever the count: 80 at level 1, 65 and 95 at level 2, and
            // 50, 80 and 110 at level 3. Scoops are about 48 wide but 30 apart, so they overlap
            // with the later one in front.
            var x = 80 + (i - (level - 1) / 2f) * 30f;
            // Raises the middle scoop of three to y 56. Its top then lies near y 36, where the
            // cherry is centred.
            var y = 66 - (i == 1 && level == 3 ? 10 : 0);
            using var scoop = ArtShapes.Blob(x, y, 24, 20, 10, 0.12f, 5 + i);
            a.DrawShape(scoop, ArtFill.Radial(Mix(creams[i], SKColors.White, 0.4f), creams[i]), new ArtStroke(outlineDark, 3));
        }
        if (level >= 3) a.DrawCircle(80, 36, 9, new SKColor(0xE8, 0x2E, 0x40), new ArtStroke(outlineDark, 2));
    }

    /// <summary>Fried eggs seen from above: one, two, then two with chives; raw ones are runny and glassy.</summary>
    private static void Egg(ArtCanvas a, int level, bool fried)
    {
        var count = level >= 2 ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            // A single egg sits in the middle with a larger white; a pair sits at x 52 and 108,
            // the second 6 pixels lower. The seed 7 + i gives the two whites different outlines.
            var cx = count == 1 ? 80 : 52 + i * 56f;
            var cy = 82 + (i % 2) * 6f;
            using var white = ArtShapes.Blob(cx, cy, count == 1 ? 56 : 38, count == 1 ? 44 : 34, 9, 0.14f, 7 + i);
            // The raw white is partly transparent, so the pan shows through it; the fried one is
            // opaque with a browned edge.
            a.DrawShape(white, fried ? ArtFill.Radial(SKColors.White, new SKColor(0xF6, 0xEC, 0xD8)) : ArtFill.Radial(new SKColor(0xFF, 0xFF, 0xFF, 0xF4), new SKColor(0xF2, 0xF0, 0xEA, 0xD8)),
                new ArtStroke(fried ? new SKColor(0xD8, 0xA8, 0x60) : new SKColor(0xC8, 0xC8, 0xC8), 3));
            a.DrawCircle(cx + 2, cy - 4, count == 1 ? 20 : 15, ArtFill.Radial(yolkLight, yolk, 0.4f, 0.35f), new ArtStroke(new SKColor(0xD8, 0x86, 0x10), 2.5f));
            a.Shine(cx - 4, cy - 10, 5, 3, 200);
        }
        // The chives depend on the level alone, not on fried, so the raw and the burnt egg of
        // level 3 carry them too.
        if (level >= 3)
            for (var i = 0; i < 5; i++) a.DrawLine(new SKPoint(40 + i * 18, 120), new SKPoint(48 + i * 18, 114), 3, new SKColor(0x4F, 0xB8, 0x2E));
    }

    private static void EggShell(ArtCanvas a, bool cracked)
    {
        using var shell = ArtShapes.Oval(new SKRect(10, 6, 70, 94));
        a.DrawShape(shell, ArtFill.Radial(new SKColor(0xFF, 0xF6, 0xEA), new SKColor(0xE8, 0xD2, 0xB4), 0.4f, 0.35f), new ArtStroke(outlineDark, 3));
        // The crack is a line laid over the same shell, inside its width of x 10 to 70, so both
        // pictures keep one outline and can be swapped without a jump.
        if (cracked) a.DrawPolyline([new(12, 52), new(24, 44), new(34, 56), new(46, 44), new(58, 56), new(68, 48)], 3, outlineDark);
    }

    /// <summary>A slice of bread: plain, then toasted with butter, then with a butter curl and a herb.</summary>
    private static void Toast(ArtCanvas a, int level, SKColor face, bool buttered)
    {
        a.SoftShadow(new SKRect(24, 128, 136, 146), new SKColor(0, 0, 0, 60), 5);
        // The points run up the left side, over the top and down the right; Smooth joins the last
        // to the first, which forms the bottom. The crumb below repeats this shape further in, and
        // the band left between them is the crust.
        using var slice = ArtShapes.Smooth([new(30, 140), new(26, 60), new(40, 26), new(80, 18), new(120, 26), new(134, 60), new(130, 140)]);
        a.DrawShape(slice, ArtFill.Vertical(Mix(face, crust, 0.5f), crust), new ArtStroke(outlineDark, 4));
        using var crumb = ArtShapes.Smooth([new(40, 130), new(38, 64), new(50, 38), new(80, 32), new(110, 38), new(122, 64), new(120, 130)]);
        a.DrawShape(crumb, ArtFill.Radial(Mix(face, SKColors.White, 0.25f), face));
        // Butter and herb are what the level changes here, and both need buttered. Raw and burnt
        // toast pass false, so their three levels start from the same slice.
        if (buttered && level >= 2) a.DrawRoundRect(new SKRect(64, 72, 98, 94), 5, new SKColor(0xFF, 0xEE, 0x8A), new ArtStroke(goldRim, 2));
        if (buttered && level >= 3) a.DrawPolygon([new(96, 62), new(114, 52), new(108, 70)], new SKColor(0x4F, 0xB8, 0x2E), new ArtStroke(outlineDark, 2));
    }

    /// <summary>Crispy bacon strips: two, three, then three thick ones.</summary>
    private static void Bacon(ArtCanvas a, int level)
    {
        var strips = level >= 2 ? 3 : 2;
        var width = level >= 3 ? 20f : 16f;
        for (var i = 0; i < strips; i++)
        {
            // The step follows the thickness and keeps 6 pixels between strips: y 64, 86 and 108
            // at a width of 16, and 64, 90 and 116 at 20. The fat is a second line along the same
            // points at 30 % of the width, so it follows each wave.
            var y = 64 + i * (width + 6);
            var wave = new SKPoint[] { new(24, y), new(52, y - 8), new(80, y + 4), new(108, y - 8), new(136, y) };
            a.DrawPolyline(wave, width, baconRed, new ArtStroke(outlineDark, 3));
            a.DrawPolyline(wave, width * 0.3f, baconFat);
        }
    }

    private static void BatterBowl(ArtCanvas a)
    {
        KitchenArt.Bowl(a, batterShade, batter);
        // The handle is drawn after the bowl and starts at (46, 40), so it seems to come out of
        // the batter and lean away to the upper left.
        a.DrawLine(new SKPoint(46, 40), new SKPoint(20, 4), 8, steelDark);
        a.DrawRing(56, 50, 10, 4, steel);
    }

    private static void SyrupBottle(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(50, 128, 150, 146), new SKColor(0, 0, 0, 70), 5);
        // Left and right points mirror each other around x 100 (56 and 144, 84 and 116), so a
        // change on one side needs its twin. The cap, drawn later, hides the rounded top of the
        // neck.
        using var bottle = ArtShapes.Smooth([new(60, 140), new(56, 70), new(84, 50), new(86, 20), new(114, 20), new(116, 50), new(144, 70), new(140, 140)]);
        a.DrawShape(bottle, ArtFill.Vertical(syrupLight, syrup), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(82, 8, 118, 24), 5, diner, new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(66, 84, 134, 118), 8, cream, new ArtStroke(outlineDark, 2.5f));
        a.DrawHeart(new SKRect(88, 90, 112, 112), diner);
        a.Gloss(bottle, 0.35f, 0.4f);
    }

    private static void BaconPack(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(14, 34, 186, 136), 16, ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xE8), new SKColor(0xE4, 0xE8, 0xEC)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(6));
        for (var i = 0; i < 3; i++)
        {
            var y = 58 + i * 26f;
            // The fat in the next call repeats these points so that it runs along the middle of
            // the strip; move both together.
            a.DrawPolyline([new(30, y), new(70, y - 6), new(110, y + 4), new(170, y - 4)], 16, baconRed, new ArtStroke(outlineDark, 2.5f));
            a.DrawPolyline([new(30, y), new(70, y - 6), new(110, y + 4), new(170, y - 4)], 5, baconFat);
        }
    }

    private static void EggCarton(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(12, 70, 188, 136), 14, ArtFill.Vertical(new SKColor(0xD8, 0xC4, 0xA4), new SKColor(0xB8, 0x9E, 0x7A)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(6));
        for (var i = 0; i < 4; i++)
        {
            var x = 36 + i * 42f;
            a.DrawEllipse(new SKRect(x - 17, 36, x + 17, 84), ArtFill.Radial(new SKColor(0xFF, 0xF6, 0xEA), new SKColor(0xE8, 0xD2, 0xB4), 0.4f, 0.35f), new ArtStroke(outlineDark, 3));
        }
        // The front lip is drawn after the eggs and hides them from y 70 down to their ends at 84,
        // so they seem to sit in the carton. Drawn earlier, it would leave them floating in front.
        a.DrawRoundRect(new SKRect(12, 70, 188, 90), 8, new SKColor(0xC8, 0xB0, 0x8C), new ArtStroke(outlineDark, 3));
    }

    private static void BreadLoaf(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 124, 180, 144), new SKColor(0, 0, 0, 70), 6);
        using var loaf = ArtShapes.Smooth([new(20, 134), new(18, 74), new(50, 40), new(100, 30), new(150, 40), new(182, 74), new(180, 134)]);
        a.DrawShape(loaf, ArtFill.Vertical(new SKColor(0xE8, 0xA8, 0x58), crust), new ArtStroke(outlineDark, 4));
        // Three slanted cuts start at x 64, 98 and 132, each leaning 12 pixels to the left on its
        // way down. The gloss follows them so that it covers the cuts too.
        for (var i = 0; i < 3; i++) a.DrawLine(new SKPoint(64 + i * 34, 52), new SKPoint(52 + i * 34, 80), 5, new SKColor(0xF8, 0xDA, 0xA0));
        a.Gloss(loaf, 0.3f, 0.4f);
    }

    private static void IceCreamTub(ArtCanvas a)
    {
        using var tub = ArtShapes.Polygon([new(30, 60), new(170, 60), new(156, 138), new(44, 138)]);
        a.DrawShape(tub, ArtFill.Vertical(new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xF0, 0xA8, 0xC2)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(6));
        // Centred at y 52 with a half height of 26, the ice cream covers the tub's upper edge at y
        // 60 and heaps above it. The serving tool comes after it, resting on top.
        using var scoop = ArtShapes.Blob(100, 52, 62, 26, 12, 0.1f, 9);
        a.DrawShape(scoop, ArtFill.Radial(SKColors.White, creams[0]), new ArtStroke(outlineDark, 3));
        a.DrawLine(new SKPoint(130, 40), new SKPoint(176, 8), 8, steelDark);
        a.DrawCircle(124, 44, 10, steel, new ArtStroke(outlineDark, 2));
    }
}
