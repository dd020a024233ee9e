/*
 * Draws the steak grill scene and its equipment with drawing calls at fixed coordinates. Register
 * is the way in: it has the food recipes added, then ties each "steak/..." key to a picture size
 * and a callback that paints on the ArtCanvas it is given. The callbacks share no changing state,
 * only the colours below, and several keys reuse one method with a different level or colour pair.
 * Inside a method the order of calls is the layering, since later shapes cover earlier ones.
 * Coordinates are in the units of the registered size, so a change of size means changing the
 * numbers in the method too.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The steak grill truck: an evening street with a red grill truck, its counter and tiled floor, and its
/// stations by level (1 to 3): the steak and fish grills with their grates and covers, the deep fryer with its
/// baskets, the entrée plates, the soup stove with its pots and lids, the cheesecake oven, and the food
/// sources. Level 2 adds brass trim, level 3 chrome and gold. The foods are in <see cref="SteakGrillFoodArt"/>.
/// </summary>
public static class SteakGrillArt
{
    /// <summary>
    /// Upper bound of the registration loop in Register. The pause decoration asks for keys ending
    /// in _3 by name, so a value below 3 would leave its plate unregistered. The level switches
    /// have no arm for a level above 3; such a level falls into their last arm and takes the level
    /// 3 colours.
    /// </summary>
    public const int StationLevels = 3;

    /// <summary>
    /// The colours from here on come mostly in light and dark pairs, handed together to a fill or
    /// to a method that takes both, so change the two halves of a pair together.
    /// </summary>
    private static readonly SKColor iron = new(0x4A, 0x4E, 0x56);
    private static readonly SKColor ironDark = new(0x26, 0x28, 0x2E);
    private static readonly SKColor truckRed = new(0xD8, 0x3A, 0x2E);
    private static readonly SKColor truckRedDark = new(0x96, 0x1E, 0x18);
    private static readonly SKColor wood = new(0xB8, 0x7A, 0x44);
    private static readonly SKColor woodDark = new(0x7A, 0x48, 0x22);
    private static readonly SKColor flame = new(0xFF, 0x8A, 0x1C);
    private static readonly SKColor flameLight = new(0xFF, 0xE0, 0x5A);
    /// <summary>
    /// This pair is used only as the accent of the fish grill, which otherwise shares its drawing
    /// with the steak grill.
    /// </summary>
    private static readonly SKColor teal = new(0x26, 0xB8, 0xA8);
    private static readonly SKColor tealDark = new(0x12, 0x7A, 0x70);

    /// <summary>
    /// Adds the recipes to the given collection under fixed string keys. Callers ask for pictures
    /// by these keys, so renaming one here breaks each lookup that still spells the old name.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        SteakGrillFoodArt.Register(r);
        r.Register("steak/street", 270, 480, Street);
        r.Register("steak/truck", 540, 420, Truck);
        r.Register("steak/counter", 540, 120, Counter);
        r.Register("steak/floor", 128, 128, Floor);
        // The empty grill spot and the cover below share the size 150 by 100 and the same side
        // margins, so one picture can take the other's place without a shift.
        r.Register("steak/grill_spot", 150, 100, a => GrateSpot(a, false));
        r.Register("steak/grill_cover", 150, 100, GrillCover);
        r.Register("steak/fry_basket", 150, 110, FryBasket);
        r.Register("steak/fryer_shimmer", 150, 110, FryerShimmer);
        r.Register("steak/fryer_bubbles", 150, 110, FryerBubbles);
        r.Register("steak/bowl_spot", 100, 70, a => a.DrawEllipse(new SKRect(6, 20, 94, 64), new SKColor(0xFF, 0xFF, 0xFF, 0x60), new ArtStroke(new SKColor(0xB8, 0x98, 0x70, 0xA0), 3)));
        r.Register("steak/plates_shelf", 520, 170, a => PlateShelf(a, wood, woodDark));
        r.Register("steak/fish_shelf", 520, 170, a => PlateShelf(a, new SKColor(0x8A, 0xC4, 0xE8), new SKColor(0x4A, 0x86, 0xB8)));
        r.Register("steak/soup_stove", 360, 150, SoupStove);
        r.Register("steak/src_steak", 160, 120, SteakSource);
        r.Register("steak/src_salmon", 160, 120, SalmonSource);
        r.Register("steak/src_potato", 160, 120, PotatoSource);
        r.Register("steak/src_veg", 160, 120, VegetableSource);
        r.Register("steak/src_greens", 160, 120, GreensSource);
        // Stacks four recipes into one rectangle, plate first and food after it, so the layers
        // line up and the plate stays underneath. The plate's key is registered only by the loop
        // further down, so this callback counts on running after Register has got that far.
        r.Register("steak/pause_deco", 200, 160, a =>
        {
            a.DrawRecipe("steak/steak_plate_3", new SKRect(5, 15, 195, 145));
            a.DrawRecipe("steak/steak_plated_3", new SKRect(5, 15, 195, 145));
            a.DrawRecipe("steak/fries_3", new SKRect(5, 15, 195, 145));
            a.DrawRecipe("steak/veg_3", new SKRect(5, 15, 195, 145));
        });
        for (var lv = 1; lv <= StationLevels; lv++)
        {
            // The callbacks capture a variable, not its value, and a for loop has one lv for all
            // its rounds. Without this copy, callbacks that run after the loop would see lv as 4,
            // so the three keys of a station would draw the same picture and the oven top would
            // get four stars.
            var l = lv;
            r.Register("steak/grill_" + l, 340, 250, a => Grill(a, l, truckRed, truckRedDark));
            r.Register("steak/fishgrill_" + l, 340, 250, a => Grill(a, l, teal, tealDark));
            r.Register("steak/fryer_" + l, 320, 250, a => Fryer(a, l));
            r.Register("steak/steak_plate_" + l, SteakGrillFoodArt.DishWidth, SteakGrillFoodArt.DishHeight, a => Plate(a, l, false));
            r.Register("steak/fish_plate_" + l, SteakGrillFoodArt.DishWidth, SteakGrillFoodArt.DishHeight, a => Plate(a, l, true));
            r.Register("steak/pot_" + l, 170, 140, a => Pot(a, l));
            r.Register("steak/pot_lid_" + l, 160, 70, a => PotLid(a, l));
            r.Register("steak/oven_" + l, 280, 250, a => Oven(a, l));
            r.Register("steak/oven_open_" + l, 200, 130, a => OvenDoor(a, l, true));
            r.Register("steak/oven_close_" + l, 200, 130, a => OvenDoor(a, l, false));
            r.Register("steak/oven_top_" + l, 220, 70, a => OvenTop(a, l));
            r.Register("steak/cake_spot_" + l, 100, 70, a => CakeStand(a, l));
        }
    }

    /// <summary>
    /// Metal for strips, knobs and bands. The last arm catches each value other than 1 and 2, so a
    /// level of 0 would also give gold.
    /// </summary>
    private static SKColor Trim(int level) => level switch { 1 => steelDark, 2 => goldDark, _ => gold };

    /// <summary>
    /// Levels 1 and 2 use the caller's pair unchanged. From level 3 the first colour becomes a near
    /// white and the second a half-and-half mix of the pair, so the grill and the fryer still
    /// differ in tone when both are chrome.
    /// </summary>
    private static ArtFill Body(int level, SKColor light, SKColor dark) =>
        level >= 3 ? ArtFill.Vertical(new SKColor(0xF2, 0xF6, 0xFA), Mix(light, dark, 0.5f)) : ArtFill.Vertical(light, dark);

    /// <summary>
    /// Painted from back to front: sky, moon, houses, bulbs, pavement, road. The picture is 270
    /// wide and 480 high.
    /// </summary>
    private static void Street(ArtCanvas a)
    {
        a.FillBackground(ArtFill.Vertical(new SKColor(0x4A, 0x3C, 0x8C), new SKColor(0xFF, 0xA8, 0x6A)));
        a.DrawCircle(210, 110, 26, new SKColor(0xFF, 0xE8, 0xA0, 0xE0));
        // Each entry is left edge, top, width and colour. Each house after the first starts 6
        // units before its neighbour ends (58 against 64, 112 against 118, 188 against 194), so no
        // sky shows between them. The f suffixes in the first tuple make the whole array one of
        // float tuples, which is why the others can use plain whole numbers.
        var buildings = new[] { (0f, 110f, 64f, new SKColor(0x6A, 0x4A, 0x7A)), (58, 150, 60, new SKColor(0x8A, 0x52, 0x5A)), (112, 96, 82, new SKColor(0x5A, 0x5A, 0x8A)), (188, 140, 84, new SKColor(0x7A, 0x5A, 0x4A)) };
        foreach (var (x, top, w, c) in buildings)
        {
            a.DrawRoundRect(new SKRect(x, top, x + w, 330), 4, ArtFill.Vertical(Mix(c, SKColors.White, 0.1f), c), new ArtStroke(Mix(c, outlineDark, 0.5f), 2));
            // A window is 11 wide and must start more than 14 before the right wall, which leaves
            // over 3 units of wall beside it. The first house gets columns at 9, 29 and 49 and six
            // rows from 124 to 274. Rows are 30 apart, a multiple of 3, so the remainder test
            // gives a whole column the same answer: there the sums start at 133, 153 and 173, and
            // the middle column is dark from top to bottom.
            for (var wy = top + 14; wy < 300; wy += 30)
                for (var wx = x + 9; wx < x + w - 14; wx += 20)
                    a.DrawRoundRect(new SKRect(wx, wy, wx + 11, wy + 15), 2, (int)(wx + wy) % 3 == 0 ? new SKColor(0x3A, 0x2E, 0x4A) : new SKColor(0xFF, 0xD8, 0x7A), new ArtStroke(Mix(c, outlineDark, 0.5f), 1.2f));
        }
        // A string of bulbs across the street.
        using (var wire = ArtShapes.Smooth([new(-4, 200), new(70, 226), new(135, 210), new(200, 228), new(274, 204)]))
        {
            // Drawn on the raw canvas with a stroking paint so that the curve shows as a line and
            // is not filled. Its end points, -4 and 274, lie outside the picture, so the wire
            // seems to run on past both sides.
            using var paint = ArtCanvas.NewPaint();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 2;
            paint.Color = new SKColor(0x2A, 0x1E, 0x2A);
            a.Canvas.DrawPath(wire, paint);
        }
        for (var i = 0; i < 10; i++)
        {
            var x = 8 + i * 28f;
            // The bulbs follow a sine wave of their own, between 205 and 223, and are not measured
            // from the wire's path. Bulb 1, for example, sits at x 36 and y about 222. If the wire
            // is moved, this formula has to be adjusted to match.
            var y = 214 + (float)Math.Sin(i * 1.1) * 9;
            a.DrawCircle(x, y, 5, ArtFill.Radial(new SKColor(0xFF, 0xFA, 0xD0), i % 2 == 0 ? flameLight : new SKColor(0xFF, 0x9A, 0x6A)));
        }
        // Starts at 326 while the houses end at 330, so the pavement hides their lower edge. Both
        // ground bands reach 10 units past each side to keep their ends out of view.
        a.DrawRoundRect(new SKRect(-10, 326, 280, 360), 0, ArtFill.Vertical(new SKColor(0xC8, 0xB8, 0xB0), new SKColor(0xA0, 0x92, 0x8C)));
        a.DrawRoundRect(new SKRect(-10, 360, 280, 490), 0, ArtFill.Vertical(new SKColor(0x6A, 0x62, 0x6A), new SKColor(0x52, 0x4C, 0x54)));
        for (var i = 0; i < 6; i++) a.DrawRoundRect(new SKRect(i * 50 + 5, 412, i * 50 + 33, 418), 2, new SKColor(0xF4, 0xE8, 0xC0));
    }

    /// <summary>
    /// The body comes first, then the view through the window, then the awning and the sign, which
    /// overlap what is already there.
    /// </summary>
    private static void Truck(ArtCanvas a)
    {
        var body = new SKRect(20, 60, 520, 400);
        a.DrawRoundRect(body, 36, ArtFill.Vertical(truckRed, truckRedDark), new ArtStroke(outlineDark, 6), ArtShadow.Soft(10));
        using (var window = ArtShapes.RoundRect(new SKRect(60, 120, 480, 330), 18))
        {
            // Interior fills its whole background, so it may only run inside this clip; without it
            // the bricks would cover the truck. The clip is released before the frame is drawn,
            // because otherwise the outer half of the frame's stroke would be cut away.
            using (a.ClipTo(window)) Interior(a);
            a.DrawShape(window, new SKColor(0, 0, 0, 0), new ArtStroke(outlineDark, 5));
        }
        // Awning in black and cream.
        for (var i = 0; i < 10; i++)
        {
            // Ten stripes of 46 units run from 40 to 500 without gaps. Each ends in a point at
            // 118, just above the window's top edge at 120.
            var x0 = 40 + i * 46f;
            using var stripe = ArtShapes.Polygon([new(x0, 40), new(x0 + 46, 40), new(x0 + 46, 100), new(x0 + 23, 118), new(x0, 100)]);
            a.DrawShape(stripe, i % 2 == 0 ? new SKColor(0xFF, 0xF6, 0xE3) : new SKColor(0x2A, 0x22, 0x22), new ArtStroke(outlineDark, 3));
        }
        // The sign: a flame over a crossed fork and knife.
        a.DrawCircle(270, 30, 46, ArtFill.Vertical(new SKColor(0x3A, 0x2E, 0x2E), new SKColor(0x1A, 0x14, 0x14)), new ArtStroke(gold, 5));
        using (var fire = ArtShapes.Smooth([new(270, 0), new(290, 28), new(282, 52), new(258, 52), new(250, 28)]))
            a.DrawShape(fire, ArtFill.Vertical(flameLight, flame), new ArtStroke(new SKColor(0xC8, 0x4A, 0x10), 2));
        // The two crossed bars are drawn after the flame and therefore lie on top of it.
        a.DrawLine(new SKPoint(240, 62), new SKPoint(300, 18), 5, steel);
        a.DrawLine(new SKPoint(300, 62), new SKPoint(240, 18), 5, steel);
    }

    /// <summary>Through the window: a brick wall, a menu board, hanging pans and the chef's grill with its flames.</summary>
    private static void Interior(ArtCanvas a)
    {
        // Uses the truck's coordinates, not ones measured from the window, so moving the window in
        // Truck means moving everything here as well.
        a.FillBackground(new SKColor(0xB8, 0x5A, 0x3E));
        using var paint = ArtCanvas.NewPaint();
        paint.Color = new SKColor(0x8A, 0x3A, 0x26);
        for (var row = 0; row < 12; row++)
            for (var col = 0; col < 14; col++)
            {
                // Odd rows shift right by 17, half of the 34 unit brick pitch, to give the usual
                // staggered bond. Only the mortar is painted: a joint 3 high below and one 3 wide
                // at the left leave 31 by 15 of the red background as the brick.
                var x = 60 + col * 34 + (row % 2) * 17;
                var y = 120 + row * 18;
                a.Canvas.DrawRect(x, y + 15, 34, 3, paint);
                a.Canvas.DrawRect(x, y, 3, 15, paint);
            }
        a.DrawRoundRect(new SKRect(90, 140, 250, 250), 8, new SKColor(0x2A, 0x2E, 0x2A), new ArtStroke(woodDark, 6));
        // Four menu rows at 160, 182, 204 and 226, each a long pale line with a short yellow one
        // to its right.
        for (var i = 0; i < 4; i++)
        {
            a.DrawLine(new SKPoint(104, 160 + i * 22), new SKPoint(190, 160 + i * 22), 4, new SKColor(0xF6, 0xF0, 0xE0, 0xD0));
            a.DrawLine(new SKPoint(206, 160 + i * 22), new SKPoint(236, 160 + i * 22), 4, flameLight);
        }
        foreach (var x in new[] { 300f, 360f, 420f })
        {
            a.DrawLine(new SKPoint(x, 120), new SKPoint(x, 150), 3, ironDark);
            a.DrawCircle(x, 172, 22, ArtFill.Vertical(iron, ironDark), new ArtStroke(outlineDark, 3));
            a.DrawRoundRect(new SKRect(x - 4, 146, x + 4, 152), 2, ironDark);
        }
        a.DrawRoundRect(new SKRect(60, 268, 480, 340), 0, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        for (var i = 0; i < 8; i++)
        {
            var x = 290 + i * 22f;
            using var f = ArtShapes.Smooth([new(x, 250), new(x + 8, 262), new(x + 4, 272), new(x - 4, 272), new(x - 8, 262)]);
            a.DrawShape(f, ArtFill.Vertical(flameLight, flame));
        }
        // This bar covers y 264 to 274 and the flames end at 272, so drawing it last hides their
        // feet and they seem to rise from behind it.
        a.DrawRoundRect(new SKRect(280, 264, 470, 274), 3, ironDark);
    }

    private static void Counter(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(0, 10, 540, 50), 10, ArtFill.Vertical(new SKColor(0xE8, 0xC2, 0x8A), new SKColor(0xB8, 0x86, 0x4E)), new ArtStroke(outlineDark, 4));
        // The front starts at 48, two units above the lower edge of the worktop, so the two
        // overlap and no gap shows between them.
        a.DrawRoundRect(new SKRect(8, 48, 532, 118), 6, ArtFill.Vertical(new SKColor(0x3A, 0x2E, 0x2E), new SKColor(0x22, 0x1A, 0x1A)), new ArtStroke(outlineDark, 4));
        // Nine flames, from x 30 to 510, which leaves the same 30 units free at both ends of the
        // 540 wide counter.
        for (var x = 30; x < 540; x += 60)
        {
            using var f = ArtShapes.Smooth([new(x, 64), new(x + 10, 82), new(x + 6, 100), new(x - 6, 100), new(x - 10, 82)]);
            a.DrawShape(f, ArtFill.Vertical(flameLight, flame));
        }
        a.DrawRoundRect(new SKRect(8, 104, 532, 110), 2, gold);
    }

    /// <summary>
    /// Four squares of 32 fill the 128 unit tile exactly. The even count matters: a fifth square
    /// would have the colour of the first, so copies laid side by side continue the chequer pattern
    /// without a seam.
    /// </summary>
    private static void Floor(ArtCanvas a)
    {
        a.FillBackground(new SKColor(0xEE, 0xE4, 0xD4));
        using var paint = ArtCanvas.NewPaint();
        paint.Color = new SKColor(0x5A, 0x4A, 0x44);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                if ((x + y) % 2 == 0) a.Canvas.DrawRect(x * 32, y * 32, 32, 32, paint);
    }

    /// <summary>
    /// Draws a dark bed, a glow and the bars into whatever area it is given, with all positions
    /// measured from that area.
    /// </summary>
    private static void Grates(ArtCanvas a, SKRect area)
    {
        a.DrawRoundRect(area, 10, ArtFill.Vertical(new SKColor(0x2A, 0x2A, 0x30), new SKColor(0x14, 0x14, 0x18)), new ArtStroke(outlineDark, 3));
        using (var clip = ArtShapes.RoundRect(area, 10))
        using (a.ClipTo(clip))
        {
            // The glow reaches 30 units below the area and fades to full transparency, so it needs
            // the clip around it. The clip also trims the bars: for the area 6 to 144 they stand
            // at 16, 30 and so on up to 142, and the last one, 5 wide, would otherwise stick out.
            a.DrawEllipse(new SKRect(area.Left, area.MidY - 10, area.Right, area.Bottom + 30), ArtFill.Radial(new SKColor(0xFF, 0x6A, 0x1C, 0x90), new SKColor(0xFF, 0x3A, 0x00, 0x00)));
            for (var x = area.Left + 10; x < area.Right; x += 14) a.DrawLine(new SKPoint(x, area.Top + 4), new SKPoint(x, area.Bottom - 4), 5, new SKColor(0x6A, 0x6E, 0x78));
        }
    }

    /// <summary>
    /// Draws nothing when covered is true.
    /// </summary>
    private static void GrateSpot(ArtCanvas a, bool covered)
    {
        if (!covered) Grates(a, new SKRect(6, 6, 144, 94));
    }

    private static void GrillCover(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(6, 10, 144, 94), 14, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(52, 36, 98, 52), 8, ArtFill.Vertical(iron, ironDark), new ArtStroke(outlineDark, 3));
        // Six short glints, the last from 130 to 140, which keeps them inside the cover's right
        // edge at 144.
        for (var x = 20; x < 140; x += 22) a.DrawLine(new SKPoint(x, 70), new SKPoint(x + 10, 70), 3, new SKColor(0xFF, 0xFF, 0xFF, 0x80));
    }

    /// <summary>
    /// Shared by the steak and fish grills; the accent pair colours only the strip along the top.
    /// The body is drawn without grates, which belong to the separate grill spot recipe.
    /// </summary>
    private static void Grill(ArtCanvas a, int level, SKColor accent, SKColor accentDark)
    {
        a.SoftShadow(new SKRect(20, 226, 320, 246), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 30, 330, 232), 24, Body(level, iron, ironDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(22, 40, 318, 60), 8, ArtFill.Vertical(accent, accentDark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(22, 206, 318, 224), 6, Trim(level), new ArtStroke(outlineDark, 3));
        // The row has 3 + level knobs and so 2 + level gaps, which keeps the first at 50 and the
        // last at 290 on each level. Level 1 gives four knobs 80 apart, level 3 gives six knobs 48
        // apart. The f in 240f keeps the division from being cut to whole numbers.
        for (var i = 0; i < 3 + level; i++) a.DrawCircle(50 + i * (240f / (2 + level)), 215, 6, new SKColor(0xE8, 0x45, 0x3C), new ArtStroke(outlineDark, 2));
        if (level >= 2) a.DrawRoundRect(new SKRect(140, 14, 200, 34), 8, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 3));
        if (level >= 3) a.DrawStar(170, 24, 12, 5, SKColors.White);
    }

    private static void FryBasket(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(8, 10, 142, 96), 14, ArtFill.Radial(new SKColor(0xFF, 0xD0, 0x50), new SKColor(0xE0, 0x8A, 0x14)), new ArtStroke(outlineDark, 3));
        using (var clip = ArtShapes.RoundRect(new SKRect(8, 10, 142, 96), 14))
        using (a.ClipTo(clip))
        {
            // The wires run the full width and height of the box, so the clip is what keeps them
            // out of its rounded corners.
            for (var x = 14; x < 142; x += 12) a.DrawLine(new SKPoint(x, 10), new SKPoint(x, 96), 2, new SKColor(0x6A, 0x6E, 0x78, 0xB0));
            for (var y = 16; y < 96; y += 12) a.DrawLine(new SKPoint(8, y), new SKPoint(142, y), 2, new SKColor(0x6A, 0x6E, 0x78, 0xB0));
        }
        // The handle reaches down to 108, below the basket's edge at 96, so it has to be drawn
        // after the clip has ended.
        a.DrawRoundRect(new SKRect(60, 94, 90, 108), 4, ironDark, new ArtStroke(outlineDark, 2));
    }

    /// <summary>Calm hot oil round an empty basket: a few soft glints.</summary>
    private static void FryerShimmer(ArtCanvas a)
    {
        // Each fill here is partly transparent, so the picture tints what it is laid over instead
        // of hiding it. Its size matches that of the basket and the bubbles.
        a.DrawEllipse(new SKRect(10, 14, 140, 100), ArtFill.Radial(new SKColor(0xFF, 0xF0, 0xA0, 0x50), new SKColor(0xFF, 0xC0, 0x40, 0x00)));
        a.DrawEllipse(new SKRect(30, 30, 62, 40), new SKColor(0xFF, 0xFA, 0xE0, 0x90));
        a.DrawEllipse(new SKRect(92, 64, 118, 72), new SKColor(0xFF, 0xFA, 0xE0, 0x80));
    }

    /// <summary>Oil bubbling round a frying basket: rings and beads of foam.</summary>
    private static void FryerBubbles(ArtCanvas a)
    {
        // The fixed seed gives the same bubbles each time the picture is drawn. The numbers are
        // taken in the order x, y, r, so one more call to the generator inside the loop would move
        // the bubbles after it.
        var random = new Random(7);
        for (var i = 0; i < 16; i++)
        {
            // Centres stay within 14 to 136 across and 12 to 96 down, and the radius stays below
            // 9, so even with its stroke no bubble is cut off by the 150 by 110 picture.
            var x = 14 + (float)random.NextDouble() * 122;
            var y = 12 + (float)random.NextDouble() * 84;
            var r = 3 + (float)random.NextDouble() * 6;
            a.DrawCircle(x, y, r, new SKColor(0xFF, 0xF8, 0xD8, 0x70), new ArtStroke(new SKColor(0xFF, 0xFF, 0xF4, 0xE0), 2));
        }
    }

    /// <summary>
    /// Three nested boxes form the housing, the metal rim and the oil. The oil is inset 8 units
    /// from the rim on each side, and the baskets come from their own recipe.
    /// </summary>
    private static void Fryer(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 226, 300, 246), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(10, 40, 310, 232), 26, Body(level, steel, steelDark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(26, 52, 294, 196), 16, ArtFill.Vertical(new SKColor(0x9E, 0xA8, 0xB2), new SKColor(0x6A, 0x76, 0x82)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(34, 60, 286, 188), 12, ArtFill.Radial(new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xE8, 0x9A, 0x1E)));
        a.DrawRoundRect(new SKRect(26, 204, 294, 222), 6, Trim(level), new ArtStroke(outlineDark, 3));
        if (level >= 2) a.DrawCircle(160, 24, 16, ArtFill.Vertical(goldLight, gold), new ArtStroke(goldRim, 3));
        if (level >= 3) a.DrawStar(160, 24, 9, 4, SKColors.White);
    }

    /// <summary>
    /// The fish flag chooses the shape, a rounded rectangle or an ellipse, and the rim colours of
    /// levels 1 and 2; from level 3 both kinds share the gold rim. The rim is 4 wide at level 1 and
    /// 7 above that.
    /// </summary>
    private static void Plate(ArtCanvas a, int level, bool fish)
    {
        var rim = fish
            ? level switch { 1 => new SKColor(0x8A, 0xC4, 0xE8), 2 => new SKColor(0x2F, 0x92, 0xE4), _ => goldRim }
            : level switch { 1 => new SKColor(0xC8, 0xB8, 0xA4), 2 => new SKColor(0xB8, 0x3A, 0x2E), _ => goldRim };
        a.SoftShadow(new SKRect(10, 100, 180, 126), new SKColor(0, 0, 0, 60), 5);
        var rect = fish ? new SKRect(6, 14, 184, 120) : new SKRect(4, 10, 186, 122);
        if (fish) a.DrawRoundRect(rect, 40, ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(rim, level == 1 ? 4 : 7));
        else a.DrawEllipse(rect, ArtFill.Vertical(SKColors.White, new SKColor(0xEE, 0xE8, 0xDE)), new ArtStroke(rim, level == 1 ? 4 : 7));
        // The inner ring is derived from the outer shape, so it follows when rect changes: the
        // steak plate's 4 to 186 becomes 22 to 168. Its fill has zero alpha, which leaves only the
        // stroke visible.
        var inner = new SKRect(rect.Left + 18, rect.Top + 14, rect.Right - 18, rect.Bottom - 14);
        if (fish) a.DrawRoundRect(inner, 30, new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xD8, 0xE8, 0xF4), 2));
        else a.DrawEllipse(inner, new SKColor(0, 0, 0, 0), new ArtStroke(new SKColor(0xE4, 0xDC, 0xD0), 2));
        if (level >= 3) a.DrawEllipse(new SKRect(rect.Left + 6, rect.Top + 5, rect.Right - 6, rect.Bottom - 5), new SKColor(0, 0, 0, 0), new ArtStroke(goldLight, 2));
    }

    /// <summary>
    /// The inner panel's colours are mixed from the same pair as the frame, so a caller needs to
    /// pass only two colours for a matching shelf.
    /// </summary>
    private static void PlateShelf(ArtCanvas a, SKColor light, SKColor dark)
    {
        a.SoftShadow(new SKRect(20, 150, 500, 168), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(6, 20, 514, 160), 18, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(20, 32, 500, 148), 12, ArtFill.Vertical(Mix(light, SKColors.White, 0.5f), Mix(light, SKColors.White, 0.25f)), new ArtStroke(Mix(dark, outlineDark, 0.4f), 3));
    }

    private static void SoupStove(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 126, 340, 146), new SKColor(0, 0, 0, 80), 6);
        a.DrawRoundRect(new SKRect(8, 20, 352, 136), 20, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        foreach (var cx in new[] { 92f, 268f })
        {
            a.DrawEllipse(new SKRect(cx - 76, 30, cx + 76, 70), ironDark, new ArtStroke(outlineDark, 3));
            for (var i = 0; i < 8; i++)
            {
                // Eight flames 16 apart run from cx - 56 to cx + 56, so they are centred on the
                // burner and stay within its half width of 76.
                var x = cx - 56 + i * 16f;
                using var f = ArtShapes.Smooth([new(x, 40), new(x + 6, 52), new(x + 3, 62), new(x - 3, 62), new(x - 6, 52)]);
                a.DrawShape(f, ArtFill.Vertical(new SKColor(0x8A, 0xC4, 0xFF), new SKColor(0x2F, 0x6A, 0xE4)));
            }
            a.DrawCircle(cx, 108, 12, new SKColor(0xE8, 0x45, 0x3C), new ArtStroke(outlineDark, 3));
        }
    }

    /// <summary>
    /// The handles are drawn first so that the body covers their inner ends, and the opening comes
    /// after the body to hide its straight top edge at 30. The opening is only a darkened pot
    /// colour; no soup is drawn here.
    /// </summary>
    private static void Pot(ArtCanvas a, int level)
    {
        var (light, dark) = level switch { 1 => (steel, steelDark), 2 => (new SKColor(0xE8, 0x8A, 0x4A), new SKColor(0xA8, 0x4A, 0x22)), _ => (new SKColor(0xF2, 0xF6, 0xFA), goldDark) };
        a.DrawRoundRect(new SKRect(2, 44, 26, 60), 6, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(144, 44, 168, 60), 6, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 3));
        using var body = ArtShapes.Polygon([new(14, 30), new(156, 30), new(148, 130), new(22, 130)]);
        a.DrawShape(body, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 4));
        a.Gloss(body, 0.3f, 0.5f);
        a.DrawEllipse(new SKRect(8, 16, 162, 46), ArtFill.Vertical(Mix(dark, SKColors.Black, 0.3f), dark), new ArtStroke(outlineDark, 4));
        if (level >= 2) a.DrawRoundRect(new SKRect(20, 100, 150, 108), 3, Trim(level));
    }

    private static void PotLid(ArtCanvas a, int level)
    {
        var light = level >= 3 ? new SKColor(0xF2, 0xF6, 0xFA) : steel;
        a.DrawEllipse(new SKRect(6, 24, 154, 66), ArtFill.Vertical(light, steelDark), new ArtStroke(outlineDark, 4));
        // The knob starts above the lid and reaches down to 30, past the lid's top at 24, so it
        // has to follow the lid to look attached.
        a.DrawRoundRect(new SKRect(62, 8, 98, 30), 8, ArtFill.Vertical(Trim(level), Mix(Trim(level), outlineDark, 0.3f)), new ArtStroke(outlineDark, 3));
        a.Shine(52, 38, 20, 5, 150);
    }

    /// <summary>
    /// Draws the housing with a dark, empty cavity of 220 by 150. The door pictures, 200 by 130,
    /// are small enough to fit inside it. The three knobs at 90, 140 and 190 are centred on the 280
    /// wide picture.
    /// </summary>
    private static void Oven(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(20, 228, 260, 248), new SKColor(0, 0, 0, 80), 6);
        var light = level switch { 1 => new SKColor(0xF6, 0xE6, 0xCC), 2 => new SKColor(0xFF, 0xB8, 0xC8), _ => new SKColor(0xF2, 0xF6, 0xFA) };
        a.DrawRoundRect(new SKRect(10, 20, 270, 236), 24, ArtFill.Vertical(light, Mix(light, outlineDark, 0.25f)), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(30, 40, 250, 190), 14, new SKColor(0x3A, 0x2A, 0x22), new ArtStroke(outlineDark, 4));
        for (var i = 0; i < 3; i++) a.DrawCircle(90 + i * 50, 212, 9, Trim(level), new ArtStroke(outlineDark, 3));
    }

    /// <summary>
    /// Both states have the same registered size, so one can replace the other in place. The level
    /// is used only for the strip on the closed door, so the open picture looks the same at each
    /// level.
    /// </summary>
    private static void OvenDoor(ArtCanvas a, int level, bool open)
    {
        if (open)
        {
            // The open oven: glowing inside, an empty rack, the door folded down at the bottom.
            a.DrawRoundRect(new SKRect(4, 4, 196, 110), 10, ArtFill.Radial(new SKColor(0xFF, 0xB0, 0x5A), new SKColor(0x8A, 0x3A, 0x1A)), new ArtStroke(outlineDark, 3));
            // The twelve short ticks come before the long bar, which then crosses over them to
            // form the rack.
            for (var x = 14; x < 196; x += 16) a.DrawLine(new SKPoint(x, 70), new SKPoint(x, 80), 3, steelDark);
            a.DrawLine(new SKPoint(10, 74), new SKPoint(190, 74), 4, steel);
            a.DrawRoundRect(new SKRect(0, 108, 200, 128), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
            return;
        }
        a.DrawRoundRect(new SKRect(2, 2, 198, 128), 12, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(24, 24, 176, 98), 10, ArtFill.Radial(new SKColor(0xFF, 0xC8, 0x5A, 0xF0), new SKColor(0xC8, 0x5A, 0x1A)), new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(40, 8, 160, 18), 5, Trim(level), new ArtStroke(outlineDark, 2));
        a.Shine(60, 40, 22, 6, 140);
    }

    private static void OvenTop(ArtCanvas a, int level)
    {
        a.DrawRoundRect(new SKRect(10, 24, 210, 66), 16, ArtFill.Vertical(Trim(level), Mix(Trim(level), outlineDark, 0.35f)), new ArtStroke(outlineDark, 4));
        a.DrawRoundRect(new SKRect(150, 2, 180, 30), 6, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 3));
        // One star for each level, 34 apart: level 3 puts them at 60, 94 and 128, which ends
        // before the pipe that begins at 150.
        for (var i = 0; i < level; i++) a.DrawStar(60 + i * 34, 45, 11, 5, SKColors.White, new ArtStroke(outlineDark, 1.5f));
    }

    /// <summary>
    /// Levels 1 and 2 share the same plate rim and differ only in the trim colour of the foot.
    /// </summary>
    private static void CakeStand(ArtCanvas a, int level)
    {
        a.DrawEllipse(new SKRect(6, 22, 94, 60), ArtFill.Vertical(SKColors.White, new SKColor(0xE8, 0xE0, 0xD6)), new ArtStroke(level >= 3 ? goldRim : new SKColor(0xB8, 0x98, 0x70), 3));
        a.DrawRoundRect(new SKRect(42, 56, 58, 68), 3, Trim(level), new ArtStroke(outlineDark, 2));
    }

    /// <summary>
    /// The base for the potato and vegetable sources. They call it first and then draw the food
    /// over its top edge at 50, which makes the crate look full.
    /// </summary>
    private static void Crate(ArtCanvas a, SKColor light, SKColor dark)
    {
        a.DrawRoundRect(new SKRect(8, 50, 152, 116), 10, ArtFill.Vertical(light, dark), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
        for (var x = 30; x < 150; x += 30) a.DrawLine(new SKPoint(x, 54), new SKPoint(x, 112), 3, Mix(dark, outlineDark, 0.4f));
    }

    private static void SteakSource(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(6, 40, 154, 112), 14, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
        for (var i = 0; i < 2; i++)
        {
            using var steak = ArtShapes.Blob(50 + i * 60, 72, 30, 20, 7, 0.08f, i + 3);
            a.DrawShape(steak, ArtFill.Radial(new SKColor(0xE8, 0x5A, 0x5A), new SKColor(0xA8, 0x22, 0x2A)), new ArtStroke(outlineDark, 3));
            // The pale patch is placed from the steak's centre, 12 to 30 units to its right, so
            // its offsets must change along with the 60 unit spacing above.
            a.DrawEllipse(new SKRect(62 + i * 60, 60, 80 + i * 60, 86), new SKColor(0xFF, 0xE8, 0xE0, 0xD0));
        }
    }

    private static void SalmonSource(ArtCanvas a)
    {
        a.DrawRoundRect(new SKRect(6, 40, 154, 112), 14, ArtFill.Vertical(new SKColor(0xD8, 0xF0, 0xFF), new SKColor(0x8A, 0xC4, 0xE8)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
        using var ice = ArtShapes.RoundRect(new SKRect(12, 46, 148, 106), 10);
        // Speckled before the fillets so that they lie on the ice, with a fixed seed for the
        // speckles.
        a.DrawSpeckles(ice, 14, 4, new SKColor(0xFF, 0xFF, 0xFF, 0xC0), seed: 2, stretch: 1f);
        for (var i = 0; i < 2; i++)
        {
            var x = 50 + i * 60f;
            using var fillet = ArtShapes.Smooth([new(x - 30, 76), new(x - 18, 58), new(x + 16, 60), new(x + 30, 74), new(x + 20, 90), new(x - 16, 90)]);
            a.DrawShape(fillet, ArtFill.Vertical(new SKColor(0xFF, 0x9A, 0x6A), new SKColor(0xE8, 0x5C, 0x3A)), new ArtStroke(outlineDark, 3));
            // Three slanted lines, 12 apart and each leaning 8 units to the right. On the first
            // fillet, with x at 50, they run from 35 to 43, 47 to 55 and 59 to 67.
            for (var k = -1; k <= 1; k++) a.DrawLine(new SKPoint(x + k * 12 - 3, 62), new SKPoint(x + k * 12 + 5, 88), 2, new SKColor(0xFF, 0xF0, 0xE6, 0xC0));
        }
    }

    private static void PotatoSource(ArtCanvas a)
    {
        Crate(a, wood, woodDark);
        // The list order is the layering: the two potatoes at y 62 come last and so lie in front.
        // The x value also goes to Blob as its last argument, so moving a potato sideways changes
        // that argument too.
        foreach (var (x, y) in new[] { (36f, 52f), (70f, 46f), (104f, 50f), (132f, 56f), (54f, 62f), (92f, 62f) })
        {
            using var p = ArtShapes.Blob(x, y, 18, 13, 6, 0.12f, (int)x);
            a.DrawShape(p, ArtFill.Radial(new SKColor(0xF0, 0xCC, 0x8A), new SKColor(0xC0, 0x8A, 0x4A)), new ArtStroke(outlineDark, 2.5f));
        }
    }

    private static void VegetableSource(ArtCanvas a)
    {
        Crate(a, new SKColor(0x9A, 0xD0, 0x6A), new SKColor(0x5A, 0x9A, 0x3A));
        a.DrawRoundRect(new SKRect(22, 40, 70, 60), 10, ArtFill.Vertical(new SKColor(0x5C, 0xB0, 0x3A), new SKColor(0x2E, 0x7A, 0x22)), new ArtStroke(outlineDark, 2.5f));
        a.DrawCircle(92, 50, 16, ArtFill.Radial(new SKColor(0xFF, 0x7A, 0x6A), new SKColor(0xD0, 0x2A, 0x22)), new ArtStroke(outlineDark, 2.5f));
        a.DrawRoundRect(new SKRect(110, 38, 140, 62), 10, ArtFill.Vertical(new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xE8, 0xB0, 0x1E)), new ArtStroke(outlineDark, 2.5f));
    }

    private static void GreensSource(ArtCanvas a)
    {
        a.DrawEllipse(new SKRect(14, 40, 146, 70), new SKColor(0x5C, 0xC0, 0x3A), new ArtStroke(outlineDark, 3));
        for (var i = 0; i < 5; i++)
        {
            using var leafShape = ArtShapes.Blob(34 + i * 23f, 44 - (i % 2) * 6, 16, 12, 6, 0.2f, i + 1);
            a.DrawShape(leafShape, ArtFill.Radial(new SKColor(0xB8, 0xF0, 0x7A), new SKColor(0x3E, 0x9A, 0x2E)), new ArtStroke(new SKColor(0x2E, 0x84, 0x22), 2));
        }
        // The bowl is drawn last so that it hides the lower part of the leaves. Its rim is at 58,
        // and only the greens above it stay visible.
        using var bowl = ArtShapes.Polygon([new(10, 58), new(150, 58), new(122, 114), new(38, 114)]);
        a.DrawShape(bowl, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xE3), new SKColor(0xE8, 0xD2, 0xB6)), new ArtStroke(outlineDark, 4), ArtShadow.Soft(5));
    }
}
