/*
 * Builds the vector pictures of the restaurant levels by handing the recipe registry a name, a
 * pixel size and a drawing callback for each one. One entry point registers the art common to the
 * kitchens, including 40 customer pictures, and the other registers the donut truck's own set;
 * both also pass the registry on to helper classes. The private painters below do the drawing in
 * the picture's own coordinates, later shapes covering earlier ones, so the order of calls inside
 * a painter is part of the result. Donut, icing and topping painters share one 160 by 160 frame
 * with nearly the same centre, which is what lets their pictures be stacked. The only state is
 * constant colours and tables, and scattered details come from seeded generators, so a recipe
 * repeats the same pattern when drawn again.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>Pictures of the restaurant levels: what every kitchen draws (customers, coins, bubbles), and the donut truck's own.</summary>
public static class KitchenArt
{
    /// <summary>
    /// Must not exceed the length of skins, hairs and shirts, which are indexed by look without a
    /// range check. A ninth look needs an entry in all three tables as well as a higher count here.
    /// </summary>
    public const int LookCount = 8;
    /// <summary>
    /// These strings serve twice: they end the customer picture names, as in customer/look3_happy,
    /// and they are matched as text in CustomerFigure. A mood added here without a case there still
    /// registers, but under the new name it shows the neutral face.
    /// </summary>
    public static readonly string[] moods = { "neutral", "order", "happy", "sad", "angry" };

    /// <summary>
    /// The dough pair colours raw donuts and the fried trio cooked ones. DonutShape takes them as
    /// light, middle and dark gradient stops, and raw dough passes doughShade for both of the last
    /// two.
    /// </summary>
    private static readonly SKColor dough = new(0xF6, 0xD8, 0xA4);
    private static readonly SKColor doughShade = new(0xE2, 0xB4, 0x74);
    private static readonly SKColor fried = new(0xE0, 0x93, 0x3C);
    private static readonly SKColor friedLight = new(0xF6, 0xBE, 0x62);
    private static readonly SKColor friedDark = new(0xB0, 0x62, 0x1E);
    private static readonly SKColor pink = new(0xFF, 0x9E, 0xC4);
    private static readonly SKColor pinkDark = new(0xD9, 0x5C, 0x92);

    /// <summary>
    /// The kitchen art every restaurant draws: the order bubble, the patience clock and bar, the tick, the recycle bin,
    /// the unlock burst, the coins and the customers.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        r.Register("kitchen/tray_spot", 150, 100, a => a.DrawEllipse(new SKRect(6, 14, 144, 92), ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0x70), new SKColor(0xE9, 0xDC, 0xC8, 0x90)), new ArtStroke(new SKColor(0xB8, 0x98, 0x70, 0xA0), 3)));
        r.Register("kitchen/clock_bg", 64, 64, a => a.DrawCircle(32, 32, 29, new SKColor(0x3A, 0x26, 0x18, 0xC0), new ArtStroke(SKColors.White, 4)));
        // Shares the centre (32, 32) with the clock background, but its radius of 24 against 29
        // leaves a 5 unit ring of the background showing around it.
        r.Register("kitchen/clock_fill", 64, 64, a => a.DrawCircle(32, 32, 24, SKColors.White));
        r.Register("kitchen/bubble", 180, 240, Bubble);
        r.Register("kitchen/bar_bg", 40, 200, a => a.DrawRoundRect(new SKRect(4, 4, 36, 196), 14, new SKColor(0x5C, 0x3A, 0x22), new ArtStroke(SKColors.White, 3)));
        // Sized to sit inside bar_bg: centred on it, the 24 by 184 picture starts 8 units in, so
        // its bar spans x 10 to 30 within the background's 4 to 36 and leaves 6 units on either
        // side. The three pictures are identical white shapes that differ only in name. The name
        // is built at once and the callback does not use i, so no loop copy is needed.
        for (var i = 0; i < 3; i++) r.Register("kitchen/bar_fill_" + i, 24, 184, a => a.DrawRoundRect(new SKRect(2, 2, 22, 182), 9, SKColors.White));
        r.Register("kitchen/tick", 80, 80, a => a.DrawPolyline([new(16, 42), new(34, 60), new(66, 20)], 14, new SKColor(0x5C, 0xC8, 0x2E), new ArtStroke(SKColors.White, 4)));
        r.Register("kitchen/glow", 160, 160, a => a.DrawCircle(80, 80, 78, ArtFill.Radial(new SKColor(0xFF, 0x60, 0x20, 0xD0), new SKColor(0xFF, 0x30, 0x00, 0x00))));
        r.Register("kitchen/bubble_deco_0", 56, 56, a => a.DrawStar(28, 28, 25, 11, ArtFill.Vertical(goldLight, new SKColor(0xFF, 0xB8, 0x2E)), new ArtStroke(goldRim, 3)));
        r.Register("kitchen/bubble_deco_1", 56, 56, a => a.DrawHeart(new SKRect(5, 7, 51, 51), ArtFill.Vertical(new SKColor(0xFF, 0x8A, 0xA8), new SKColor(0xE8, 0x3A, 0x6A)), new ArtStroke(SKColors.White, 3)));
        r.Register("station/recycle_bin", 150, 170, Bin);
        r.Register("station/recycle_lid", 160, 44, a => a.DrawRoundRect(new SKRect(4, 8, 156, 40), 12, ArtFill.Vertical(new SKColor(0x7C, 0xD1, 0x6A), new SKColor(0x3E, 0x9A, 0x3A)), new ArtStroke(outlineDark, 4)));
        DrinkStationArt.RegisterUnlockBurst(r);
        CoinArt.Register(r);

        // Registers 8 looks times 5 moods, 40 pictures in all.
        for (var look = 0; look < LookCount; look++)
            foreach (var mood in moods)
            {
                // The callback must capture a copy. A for loop has one variable for all its turns,
                // so a callback run after the loop would see look as 8 and index past the end of
                // the colour tables.
                var lk = look;
                var md = mood;
                r.Register("customer/look" + lk + "_" + md, 160, 240, a =>
                {
                    // CustomerFigure draws in a space 220 units wide, and this scale of about
                    // 0.727 fits it to 160 pixels. The 240 pixel height then shows 330 units, so
                    // the body, which runs down to 340, is cut off by the bottom edge and the
                    // customer seems to continue below it.
                    using (a.Push(0, 0, 160f / 220f)) CustomerFigure(a, lk, md);
                });
            }
    }

    /// <summary>
    /// The donut truck's own pictures: its street, truck, counter and floor, the donuts, icings, toppings and milkshakes
    /// by level, their plates, bowls and stations, and the street life around the truck.
    /// </summary>
    public static void RegisterDonutTruck(ArtRecipes r)
    {
        r.Register("kitchen/street", 270, 480, Street);
        r.Register("kitchen/truck", 540, 420, Truck);
        r.Register("kitchen/counter", 540, 120, Counter);
        r.Register("kitchen/kitchen_floor", 128, 128, a =>
        {
            a.FillBackground(ArtFill.Vertical(new SKColor(0xF3, 0xE3, 0xC9), new SKColor(0xE4, 0xCB, 0xA6)));
            using var p = ArtCanvas.NewPaint();
            p.Color = new SKColor(0xD4, 0xB5, 0x8A);
            // Lines start at y 0, 32, 64 and 96. The step divides the 128 height evenly, so the
            // spacing carries on unbroken when copies are stacked.
            for (var i = 0; i < 4; i++) a.Canvas.DrawRect(0, i * 32, 128, 2, p);
        });

        for (var lv = 1; lv <= 3; lv++)
        {
            // Copied for the callbacks below, since the shared loop variable ends at 4, a level
            // none of these pictures is meant for.
            var l = lv;
            // With the same shade for the middle and dark stops, the gradient stops changing at
            // 0.75 of its radius, and raw dough looks flatter than a fried donut. It also gets no
            // glaze highlight.
            r.Register("food/donut_raw_" + l, 160, 160, a => DonutShape(a, dough, doughShade, doughShade, l, false));
            r.Register("food/donut_" + l, 160, 160, a => DonutShape(a, friedLight, fried, friedDark, l, true));
            r.Register("food/icing_chocolate_" + l, 160, 160, a => Icing(a, chocolateLight, chocolate, l));
            r.Register("food/icing_strawberry_" + l, 160, 160, a => Icing(a, new SKColor(0xFF, 0xC4, 0xDC), pink, l));
            r.Register("food/almond_" + l, 160, 160, a => Almonds(a, l));
            r.Register("food/sprinkles_" + l, 160, 160, a => Sprinkles(a, l));
            r.Register("food/milkshake_" + l, 120, 180, a => Milkshake(a, l, true));
            r.Register("food/milkshake_empty_" + l, 120, 180, a => Milkshake(a, l, false));
            r.Register("order/plate_" + l, 160, 160, a => DonutPlate(a, l));
        }
        for (var lv = 1; lv <= 3; lv++)
        {
            var l = lv;
            // The callback paints the same fried colours as food/donut_ at that level, only
            // without the glaze highlight; turning it into a burnt picture is left to BurntLook.
            // The level doubles as the seed, giving the three levels different seeds.
            BurntLook.Register(r, "food/donut_burnt_" + l, 160, 160, a => DonutShape(a, friedLight, fried, friedDark, l, false), seed: l);
        }
        r.Register("food/donut_glow", 160, 160, a => a.DrawRing(80, 80, 72, 40, ArtFill.Radial(new SKColor(0xFF, 0x50, 0x10, 0xF0), new SKColor(0xFF, 0xA0, 0x20, 0x30))));
        r.Register("order/chocolate_donut", 160, 160, a =>
        {
            // Repeats the level 1 donut and chocolate icing in a single picture. The donut has to
            // come first, or it would paint over the icing.
            DonutShape(a, friedLight, fried, friedDark, 1, true);
            Icing(a, chocolateLight, chocolate, 1);
        });
        r.Register("source/strawberry_bowl", 200, 150, a => Bowl(a, pink, new SKColor(0xFF, 0xC4, 0xDC)));
        r.Register("source/almond_bowl", 200, 150, a => Bowl(a, new SKColor(0xC8, 0x94, 0x5A), new SKColor(0xF2, 0xD2, 0xA0)));
        r.Register("source/sprinkles_bowl", 200, 150, a => Bowl(a, new SKColor(0x7E, 0xD6, 0xF0), new SKColor(0xFF, 0xEC, 0x7A)));

        r.Register("station/fryer", 320, 220, Fryer);
        // Its ellipse is 248 by 108 units, slightly larger than the 232 by 100 oil surface already
        // painted in Fryer, so it can cover that surface completely when centred on it.
        r.Register("station/fryer_oil", 260, 120, a => a.DrawEllipse(new SKRect(6, 6, 254, 114), ArtFill.Radial(new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xE8, 0x9A, 0x1E))));
        r.Register("station/donut_box", 520, 200, DonutBox);
        r.Register("station/donut_box_place", 190, 190, BoxPlace);
        r.Register("station/milkshake_machine", 260, 360, MilkshakeMachine);
        r.Register("station/blender", 110, 170, Blender);
        r.Register("source/dough_tray", 200, 150, DoughTray);
        r.Register("source/icing_bowl", 200, 150, a => Bowl(a, chocolate, chocolateLight));
        DecorArt.RegisterDonutTruck(r);
    }

    private static void Street(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(new SKColor(0x7A, 0xD0, 0xF6), new SKColor(0xFF, 0xE8, 0xC8)));
        // The values are left edge, top, width and colour. The f suffixes in the first tuple make
        // the whole array float. Neighbours overlap by 4 to 8 units, for example 0 to 70 and then
        // 62 to 126, so no sky shows between them and the later house covers the edge of the
        // earlier one.
        var buildings = new[] { (0f, 120f, 70f, new SKColor(0xE8, 0x9A, 0x74)), (62, 90, 64, new SKColor(0xF2, 0xC2, 0x7A)), (120, 135, 80, new SKColor(0xB8, 0x86, 0xC8)), (196, 100, 74, new SKColor(0x8C, 0xC4, 0xA8)) };
        foreach (var (x, top, w, c) in buildings)
        {
            a.DrawRoundRect(new SKRect(x, top, x + w, 330), 6, ArtFill.Vertical(Mix(c, SKColors.White, 0.15f), c), new ArtStroke(Mix(c, outlineDark, 0.4f), 2));
            // Windows are 18 high and start above y 300, so the lowest ends before 318 and stays
            // clear of the pavement at 326. The column limit keeps the right edge of a 13 wide
            // window more than 3 units inside the wall. The first house gets rows at 134, 168,
            // 202, 236 and 270 and columns at 10 and 32, ten windows in total.
            for (var wy = top + 14; wy < 300; wy += 34)
                for (var wx = x + 10; wx < x + w - 16; wx += 22)
                    a.DrawRoundRect(new SKRect(wx, wy, wx + 13, wy + 18), 3, new SKColor(0xFF, 0xF4, 0xC8), new ArtStroke(Mix(c, outlineDark, 0.5f), 1.5f));
        }
        a.DrawCircle(40, 60, 22, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        a.DrawCircle(62, 56, 26, new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
        a.DrawCircle(200, 40, 18, new SKColor(0xFF, 0xFF, 0xFF, 0xB0));
        // Starts at 326, above the houses' lower edge at 330, so it hides their bottom outline.
        // Pavement and road both reach past the 270 by 480 picture, which keeps their edges out of
        // view.
        a.DrawRoundRect(new SKRect(-10, 326, 280, 360), 0, ArtFill.Vertical(new SKColor(0xD8, 0xD0, 0xC4), new SKColor(0xB8, 0xAE, 0xA0)));
        a.DrawRoundRect(new SKRect(-10, 360, 280, 490), 0, ArtFill.Vertical(new SKColor(0x8A, 0x86, 0x84), new SKColor(0x6E, 0x6A, 0x68)));
        for (var i = 0; i < 6; i++) a.DrawRoundRect(new SKRect(i * 50 + 5, 412, i * 50 + 33, 418), 2, new SKColor(0xF4, 0xF0, 0xE0));
    }

    private static void Truck(ArtCanvas a)
    {
        var body = new SKRect(20, 60, 520, 400);
        a.DrawRoundRect(body, 40, ArtFill.Vertical(new SKColor(0xFF, 0xB3, 0xC9), new SKColor(0xF0, 0x7A, 0xA2)), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        // One path serves as both the clip and the frame, so the interior and the outline cannot
        // drift apart.
        using (var window = ArtShapes.RoundRect(new SKRect(60, 120, 480, 330), 20))
        {
            // The clip has to end before the frame is drawn, otherwise the outer part of the
            // outline would be cut away. Drawing the frame afterwards also covers the edge of the
            // interior.
            using (a.ClipTo(window)) TruckInterior(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // Awning stripes.
        for (var i = 0; i < 10; i++)
        {
            // Ten stripes of 46 units run from x 40 to 500 without gaps. Their points reach y 118,
            // just above the window's top at 120, so the awning meets the window without covering
            // it.
            var x0 = 40 + i * 46f;
            using var stripe = ArtShapes.Polygon([new(x0, 40), new(x0 + 46, 40), new(x0 + 46, 100), new(x0 + 23, 118), new(x0, 100)]);
            a.DrawShape(stripe, i % 2 == 0 ? new SKColor(0xFF, 0xF6, 0xE3) : new SKColor(0xE8, 0x45, 0x5C), new ArtStroke(outlineDark, 3));
        }
        a.DrawCircle(270, 30, 44, ArtFill.Vertical(friedLight, fried), new ArtStroke(outlineDark, 5));
        a.DrawCircle(270, 30, 15, new SKColor(0xFF, 0xB3, 0xC9), new ArtStroke(outlineDark, 4));
    }

    /// <summary>
    /// What the customers see through the truck's window: a tiled back wall under a string of lights, a menu
    /// board of the day's donuts, two shelves of iced donuts, sprinkle jars and cups, and the chef's inner counter.
    /// </summary>
    private static void TruckInterior(ArtCanvas a)
    {
        // Works in the truck's coordinates, not the window's. The wall is 10 units larger than the
        // window on all four sides and relies on the caller's clip to trim it.
        a.DrawRoundRect(new SKRect(50, 110, 490, 340), 0, ArtFill.Vertical(new SKColor(0xFF, 0xEE, 0xDC), new SKColor(0xF4, 0xCC, 0xB4)));
        using (var p = ArtCanvas.NewPaint())
        {
            p.Color = new SKColor(0xE8, 0xB8, 0xA0, 0x90);
            for (var y = 150; y < 330; y += 26) a.Canvas.DrawRect(60, y, 420, 2, p);
            for (var x = 86; x < 480; x += 36) a.Canvas.DrawRect(x, 120, 2, 210, p);
        }
        // String of lights along the top.
        a.DrawPolyline([new(60, 132), new(160, 146), new(270, 150), new(380, 146), new(480, 132)], 2.5f, outlineDark);
        SKColor[] bulbs = { new(0xFF, 0xD8, 0x4A), new(0xFF, 0x8A, 0xA8), new(0x7E, 0xD6, 0xF0), new(0x9B, 0xE8, 0x5C) };
        for (var i = 0; i < 11; i++)
        {
            // Bulbs follow a parabola close to the cord drawn above: t runs from about -0.91 to
            // 0.9 across the window, and 150 - 18 * t * t gives 132 at the cord's ends and 150 in
            // the middle. The added 5 hangs the bulb under the cord. The first bulb, at x 78,
            // lands near y 140 and the middle one, at 268, near 155. If the cord is moved, these
            // numbers must follow.
            var x = 78 + i * 38f;
            var t = (x - 270f) / 210f;
            var y = 150 - 18 * t * t + 5;
            a.DrawCircle(x, y, 6, bulbs[i % bulbs.Length], new ArtStroke(Mix(bulbs[i % bulbs.Length], outlineDark, 0.5f), 1.5f));
        }
        // Menu board with three donuts of the day.
        a.DrawRoundRect(new SKRect(200, 164, 340, 224), 8, ArtFill.Vertical(new SKColor(0x4A, 0x6A, 0x52), new SKColor(0x34, 0x4E, 0x3C)), new ArtStroke(new SKColor(0x8A, 0x5A, 0x34), 4));
        // The menu loop indexes this array directly with i up to 2, so it needs at least three
        // entries. The shelves below wrap around its length instead.
        SKColor[] icings = { chocolate, pink, new(0xFF, 0xF4, 0xE0) };
        for (var i = 0; i < 3; i++)
        {
            var cx = 226 + i * 44f;
            a.DrawRing(cx, 192, 14, 8, friedLight, new ArtStroke(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), 1.5f));
            a.DrawRing(cx, 190, 12, 6, icings[i]);
        }
        // Two shelves: iced donuts on the left, sprinkle jars and cups on the right.
        foreach (var shelfY in new[] { 236f, 292f })
        {
            a.DrawRoundRect(new SKRect(72, shelfY, 468, shelfY + 9), 3, ArtFill.Vertical(new SKColor(0xC8, 0x8A, 0x52), new SKColor(0x9A, 0x62, 0x34)), new ArtStroke(outlineDark, 2));
            for (var i = 0; i < 4; i++)
            {
                var cx = 96 + i * 30f;
                a.DrawRing(cx, shelfY - 12, 13, 8, ArtFill.Vertical(friedLight, fried), new ArtStroke(outlineDark, 2));
                // The lower shelf, the only one beyond 260, starts one colour later, so donuts
                // above one another differ: the upper row runs 0, 1, 2, 0 and the lower 1, 2, 0,
                // 1. The threshold must stay between the two shelf heights.
                a.DrawRing(cx, shelfY - 14, 11, 5, icings[(i + (shelfY > 260 ? 1 : 0)) % icings.Length]);
            }
            for (var i = 0; i < 3; i++)
            {
                var x = 352 + i * 36f;
                // Glass, then contents, then lid: the lid goes last because it overlaps the top of
                // the glass by one unit. On the lower shelf the lid begins at y 252, which leaves
                // 7 units below the upper plank.
                a.DrawRoundRect(new SKRect(x, shelfY - 34, x + 24, shelfY), 5, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), new ArtStroke(outlineDark, 2));
                a.DrawRoundRect(new SKRect(x + 3, shelfY - 20, x + 21, shelfY - 3), 3, bulbs[(i + 1) % bulbs.Length]);
                a.DrawRoundRect(new SKRect(x - 2, shelfY - 40, x + 26, shelfY - 33), 2, pinkDark, new ArtStroke(outlineDark, 1.5f));
            }
        }
        // The chef's counter along the bottom of the window.
        a.DrawRoundRect(new SKRect(56, 310, 484, 340), 4, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE3), new SKColor(0xE2, 0xCC, 0xAE)), new ArtStroke(outlineDark, 3));
        // Shade under the awning.
        a.DrawRoundRect(new SKRect(50, 110, 490, 150), 0, ArtFill.Vertical(new SKColor(0x40, 0x20, 0x10, 0x50), new SKColor(0x40, 0x20, 0x10, 0x00)));
    }

    /// <summary>One place of the donut box: a paper liner a donut sits on.</summary>
    private static void BoxPlace(ArtCanvas a)
    {
        // The rest is measured from the centre (c, c + 6), with heights squashed to 0.8. For the
        // registered width of 190, c is 95, the liner's radius 85 and the inner line's 61.
        var c = a.Width / 2f;
        using var scallops = ArtShapes.Blob(c, c + 6, c - 10, (c - 10) * 0.8f, 18, 0.05f, 4);
        a.DrawShape(scallops, ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xF0), new SKColor(0xF6, 0xE8, 0xEE, 0xF0)), new ArtStroke(new SKColor(0xE8, 0x9A, 0xB8), 3));
        a.DrawEllipse(new SKRect(c - (c - 34), c + 6 - (c - 34) * 0.8f, c + (c - 34), c + 6 + (c - 34) * 0.8f), new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xF0, 0xB8, 0xCC), 2));
        using var p = ArtCanvas.NewPaint();
        p.Color = new SKColor(0xF0, 0xB8, 0xCC);
        for (var i = 0; i < 18; i++)
        {
            var angle = i * Math.PI * 2 / 18;
            // The dots stand 20 degrees apart at radius c - 22, which is 73 and so halfway between
            // the liner's edge at 85 and the inner line at 61. The same 0.8 squash keeps them on a
            // matching ellipse.
            a.Canvas.DrawCircle(c + (float)Math.Cos(angle) * (c - 22), c + 6 + (float)Math.Sin(angle) * (c - 22) * 0.8f, 2.5f, p);
        }
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 10, 540, 50), 10, ArtFill.Vertical(new SKColor(0xFF, 0xF4, 0xE6), new SKColor(0xE8, 0xD2, 0xB6)), new ArtStroke(outlineDark, 4));
        // Begins 2 units above the slab's lower edge and is painted over it, so no gap opens
        // between the top and the front.
        a.DrawRoundRect(new SKRect(8, 48, 532, 118), 6, ArtFill.Vertical(new SKColor(0xF0, 0x7A, 0xA2), new SKColor(0xC8, 0x4E, 0x7A)), new ArtStroke(outlineDark, 4));
        // The nine dots run from 30 to 510. Starting at half the 60 unit step leaves the same 30
        // units at both ends.
        for (var x = 30; x < 540; x += 60) a.DrawCircle(x, 83, 9, new SKColor(0xFF, 0xE0, 0xEC));
    }

    private static void Bubble(ArtCanvas a)
    {
        using var path = ArtShapes.RoundRect(new SKRect(8, 8, 172, 212), 34);
        a.DrawShape(path, ArtFill.Vertical(SKColors.White, new SKColor(0xF4, 0xEE, 0xE6)), new ArtStroke(new SKColor(0x9A, 0x7A, 0x5A), 4), new ArtShadow(0, 4, 4, shadow));
        a.DrawPolygon([new(70, 210), new(100, 210), new(78, 236)], SKColors.White, new ArtStroke(new SKColor(0x9A, 0x7A, 0x5A), 4));
        // Covers the outline where the tail joins the body, so that the two read as one shape. It
        // must follow both of them and has no stroke of its own, which would bring the seam back.
        a.DrawRoundRect(new SKRect(66, 200, 104, 212), 4, SKColors.White);
    }

    private static void DonutShape(ArtCanvas a, SKColor light, SKColor mid, SKColor dark, int level, bool glaze)
    {
        // Radii are 62, 66 and 70 for levels 1 to 3. The largest spans x 10 to 150 in the 160 wide
        // picture, so a further level has little room left. Icing uses a radius 4 smaller at the
        // same level, and the two formulas should change together.
        var r = 58 + level * 4f;
        a.SoftShadow(new SKRect(80 - r, 96, 80 + r, 80 + r + 8), new SKColor(0, 0, 0, 70), 6);
        a.DrawRing(80, 76, r, r * 0.62f, ArtFill.Radial([light, mid, dark], [0.3f, 0.75f, 1f], 0.45f, 0.4f, 0.6f), new ArtStroke(outlineDark, 4));
        if (glaze) a.Shine(58, 46, 14, 6, 150);
        // Extras add up: level 2 gets the pale inner ring, and level 3 gets that ring and the
        // star.
        if (level >= 2) a.DrawRing(80, 76, r - 6, 4, new SKColor(0xFF, 0xFF, 0xFF, 0x50));
        if (level >= 3) a.DrawStar(124, 30, 12, 5, goldLight, new ArtStroke(goldRim, 2));
    }

    /// <summary>The paper plate under an ordered donut: plain, then with a blue rim, then with a gold rim.</summary>
    private static void DonutPlate(ArtCanvas a, int level)
    {
        // The last arm takes whatever is not 1 or 2, so level 3 gets gold, and so would an
        // unexpected level instead of an exception.
        var rim = level switch { 1 => new SKColor(0xD8, 0xCC, 0xBC), 2 => new SKColor(0x5C, 0xB4, 0xEA), _ => goldRim };
        a.SoftShadow(new SKRect(6, 120, 154, 158), new SKColor(0, 0, 0, 60), 5);
        a.DrawEllipse(new SKRect(4, 84, 156, 154), ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(rim, level == 1 ? 3 : 6));
        if (level >= 3) a.DrawEllipse(new SKRect(20, 94, 140, 144), new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
    }

    private static void Icing(ArtCanvas a, SKColor light, SKColor dark, int level)
    {
        // Gives 58, 62 and 66, which is 4 less than the donut of the same level, so a rim of dough
        // stays visible around the icing.
        var r = 54 + level * 4f;
        using var blob = ArtShapes.Blob(80, 72, r, r * 0.92f, 12, 0.06f, 3);
        // Centred on y 76 like the donut's ring, while the icing itself sits at 72, so the hole
        // lines up with the donut and the icing appears to lie on top.
        using var hole = ArtShapes.Circle(80, 76, r * 0.36f);
        // Cutting the hole can fail and return null; the icing is then drawn without a hole. The
        // fallback is a copy because ring and blob are each disposed at the end of the method.
        using var ring = blob.Op(hole, SKPathOp.Difference) ?? new SKPath(blob);
        a.DrawShape(ring, ArtFill.Vertical(light, dark), new ArtStroke(Mix(dark, outlineDark, 0.5f), 3));
        a.Gloss(ring, 0.35f, 0.45f);
        if (level >= 2)
        {
            var colors = new[] { pink, new SKColor(0x7E, 0xD6, 0xF0), goldLight, new SKColor(0x9B, 0xE8, 0x5C) };
            // A fixed seed per level repeats the pattern whenever the picture is drawn. Angle and
            // radius come from one sequence, so an extra random call in the loop would move the
            // sprinkles that follow.
            var random = new Random(level);
            for (var i = 0; i < 10 + level * 4; i++)
            {
                var ang = random.NextDouble() * Math.PI * 2;
                // Distances run from 0.48 to 0.88 of the radius, beyond the 0.36 used for the hole
                // and short of the icing's edge. Level 2, with a radius of 62, places 18 sprinkles
                // about 30 to 55 units out; level 3 places 22.
                var rad = r * (0.48 + random.NextDouble() * 0.4);
                var x = 80 + (float)(Math.Cos(ang) * rad);
                var y = 72 + (float)(Math.Sin(ang) * rad * 0.92);
                a.DrawRoundRect(new SKRect(x - 5, y - 2, x + 5, y + 2), 2, colors[i % colors.Length]);
            }
        }
    }

    private static void Almonds(ArtCanvas a, int level)
    {
        // Seeds 12 to 14 here, 6 to 8 in Sprinkles and 2 and 3 in Icing do not overlap, so layers
        // stacked on one donut do not repeat each other's arrangement.
        var random = new Random(11 + level);
        // Gives 12, 15 and 18 almonds. Only the count grows with the level: their centres stay 34
        // to 58 units out, within even the smallest donut's radius of 62.
        for (var i = 0; i < 9 + level * 3; i++)
        {
            var ang = random.NextDouble() * Math.PI * 2;
            var rad = 34 + random.NextDouble() * 24;
            var x = 80 + (float)(Math.Cos(ang) * rad);
            var y = 74 + (float)(Math.Sin(ang) * rad * 0.9);
            // Moves the origin to the almond's centre and then turns it, which is why the ellipse
            // is given around zero. Half a turn is enough, as the outline looks the same after
            // that.
            using (a.Push(x, y, 1, (float)(random.NextDouble() * 180)))
                a.DrawEllipse(new SKRect(-9, -4, 9, 4), ArtFill.Vertical(new SKColor(0xFA, 0xE6, 0xC2), new SKColor(0xD8, 0xA8, 0x6A)), new ArtStroke(new SKColor(0x9A, 0x62, 0x2A), 1.5f));
        }
    }

    private static void Sprinkles(ArtCanvas a, int level)
    {
        var colors = new[] { new SKColor(0xFF, 0x4F, 0x5E), new SKColor(0x3F, 0xD8, 0xF2), new SKColor(0xFF, 0xEC, 0x7A), new SKColor(0x9B, 0xE8, 0x5C), SKColors.White };
        var random = new Random(5 + level);
        // Gives 22, 28 and 34 sprinkles. The five colours are taken in turn, not at random, so
        // their shares stay even.
        for (var i = 0; i < 16 + level * 6; i++)
        {
            var ang = random.NextDouble() * Math.PI * 2;
            var rad = 32 + random.NextDouble() * 28;
            var x = 80 + (float)(Math.Cos(ang) * rad);
            var y = 74 + (float)(Math.Sin(ang) * rad * 0.9);
            using (a.Push(x, y, 1, (float)(random.NextDouble() * 180)))
                a.DrawRoundRect(new SKRect(-5, -2, 5, 2), 2, colors[i % colors.Length]);
        }
    }

    private static void Milkshake(ArtCanvas a, int level, bool full)
    {
        a.SoftShadow(new SKRect(20, 164, 100, 178), new SKColor(0, 0, 0, 70), 4);
        using var cup = ArtShapes.Polygon([new(22, 50), new(98, 50), new(86, 170), new(34, 170)]);
        a.DrawShape(cup, ArtFill.Vertical(new SKColor(0xFF, 0xFF, 0xFF, 0xE0), new SKColor(0xE8, 0xF4, 0xFF, 0xE0)), new ArtStroke(outlineDark, 4));
        // Level matters only inside this block, so the three empty cups look alike. When full,
        // levels 1 and 2 are pink and level 3 is chocolate, and from level 2 the green line is
        // added in front of the cream.
        if (full)
        {
            using var milk = ArtShapes.Polygon([new(26, 62), new(94, 62), new(84, 164), new(36, 164)]);
            a.DrawShape(milk, ArtFill.Vertical(level == 3 ? chocolateLight : pink, level == 3 ? chocolate : pinkDark));
            a.DrawCircle(44, 48, 20, SKColors.White, new ArtStroke(new SKColor(0xD8, 0xD0, 0xC8), 3));
            a.DrawCircle(76, 48, 20, SKColors.White, new ArtStroke(new SKColor(0xD8, 0xD0, 0xC8), 3));
            a.DrawCircle(60, 34, 22, SKColors.White, new ArtStroke(new SKColor(0xD8, 0xD0, 0xC8), 3));
            a.DrawCircle(60, 14, 9, new SKColor(0xE8, 0x2E, 0x40), new ArtStroke(outlineDark, 2));
            if (level >= 2) a.DrawLine(new SKPoint(72, 40), new SKPoint(92, 2), 7, new SKColor(0x4F, 0xB8, 0x2E));
        }
        // Comes after the contents so that the sheen lies over the milk as it would on glass; the
        // empty cup gets it too.
        a.Gloss(cup, 0.4f, 0.5f);
    }

    private static void Fryer(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 196, 300, 218), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 40, 310, 206), 30, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        a.DrawEllipse(new SKRect(30, 26, 290, 150), ArtFill.Vertical(new SKColor(0x9E, 0xA8, 0xB2), new SKColor(0x6A, 0x76, 0x82)), new ArtStroke(outlineDark, 5));
        a.DrawEllipse(new SKRect(44, 38, 276, 138), ArtFill.Radial(new SKColor(0xFF, 0xD0, 0x50), new SKColor(0xE0, 0x8A, 0x14)));
        for (var i = 0; i < 4; i++) a.DrawCircle(80 + i * 52, 170, 10, new SKColor(0xE8, 0x45, 0x3C), new ArtStroke(outlineDark, 3));
    }

    private static void DonutBox(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 176, 500, 198), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 30, 510, 190), 18, ArtFill.Vertical(new SKColor(0xFF, 0xE4, 0xEE), new SKColor(0xF6, 0xB8, 0xCE)), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(26, 44, 494, 176), 12, ArtFill.Vertical(new SKColor(0xFF, 0xFA, 0xF2), new SKColor(0xF2, 0xE2, 0xD0)), new ArtStroke(pinkDark, 3));
        // Thirteen tabs, from x 40 to 472, the last ending at 490 and so inside the box's right
        // edge at 510. They reach 2 units below the box's top edge and are painted over it, which
        // leaves no gap.
        for (var x = 40; x < 500; x += 36) a.DrawRoundRect(new SKRect(x, 12, x + 18, 32), 4, pink, new ArtStroke(pinkDark, 2));
    }

    private static void MilkshakeMachine(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 338, 240, 358), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(20, 20, 240, 120), 28, ArtFill.Vertical(new SKColor(0x86, 0xD3, 0xFF), new SKColor(0x2F, 0x92, 0xE4)), new ArtStroke(outlineDark, 5));
        // The column overlaps the head and the base by 10 units each. It is painted over the head
        // and then the base over it, so both joints are closed.
        a.DrawRoundRect(new SKRect(40, 110, 220, 300), 16, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(10, 290, 250, 345), 18, ArtFill.Vertical(new SKColor(0x86, 0xD3, 0xFF), new SKColor(0x2F, 0x92, 0xE4)), new ArtStroke(outlineDark, 5));
        a.DrawCircle(130, 70, 26, new SKColor(0xFF, 0xF6, 0xE3), new ArtStroke(outlineDark, 4));
        a.DrawCircle(130, 70, 10, pink);
    }

    private static void Blender(ArtCanvas a)
    {
        using var jar = ArtShapes.Polygon([new(14, 10), new(96, 10), new(82, 150), new(28, 150)]);
        a.DrawShape(jar, new SKColor(0xFF, 0xFF, 0xFF, 0xB0), new ArtStroke(outlineDark, 4));
        using var milk = ArtShapes.Polygon([new(22, 60), new(88, 60), new(80, 146), new(30, 146)]);
        a.DrawShape(milk, ArtFill.Vertical(pink, pinkDark));
        // Painted last and from y 148, so it hides the bottom edge of the jar at 150.
        a.DrawRoundRect(new SKRect(20, 148, 90, 168), 6, steelDark, new ArtStroke(outlineDark, 3));
    }

    private static void Bin(ArtCanvas a)
    {
        using var body = ArtShapes.Polygon([new(14, 20), new(136, 20), new(122, 166), new(28, 166)]);
        a.DrawShape(body, ArtFill.Vertical(new SKColor(0x7C, 0xD1, 0x6A), new SKColor(0x3E, 0x9A, 0x3A)), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        // The ribs lean inward with the tapered sides: their tops are at 48, 75 and 102 and their
        // feet at 50, 75 and 100.
        for (var i = 0; i < 3; i++) a.DrawLine(new SKPoint(48 + i * 27, 44), new SKPoint(50 + i * 25, 146), 6, new SKColor(0x2E, 0x7A, 0x2A));
    }

    private static void DoughTray(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(10, 40, 190, 140), 20, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        for (var i = 0; i < 3; i++)
        {
            var cx = 50 + i * 50f;
            a.DrawRing(cx, 78, 26, 16, ArtFill.Radial(dough, doughShade), new ArtStroke(outlineDark, 3));
        }
    }

    /// <summary>
    /// Takes the dark colour first, the reverse of Icing and DonutShape, so swapped arguments would
    /// compile and turn the gradient upside down. It is internal, unlike the other painters, so
    /// other art classes in the assembly can use it too.
    /// </summary>
    internal static void Bowl(ArtCanvas a, SKColor dark, SKColor light)
    {
        a.DrawEllipse(new SKRect(20, 30, 180, 80), ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 4));
        // Painted after the contents, its rim at y 56 hides the lower part of their ellipse, which
        // reaches from 30 to 80. What stays visible above the rim looks like a heap in the bowl.
        using var bowl = ArtShapes.Polygon([new(14, 56), new(186, 56), new(150, 140), new(50, 140)]);
        a.DrawShape(bowl, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE3), new SKColor(0xE8, 0xD2, 0xB6)), new ArtStroke(outlineDark, 5), ArtShadow.Soft(6));
        a.DrawLine(new SKPoint(120, 50), new SKPoint(170, 6), 10, new SKColor(0xB9, 0x7A, 0x45));
    }

    /// <summary>
    /// Three parallel tables: one look index picks an entry from each, so they must keep equal
    /// lengths and matching order.
    /// </summary>
    private static readonly SKColor[] skins = { new(0xFF, 0xDB, 0xB8), new(0xE8, 0xB0, 0x84), new(0xB9, 0x7A, 0x52), new(0x8A, 0x56, 0x36), new(0xFF, 0xE6, 0xCC), new(0xD8, 0x9C, 0x70), new(0xF2, 0xC8, 0xA0), new(0x9C, 0x64, 0x40) };
    private static readonly SKColor[] hairs = { new(0x5A, 0x34, 0x1A), new(0x1E, 0x1A, 0x18), new(0xE8, 0xB8, 0x4A), new(0xC2, 0x4A, 0x22), new(0x6A, 0x6A, 0x74), new(0x30, 0x22, 0x18), new(0xF2, 0xD8, 0x8A), new(0x14, 0x10, 0x10) };
    private static readonly SKColor[] shirts = { new(0x4F, 0xB8, 0x2E), new(0x2F, 0x92, 0xE4), new(0xE8, 0x45, 0x3C), new(0xFF, 0xC4, 0x1F), new(0x9B, 0x5C, 0xD8), new(0xFF, 0x8E, 0x1C), new(0x26, 0xB8, 0xA8), new(0xF0, 0x7A, 0xA2) };

    /// <summary>A waiting customer from the waist up: look picks skin, hair, shirt and extras; mood picks the face.</summary>
    private static void CustomerFigure(ArtCanvas a, int look, string mood)
    {
        // A look outside 0 to 7 throws here, when the picture is drawn, not when it is registered.
        var skin = skins[look];
        var hair = hairs[look];
        var shirt = shirts[look];
        // Body.
        using var body = ArtShapes.RoundRect(new SKRect(36, 196, 184, 340), 60);
        a.DrawShape(body, ArtFill.Vertical(Mix(shirt, SKColors.White, 0.2f), shirt), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(92, 190, 128, 214), 10, skin, new ArtStroke(outlineDark, 4));
        // Looks 1, 4 and 7 get the white triangle at the neck.
        if (look % 3 == 1) a.DrawPolygon([new(96, 204), new(124, 204), new(110, 250)], new SKColor(0xFF, 0xFF, 0xFF), new ArtStroke(outlineDark, 3));
        // Head.
        var cy = 120f;
        // Even looks get long hair. It must precede the head, which covers all but the outer edge:
        // the hair spans x 40 to 180 and the head 50 to 170.
        if (look % 2 == 0) a.DrawEllipse(new SKRect(40, 44, 180, 150), hair, new ArtStroke(outlineDark, 5));
        a.DrawEllipse(new SKRect(50, 56, 170, 186), ArtFill.Radial(Mix(skin, SKColors.White, 0.15f), skin, 0.45f, 0.4f, 0.7f), new ArtStroke(outlineDark, 5));
        // Hair on top.
        using (var top = ArtShapes.Blob(110, 70, 62, 30, 9, 0.18f, look + 2))
            a.DrawShape(top, hair, new ArtStroke(outlineDark, 4));
        if (look == 3 || look == 6)
        {
            // The hat takes the shirt's colour and the brim a darker mix of it. Both follow the
            // hair so that they cover its top.
            a.DrawRoundRect(new SKRect(56, 30, 164, 66), 16, shirt, new ArtStroke(outlineDark, 4));
            a.DrawRoundRect(new SKRect(40, 58, 180, 72), 6, Mix(shirt, outlineDark, 0.2f), new ArtStroke(outlineDark, 3));
        }
        if (look == 5) { a.DrawCircle(56, 112, 12, hair, new ArtStroke(outlineDark, 3)); a.DrawCircle(164, 112, 12, hair, new ArtStroke(outlineDark, 3)); }
        // Cheeks.
        a.DrawCircle(76, cy + 30, 10, new SKColor(0xFF, 0x80, 0x80, 0x70));
        a.DrawCircle(144, cy + 30, 10, new SKColor(0xFF, 0x80, 0x80, 0x70));
        // Eyes and brows.
        var eyeY = cy + 4;
        switch (mood)
        {
            // The middle point is 10 units above the ends, and y grows downward, so the line forms
            // closed, smiling eyes. The other four moods share the open eyes below.
            case "happy":
                a.DrawPolyline([new(76, eyeY + 4), new(86, eyeY - 6), new(96, eyeY + 4)], 5, outlineDark);
                a.DrawPolyline([new(124, eyeY + 4), new(134, eyeY - 6), new(144, eyeY + 4)], 5, outlineDark);
                break;
            default:
                a.DrawEllipse(new SKRect(78, eyeY - 10, 94, eyeY + 10), outlineDark);
                a.DrawEllipse(new SKRect(126, eyeY - 10, 142, eyeY + 10), outlineDark);
                a.DrawCircle(89, eyeY - 4, 3, SKColors.White);
                a.DrawCircle(137, eyeY - 4, 3, SKColors.White);
                break;
        }
        if (mood == "angry")
        {
            // The inner ends are lower than the outer ones, which pulls the brows toward the nose.
            // The sad brows slope the other way, rising toward the middle.
            a.DrawLine(new SKPoint(72, eyeY - 24), new SKPoint(98, eyeY - 14), 6, outlineDark);
            a.DrawLine(new SKPoint(148, eyeY - 24), new SKPoint(122, eyeY - 14), 6, outlineDark);
        }
        else if (mood == "sad")
        {
            a.DrawLine(new SKPoint(74, eyeY - 14), new SKPoint(98, eyeY - 22), 5, outlineDark);
            a.DrawLine(new SKPoint(146, eyeY - 14), new SKPoint(122, eyeY - 22), 5, outlineDark);
            a.DrawEllipse(new SKRect(150, eyeY + 6, 162, eyeY + 24), new SKColor(0x7E, 0xC8, 0xF6), new ArtStroke(new SKColor(0x3A, 0x8A, 0xC8), 2));
        }
        // Mouth.
        var my = cy + 40;
        switch (mood)
        {
            case "happy":
                using (var m = ArtShapes.Polygon([new(90, my - 6), new(130, my - 6), new(110, my + 16)]))
                    a.DrawShape(m, new SKColor(0xC8, 0x3A, 0x3A), new ArtStroke(outlineDark, 4));
                break;
            case "order":
                a.DrawEllipse(new SKRect(100, my - 8, 120, my + 10), new SKColor(0xC8, 0x3A, 0x3A), new ArtStroke(outlineDark, 4));
                break;
            case "sad":
                // The raised middle point bends the mouth into a frown. The neutral mouth at the
                // end lowers that point instead and so gives a slight smile.
                a.DrawPolyline([new(94, my + 8), new(110, my - 2), new(126, my + 8)], 5, outlineDark);
                break;
            case "angry":
                a.DrawRoundRect(new SKRect(92, my - 6, 128, my + 8), 5, new SKColor(0x9E, 0x24, 0x1E), new ArtStroke(outlineDark, 4));
                break;
            default:
                a.DrawPolyline([new(96, my - 2), new(110, my + 6), new(124, my - 2)], 5, outlineDark);
                break;
        }
    }
}
