/*
 * Draws the steak grill dishes as vector art and hands each drawing to the recipe registry under a
 * "steak/..." key that ends in the level. Register is the way in: it stores one lambda per key,
 * and each lambda calls a painter with the position, level and cooked state it was given. The
 * painters keep no state between calls; they share the colours and anchor points declared at the
 * top and small helpers such as Sprig, LemonSlice and Sparkle. Painting runs back to front, so the
 * order of the draw calls decides what covers what. Random details use fixed seeds, so a drawing
 * comes out the same each time.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The steak grill truck's foods by level (1 to 5): steak and salmon raw, grilled and burnt, alone on the
/// grill and plated; fries; grilled vegetables; greens; the two soups in their bowls and in the pot; the
/// cheesecake. Everything that goes onto an entrée plate is drawn on the plate's own canvas
/// (<see cref="DishWidth"/> x <see cref="DishHeight"/>) in its place there, so the parts of a dish line up
/// when they are laid over each other: the steak or fillet left, fries or greens at the back right, the
/// grilled vegetables at the front. Higher levels add garnish: butter, herbs, pepper, a lemon, a gold star.
/// </summary>
public static class SteakGrillFoodArt
{
    /// <summary>
    /// Register loops up to this value and Grow clamps to it. The garnish tests compare against
    /// literal 2 to 5, so raising it adds keys and a little size but no new garnish.
    /// </summary>
    public const int Levels = 5;
    public const int DishWidth = 190;
    public const int DishHeight = 130;
    /// <summary>
    /// Bowl, SoupBowl and CheeseCake use absolute coordinates that fit 120 x 100, so changing this
    /// size means moving their numbers too.
    /// </summary>
    public const int BowlWidth = 120;
    public const int BowlHeight = 100;

    /// <summary>Where the grilled piece lies alone (on the grill) and on its plate.</summary>
    public static readonly SKPoint alone = new(95, 66);
    /// <summary>
    /// Lies 23 left of the grill position, which frees the right of the plate for the side dish. At
    /// level 5 a salmon is 57 wide to each side, so it spans x 15 to 129 here and still fits the
    /// canvas.
    /// </summary>
    public static readonly SKPoint plated = new(72, 64);

    /// <summary>Where fries and greens sit on a plate.</summary>
    public static readonly SKPoint side = new(140, 56);

    /// <summary>
    /// Raw and cooked meat each use a light and a dark stop for the body gradient. The cooked pair
    /// is meatLight and meat, while meatDark serves as the cooked outline; raw meat reuses its dark
    /// stop for the outline.
    /// </summary>
    private static readonly SKColor meatRaw = new(0xD8, 0x3A, 0x3E);
    private static readonly SKColor meatRawDark = new(0x9A, 0x1C, 0x26);
    private static readonly SKColor meat = new(0x9A, 0x52, 0x2C);
    private static readonly SKColor meatLight = new(0xC8, 0x7A, 0x44);
    private static readonly SKColor meatDark = new(0x5E, 0x2E, 0x16);
    private static readonly SKColor fat = new(0xFF, 0xE8, 0xE0);
    private static readonly SKColor salmonRaw = new(0xFF, 0x8A, 0x5C);
    private static readonly SKColor salmonRawDark = new(0xE8, 0x5C, 0x3A);
    private static readonly SKColor salmon = new(0xF6, 0xA0, 0x6A);
    private static readonly SKColor salmonDark = new(0xC8, 0x6A, 0x3A);
    /// <summary>
    /// The potato pair and the fry pair are passed to Fries as its light and dark arguments, so one
    /// painter serves both the raw and the fried picture.
    /// </summary>
    private static readonly SKColor potato = new(0xF6, 0xE6, 0xA8);
    private static readonly SKColor potatoDark = new(0xE2, 0xC8, 0x7A);
    private static readonly SKColor fry = new(0xFF, 0xCC, 0x3A);
    private static readonly SKColor fryDark = new(0xE0, 0x90, 0x1E);
    private static readonly SKColor leaf = new(0x5C, 0xC0, 0x3A);
    private static readonly SKColor leafDark = new(0x2E, 0x84, 0x22);
    private static readonly SKColor tomato = new(0xE8, 0x3A, 0x2E);
    private static readonly SKColor lemon = new(0xFF, 0xE0, 0x4A);
    private static readonly SKColor butter = new(0xFF, 0xE8, 0x7A);
    /// <summary>
    /// The alpha of 0xD0 lets a little of the food's own colour show through the marks.
    /// </summary>
    private static readonly SKColor grillMark = new(0x3A, 0x1E, 0x10, 0xD0);

    /// <summary>
    /// Keys are built by joining a prefix and the level, for example "steak/salmon_raw_3". Code
    /// that looks a picture up has to use the same spelling, so renaming a prefix here changes the
    /// lookup key as well.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        // The glow is centred on the same anchor as the grilled piece and reaches 64 x 44 from it.
        // The largest pieces reach 57 across (salmon) and about 36 down (steak) at level 5, so a
        // rim of glow remains visible around them.
        r.Register("steak/steak_glow", DishWidth, DishHeight, a => Glow(a, alone, 64, 44));
        r.Register("steak/fries_glow", DishWidth, DishHeight, a => Glow(a, side, 48, 44));
        for (var lv = 1; lv <= Levels; lv++)
        {
            // A for loop has one variable for all its passes, and the lambdas capture the
            // variable, not its value. Without this copy, a lambda that runs after the loop would
            // see 6 instead of its own level.
            var l = lv;
            r.Register("steak/steak_raw_" + l, DishWidth, DishHeight, a => Steak(a, alone, l, false));
            r.Register("steak/steak_" + l, DishWidth, DishHeight, a => Steak(a, alone, l, true));
            r.Register("steak/steak_plated_" + l, DishWidth, DishHeight, a => Steak(a, plated, l, true));
            // The burnt picture starts from the cooked drawing, garnish included. Seeds are l for
            // steak, l + 5 for salmon and l + 10 for fries, giving 1 to 5, 6 to 10 and 11 to 15,
            // so no two burnt foods share a seed.
            BurntLook.Register(r, "steak/steak_burnt_" + l, DishWidth, DishHeight, a => Steak(a, alone, l, true), seed: l);
            r.Register("steak/salmon_raw_" + l, DishWidth, DishHeight, a => Salmon(a, alone, l, false));
            r.Register("steak/salmon_" + l, DishWidth, DishHeight, a => Salmon(a, alone, l, true));
            r.Register("steak/salmon_plated_" + l, DishWidth, DishHeight, a => Salmon(a, plated, l, true));
            BurntLook.Register(r, "steak/salmon_burnt_" + l, DishWidth, DishHeight, a => Salmon(a, alone, l, true), seed: l + 5);
            r.Register("steak/fries_raw_" + l, DishWidth, DishHeight, a => Fries(a, l, potato, potatoDark, false));
            r.Register("steak/fries_" + l, DishWidth, DishHeight, a => Fries(a, l, fry, fryDark, true));
            // Uses the fried colours but passes false for salted, so the burnt version carries no
            // white salt grains.
            BurntLook.Register(r, "steak/fries_burnt_" + l, DishWidth, DishHeight, a => Fries(a, l, fry, fryDark, false), seed: l + 10);
            r.Register("steak/veg_" + l, DishWidth, DishHeight, a => GrilledVegetables(a, l));
            r.Register("steak/greens_" + l, DishWidth, DishHeight, a => Greens(a, l));
            r.Register("steak/soup_veg_" + l, BowlWidth, BowlHeight, a => SoupBowl(a, l, false));
            r.Register("steak/chowder_" + l, BowlWidth, BowlHeight, a => SoupBowl(a, l, true));
            // The 150 x 50 size matches the oval from 3 to 147 and 3 to 47 that PotSurface and
            // PotWater draw, leaving a margin of 3 on each side.
            r.Register("steak/pot_soup_veg_" + l, 150, 50, a => PotSurface(a, l, false));
            r.Register("steak/pot_chowder_" + l, 150, 50, a => PotSurface(a, l, true));
            // PotWater takes no level, so the five keys share one drawing. Having a key per level
            // lets a caller build the water's name in the same way as the soups' names.
            r.Register("steak/pot_water_" + l, 150, 50, PotWater);
            r.Register("steak/cheesecake_" + l, BowlWidth, BowlHeight, a => CheeseCake(a, l));
        }
    }

    /// <summary>
    /// Adds 3.5 percent per level above the first: level 1 gives 1.0, level 3 gives 1.07 and level
    /// 5 gives 1.14. Clamping keeps a level outside 1 to 5 from shrinking or swelling a piece
    /// further.
    /// </summary>
    private static float Grow(int level) => 1f + (Math.Clamp(level, 1, Levels) - 1) * 0.035f;

    /// <summary>
    /// The outer colour has alpha 0, so the glow fades out towards the edge of the ellipse instead
    /// of ending in a hard line.
    /// </summary>
    private static void Glow(ArtCanvas a, SKPoint at, float rx, float ry) =>
        a.DrawEllipse(new SKRect(at.X - rx, at.Y - ry, at.X + rx, at.Y + ry), ArtFill.Radial(new SKColor(0xFF, 0x50, 0x10, 0xE0), new SKColor(0xFF, 0xA0, 0x20, 0x00)));

    private static void Sparkle(ArtCanvas a, float x, float y) => a.DrawStar(x, y, 10, 4, goldLight, new ArtStroke(goldRim, 2));

    /// <summary>
    /// Every offset is a fraction of rx and ry or a small constant around the anchor, so the same
    /// code serves the grill and the plate. At level 5 the radii are 48 * 1.14 = 54.7 and 32 * 1.14
    /// = 36.5.
    /// </summary>
    private static void Steak(ArtCanvas a, SKPoint at, int level, bool cooked)
    {
        var g = Grow(level);
        var rx = 48 * g;
        var ry = 32 * g;
        a.SoftShadow(new SKRect(at.X - rx, at.Y + ry * 0.5f, at.X + rx, at.Y + ry + 8), new SKColor(0, 0, 0, 60), 5);
        // This path is filled, then used as the clip and as the area for the raw speckles, so it
        // has to stay alive until the method ends.
        using var body = ArtShapes.Blob(at.X, at.Y, rx, ry, 7, 0.08f, 4);
        var (light, dark) = cooked ? (meatLight, meat) : (meatRaw, meatRawDark);
        a.DrawShape(body, ArtFill.Radial(light, dark, 0.4f, 0.35f, 0.7f), new ArtStroke(cooked ? meatDark : meatRawDark, 3.5f));
        // The fat rim along one side.
        using (a.ClipTo(body))
        {
            // The ellipse runs out to 1.3 rx, past the edge of the meat. The clip cuts it off at
            // the outline, which leaves a rim that follows the shape of the blob.
            a.DrawEllipse(new SKRect(at.X + rx * 0.45f, at.Y - ry, at.X + rx * 1.3f, at.Y + ry), cooked ? new SKColor(0xF2, 0xC8, 0x8A) : fat);
            if (cooked)
                for (var i = -2; i <= 2; i++)
                {
                    // Five marks lie 0.34 rx apart, about 16 at level 1, and run from lower left
                    // to upper right. Their ends overshoot the rounded outline in places and rely
                    // on the clip to be trimmed.
                    var x = at.X + i * rx * 0.34f;
                    a.DrawLine(new SKPoint(x - ry * 0.6f, at.Y + ry), new SKPoint(x + ry * 0.6f, at.Y - ry), 5, grillMark);
                }
            else a.DrawSpeckles(body, 6, 2.5f, new SKColor(0xFF, 0xD0, 0xD0, 0xC0), seed: level);
        }
        a.Shine(at.X - rx * 0.4f, at.Y - ry * 0.45f, rx * 0.25f, ry * 0.12f, 110);
        // Raw meat stops here, so garnish appears on cooked pieces only. The tests below add up:
        // level 4 has butter, herbs and pepper.
        if (!cooked) return;
        if (level >= 2) a.DrawRoundRect(new SKRect(at.X - 12, at.Y - 12, at.X + 8, at.Y + 4), 4, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xC0), butter), new ArtStroke(goldRim, 2));
        if (level >= 3) Sprig(a, at.X - rx * 0.55f, at.Y + ry * 0.1f);
        // The circle is never painted; it only bounds where the grains may fall. Its fixed seed is
        // independent of the level, unlike the raw speckles above.
        if (level >= 4)
            using (var pepper = ArtShapes.Circle(at.X, at.Y, rx * 0.7f))
                a.DrawSpeckles(pepper, 10, 1.6f, new SKColor(0x20, 0x14, 0x0C), seed: 9);
        if (level >= 5) Sparkle(a, at.X + rx * 0.7f, at.Y - ry * 0.9f);
    }

    /// <summary>
    /// Follows the same steps as Steak: shadow, body, clipped details, shine, then garnish for
    /// cooked pieces. The clipped details go on in order: flesh lines, skin over them, grill marks
    /// on top.
    /// </summary>
    private static void Salmon(ArtCanvas a, SKPoint at, int level, bool cooked)
    {
        var g = Grow(level);
        var w = 50 * g;
        var h = 28 * g;
        a.SoftShadow(new SKRect(at.X - w, at.Y + h * 0.5f, at.X + w, at.Y + h + 8), new SKColor(0, 0, 0, 60), 5);
        // Six points run clockwise from the left tip, with the higher bulge on the left and a
        // narrower end on the right. They scale with w and h, so the outline keeps its proportions
        // at each level.
        using var body = ArtShapes.Smooth([new(at.X - w, at.Y + h * 0.2f), new(at.X - w * 0.6f, at.Y - h), new(at.X + w * 0.5f, at.Y - h * 0.9f), new(at.X + w, at.Y - h * 0.1f), new(at.X + w * 0.7f, at.Y + h), new(at.X - w * 0.5f, at.Y + h)]);
        var (light, dark) = cooked ? (salmon, salmonDark) : (salmonRaw, salmonRawDark);
        a.DrawShape(body, ArtFill.Vertical(light, dark), new ArtStroke(Mix(dark, outlineDark, 0.5f), 3.5f));
        using (a.ClipTo(body))
        {
            // The white lines of the flesh, and the silver skin along the bottom.
            for (var i = -3; i <= 3; i++)
            {
                var x = at.X + i * w * 0.26f;
                a.DrawLine(new SKPoint(x - 6, at.Y - h), new SKPoint(x + 10, at.Y + h), 3, new SKColor(0xFF, 0xF0, 0xE6, cooked ? (byte)0x90 : (byte)0xC0));
            }
            // The ellipse is wider than the fillet and reaches below it, so after clipping only
            // its upper part remains, as a band along the bottom edge.
            a.DrawEllipse(new SKRect(at.X - w * 1.2f, at.Y + h * 0.6f, at.X + w * 1.2f, at.Y + h * 1.6f), cooked ? new SKColor(0xA8, 0x8A, 0x78) : new SKColor(0xC8, 0xD4, 0xDC));
            if (cooked)
                for (var i = -1; i <= 1; i++)
                    a.DrawLine(new SKPoint(at.X + i * w * 0.45f - 14, at.Y + h), new SKPoint(at.X + i * w * 0.45f + 14, at.Y - h), 5, grillMark);
        }
        a.Shine(at.X - w * 0.3f, at.Y - h * 0.5f, w * 0.22f, h * 0.14f, 120);
        if (!cooked) return;
        if (level >= 2) LemonSlice(a, at.X + w * 0.3f, at.Y - h * 0.2f, 12);
        if (level >= 3) Sprig(a, at.X - w * 0.45f, at.Y - h * 0.1f);
        if (level >= 4) a.DrawCircle(at.X + w * 0.05f, at.Y + h * 0.25f, 6, new SKColor(0xE8, 0x3A, 0x2E), new ArtStroke(outlineDark, 2));
        if (level >= 5) Sparkle(a, at.X + w * 0.75f, at.Y - h * 1.05f);
    }

    /// <summary>
    /// Centred on x, y and fixed in size, so callers pass a position only and the herbs do not grow
    /// with the food.
    /// </summary>
    private static void Sprig(ArtCanvas a, float x, float y)
    {
        a.DrawLine(new SKPoint(x - 14, y + 10), new SKPoint(x + 14, y - 10), 2.5f, leafDark);
        for (var i = 0; i < 4; i++)
        {
            var px = x - 10 + i * 7f;
            // Each leaf moves 7 right and 5 up, the same slope as the stem (20 over 28), so the
            // foot of each leaf stays on the line. Changing one of these steps alone would lift
            // the leaves off the stem.
            var py = y + 7 - i * 5f;
            a.DrawEllipse(new SKRect(px - 3, py - 7, px + 3, py), leaf, new ArtStroke(leafDark, 1.2f));
        }
    }

    private static void LemonSlice(ArtCanvas a, float x, float y, float r)
    {
        a.DrawCircle(x, y, r, lemon, new ArtStroke(new SKColor(0xC8, 0x9A, 0x10), 2.5f));
        a.DrawCircle(x, y, r * 0.7f, new SKColor(0xFF, 0xF4, 0xB0));
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees give six spokes, which divide the slice into equal segments.
            // They end at 0.7 r, where the pale flesh meets the rind.
            var t = i * Math.PI / 3;
            a.DrawLine(new SKPoint(x, y), new SKPoint(x + (float)Math.Cos(t) * r * 0.7f, y + (float)Math.Sin(t) * r * 0.7f), 1.5f, new SKColor(0xE8, 0xC0, 0x30));
        }
    }

    private static void Fries(ArtCanvas a, int level, SKColor light, SKColor dark, bool salted)
    {
        var c = side;
        // Gives 8 fries at level 1 and 12 at level 5. The clamp also keeps count - 1 well above
        // zero for the spacing below.
        var count = 7 + Math.Clamp(level, 1, Levels);
        a.SoftShadow(new SKRect(c.X - 44, c.Y + 24, c.X + 44, c.Y + 42), new SKColor(0, 0, 0, 60), 5);
        // The fixed seed gives fry number i the same tilt and length in the raw, fried and burnt
        // pictures. Each fry takes two numbers in a set order, so another draw inside the loop
        // would change the later fries.
        var random = new Random(3);
        for (var i = 0; i < count; i++)
        {
            // Spreads the fries over a constant width of 68, from x 106 to 174. The gap shrinks
            // from 68 / 7 = 9.7 at level 1 to 68 / 11 = 6.2 at level 5, so higher levels look
            // fuller, not wider.
            var x = c.X - 34 + i * (68f / (count - 1));
            var tilt = (float)(random.NextDouble() * 36 - 18);
            var len = 52 + (float)random.NextDouble() * 14;
            // Moves the origin to the foot of the fry, so it tilts about its lower end. The
            // rectangle reaches up from there by 52 to 66, and leaving the using block restores
            // the canvas for the next one.
            using (a.Push(x, c.Y + 30, rotationDegrees: tilt))
                a.DrawRoundRect(new SKRect(-5, -len, 5, 0), 3, ArtFill.Vertical(light, dark), new ArtStroke(Mix(dark, outlineDark, 0.5f), 2));
        }
        // The paper cone the fries stand in.
        using var cone = ArtShapes.Polygon([new(c.X - 40, c.Y + 2), new(c.X + 40, c.Y + 2), new(c.X + 30, c.Y + 38), new(c.X - 30, c.Y + 38)]);
        var paper = level >= 3 ? new SKColor(0xE8, 0x3A, 0x2E) : new SKColor(0xFF, 0xF6, 0xE3);
        a.DrawShape(cone, ArtFill.Vertical(paper, Mix(paper, SKColors.Black, 0.12f)), new ArtStroke(outlineDark, 3));
        // Starts at 112 and steps by 14 while below 170, which gives five stripes: 112, 126, 140,
        // 154 and 168.
        if (level >= 3) for (var x = c.X - 28; x < c.X + 30; x += 14) a.DrawLine(new SKPoint(x, c.Y + 6), new SKPoint(x + 2, c.Y + 34), 4, SKColors.White);
        // The area ends at c.Y, just above the edge of the cone, so the salt lands among the fries
        // and not on the paper.
        if (salted) using (var top = ArtShapes.RoundRect(new SKRect(c.X - 40, c.Y - 30, c.X + 40, c.Y), 10)) a.DrawSpeckles(top, 8, 1.5f, SKColors.White, seed: 5);
        // The right edge is at 140 + 48 = 188 on a canvas 190 wide, so shifting the side anchor
        // further right would cut this off.
        if (level >= 4) a.DrawEllipse(new SKRect(c.X + 22, c.Y + 18, c.X + 48, c.Y + 34), ArtFill.Radial(new SKColor(0xF0, 0x4A, 0x3A), new SKColor(0xB0, 0x1E, 0x18)), new ArtStroke(outlineDark, 2));
        if (level >= 5) Sparkle(a, c.X - 36, c.Y - 30);
    }

    /// <summary>
    /// Placed by its own centre near the bottom of the plate canvas, below the main piece and the
    /// side. Each level adds a piece without moving the earlier ones.
    /// </summary>
    private static void GrilledVegetables(ArtCanvas a, int level)
    {
        var cx = 98f;
        var cy = 104f;
        a.SoftShadow(new SKRect(cx - 52, cy + 6, cx + 52, cy + 22), new SKColor(0, 0, 0, 50), 4);
        // Zucchini rounds.
        for (var i = 0; i < 3; i++)
        {
            // The rounds are 22 wide but only 16 apart (x 60, 76 and 92), so each covers the right
            // edge of the one before it.
            var x = cx - 38 + i * 16f;
            a.DrawEllipse(new SKRect(x - 11, cy - 10, x + 11, cy + 10), new SKColor(0x3E, 0x9A, 0x2E), new ArtStroke(outlineDark, 2));
            a.DrawEllipse(new SKRect(x - 8, cy - 7, x + 8, cy + 7), new SKColor(0xD8, 0xF0, 0x9A));
            a.DrawLine(new SKPoint(x - 6, cy + 4), new SKPoint(x + 6, cy - 4), 2, grillMark);
        }
        // Pepper strips.
        for (var i = 0; i < 2; i++)
        {
            var x = cx + 10 + i * 16f;
            // The strips turn about their own centres, by -20 and -6 degrees, so they fan
            // slightly.
            using (a.Push(x, cy, rotationDegrees: -20 + i * 14))
                a.DrawRoundRect(new SKRect(-6, -14, 6, 14), 6, ArtFill.Vertical(i == 0 ? tomato : new SKColor(0xFF, 0xB0, 0x20), Mix(tomato, outlineDark, 0.3f)), new ArtStroke(outlineDark, 2));
        }
        if (level >= 2) a.DrawRoundRect(new SKRect(cx + 40, cy - 8, cx + 58, cy + 12), 8, ArtFill.Vertical(new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xE8, 0xB0, 0x1E)), new ArtStroke(outlineDark, 2));
        if (level >= 3)
        {
            a.DrawEllipse(new SKRect(cx - 58, cy - 4, cx - 40, cy + 12), new SKColor(0xC8, 0xA0, 0x80), new ArtStroke(outlineDark, 2));
            // Comes after the cap above and overlaps its lower half, so the stalk is seen in
            // front.
            a.DrawRoundRect(new SKRect(cx - 52, cy + 6, cx - 46, cy + 16), 2, new SKColor(0xE8, 0xD8, 0xC8));
        }
        if (level >= 4) a.DrawEllipse(new SKRect(cx - 20, cy - 18, cx + 2, cy - 6), new SKColor(0xB8, 0x5C, 0xC8), new ArtStroke(outlineDark, 2));
        if (level >= 5) Sparkle(a, cx + 52, cy - 16);
    }

    private static void Greens(ArtCanvas a, int level)
    {
        var c = side;
        // Gives 5, 6 and then 7 leaves, staying at 7 from level 3 on. At least two leaves are
        // needed, because the loop divides by leaves - 1.
        var leaves = 4 + Math.Min(level, 3);
        for (var i = 0; i < leaves; i++)
        {
            var t = i / (float)(leaves - 1);
            var x = c.X - 34 + t * 68;
            // The sine lifts the middle of the row: the outer leaves sit at c.Y + 6 and the centre
            // reaches c.Y - 4, which makes a low heap.
            var y = c.Y + (float)Math.Sin(t * Math.PI) * -10 + 6;
            using var leafShape = ArtShapes.Blob(x, y, 17, 13, 6, 0.18f, i + 2);
            a.DrawShape(leafShape, ArtFill.Radial(new SKColor(0xB8, 0xF0, 0x7A), i % 2 == 0 ? leaf : leafDark), new ArtStroke(leafDark, 2));
            a.DrawLine(new SKPoint(x - 8, y + 6), new SKPoint(x + 6, y - 6), 1.5f, new SKColor(0xE8, 0xFF, 0xC8, 0xB0));
        }
        if (level >= 2)
        {
            a.DrawCircle(c.X - 10, c.Y + 2, 8, ArtFill.Radial(new SKColor(0xFF, 0x8A, 0x7A), tomato), new ArtStroke(outlineDark, 2));
            a.DrawCircle(c.X + 14, c.Y + 8, 7, ArtFill.Radial(new SKColor(0xFF, 0x8A, 0x7A), tomato), new ArtStroke(outlineDark, 2));
        }
        if (level >= 3) LemonSlice(a, c.X + 34, c.Y - 8, 10);
        if (level >= 4) a.DrawCircle(c.X + 2, c.Y - 10, 5, new SKColor(0xFF, 0xF6, 0xE3), new ArtStroke(outlineDark, 1.5f));
        if (level >= 5) Sparkle(a, c.X - 36, c.Y - 22);
    }

    private static void Bowl(ArtCanvas a, int level)
    {
        // The highest level is tested first, since level 5 would also pass the test for 3. Levels
        // 1 and 2 get red, 3 and 4 blue, 5 gold.
        var rim = level >= 5 ? gold : level >= 3 ? new SKColor(0x2F, 0x92, 0xE4) : new SKColor(0xE8, 0x45, 0x3C);
        a.SoftShadow(new SKRect(14, 84, 106, 98), new SKColor(0, 0, 0, 70), 4);
        using var bowl = ArtShapes.Polygon([new(6, 44), new(114, 44), new(98, 86), new(22, 86)]);
        a.DrawShape(bowl, ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xDC, 0xD2)), new ArtStroke(outlineDark, 3.5f));
        // No clip is needed here: at y 64 the left wall is at 6 + 16 * 20 / 42, about 13.6, so a
        // band from 14 to 106 stays inside the sloping sides.
        a.DrawRoundRect(new SKRect(14, 56, 106, 64), 3, rim);
        a.DrawEllipse(new SKRect(34, 84, 86, 94), new SKColor(0xD8, 0xD0, 0xC4), new ArtStroke(outlineDark, 2.5f));
    }

    private static void SoupBowl(ArtCanvas a, int level, bool chowder)
    {
        // The bowl must come first, because the broth ellipse below is centred on its top edge at
        // y 44 and covers that straight line.
        Bowl(a, level);
        var broth = chowder ? new SKColor(0xE0, 0x5A, 0x34) : new SKColor(0xF2, 0xB4, 0x3A);
        a.DrawEllipse(new SKRect(8, 34, 112, 54), ArtFill.Radial(Mix(broth, SKColors.White, 0.25f), broth), new ArtStroke(outlineDark, 3));
        // Each soup has its own fixed seed. Since each piece takes two numbers in turn, the 5
        // pieces of level 1 keep their places at level 5, where 4 more join them.
        var random = new Random(chowder ? 7 : 3);
        var pieces = 4 + Math.Clamp(level, 1, Levels);
        for (var i = 0; i < pieces; i++)
        {
            var x = 22 + (float)random.NextDouble() * 76;
            var y = 40 + (float)random.NextDouble() * 8;
            if (chowder)
            {
                if (i % 2 == 0) a.DrawEllipse(new SKRect(x - 6, y - 3, x + 6, y + 4), new SKColor(0xF6, 0xE6, 0xD0), new ArtStroke(outlineDark, 1.5f));
                else a.DrawRoundRect(new SKRect(x - 3, y - 3, x + 3, y + 3), 1, new SKColor(0xFF, 0xE6, 0x9A));
            }
            else a.DrawRoundRect(new SKRect(x - 3, y - 3, x + 3, y + 3), 1.5f, i % 3 == 0 ? new SKColor(0xFF, 0x8A, 0x2A) : i % 3 == 1 ? leaf : new SKColor(0xF6, 0xE6, 0xA8));
        }
        // Steam, more of it at higher levels.
        for (var i = 0; i < Math.Min(level, 3); i++)
        {
            var x = 44 + i * 16f;
            using var steam = ArtShapes.Smooth([new(x, 30), new(x + 6, 20), new(x - 2, 12), new(x + 4, 4)]);
            // The steam is painted directly on the canvas because it needs a stroke without a
            // fill. Path and paint are disposed at the end of each pass.
            using var paint = ArtCanvas.NewPaint();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = new SKColor(0xFF, 0xFF, 0xFF, 0xB0);
            a.Canvas.DrawPath(steam, paint);
        }
        // The herbs span 14 to each side, so they cover x 72 to 100 or 20 to 48. Both leave the
        // cream at 50 to 70 free.
        if (level >= 2) Sprig(a, chowder ? 86 : 34, 42);
        if (level >= 4) a.DrawEllipse(new SKRect(50, 38, 70, 46), new SKColor(0xFF, 0xFA, 0xF0), new ArtStroke(outlineDark, 1.5f));
        if (level >= 5) Sparkle(a, 104, 28);
    }

    private static void PotSurface(ArtCanvas a, int level, bool chowder)
    {
        var broth = chowder ? new SKColor(0xE0, 0x5A, 0x34) : new SKColor(0xF2, 0xB4, 0x3A);
        using var top = ArtShapes.Oval(new SKRect(3, 3, 147, 47));
        a.DrawShape(top, ArtFill.Radial(Mix(broth, SKColors.White, 0.25f), broth));
        // The seeds are 1 to 5 for one soup and 21 to 25 for the other, with 41 to 45 for the
        // leaves below, so the layers do not repeat each other's pattern. The count grows from 10
        // to 18.
        a.DrawSpeckles(top, 8 + level * 2, 3f, chowder ? new SKColor(0xF6, 0xE6, 0xD0) : new SKColor(0xFF, 0x8A, 0x2A), seed: level + (chowder ? 20 : 0));
        a.DrawSpeckles(top, 5 + level, 2.5f, leaf, seed: level + 40);
    }

    private static void PotWater(ArtCanvas a)
    {
        using var top = ArtShapes.Oval(new SKRect(3, 3, 147, 47));
        a.DrawShape(top, ArtFill.Radial(new SKColor(0xD8, 0xF0, 0xFF), new SKColor(0x8A, 0xC4, 0xE8)));
        // The fill has alpha 0, so each bubble is just a ring with the water showing through.
        foreach (var (x, y, r) in new[] { (40f, 20f, 5f), (80f, 30f, 4f), (110f, 18f, 6f), (60f, 36f, 3f) })
            a.DrawCircle(x, y, r, new SKColor(0xFF, 0xFF, 0xFF, 0x00), new ArtStroke(new SKColor(0xFF, 0xFF, 0xFF, 0xC0), 2));
    }

    /// <summary>
    /// The faces of the wedge share corner points such as (96, 52), (108, 40) and (96, 82). Moving
    /// one corner means changing it in each polygon that uses it, or a gap opens.
    /// </summary>
    private static void CheeseCake(ArtCanvas a, int level)
    {
        a.SoftShadow(new SKRect(10, 84, 110, 98), new SKColor(0, 0, 0, 70), 4);
        a.DrawEllipse(new SKRect(4, 70, 116, 96), ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xDC, 0xD2)), new ArtStroke(outlineDark, 3));
        // A wedge: the cream side, the crust and the top.
        using var side = ArtShapes.Polygon([new(18, 44), new(96, 52), new(96, 82), new(18, 74)]);
        a.DrawShape(side, ArtFill.Vertical(new SKColor(0xFF, 0xF4, 0xD8), new SKColor(0xF6, 0xDE, 0xA8)), new ArtStroke(outlineDark, 3));
        // Straddles the lower edge of the cream side, 4 above and 4 below it, and so covers that
        // outline.
        a.DrawPolygon([new(18, 70), new(96, 78), new(96, 86), new(18, 78)], ArtFill.Vertical(new SKColor(0xD8, 0x9A, 0x54), new SKColor(0xA8, 0x6A, 0x2E)), new ArtStroke(outlineDark, 2.5f));
        using var top = ArtShapes.Polygon([new(18, 44), new(60, 28), new(108, 40), new(96, 52)]);
        a.DrawShape(top, ArtFill.Vertical(new SKColor(0xFF, 0xFA, 0xEC), new SKColor(0xFF, 0xEC, 0xC8)), new ArtStroke(outlineDark, 3));
        a.DrawPolygon([new(96, 52), new(108, 40), new(108, 70), new(96, 82)], new SKColor(0xF2, 0xD8, 0xA4), new ArtStroke(outlineDark, 2.5f));
        // Topping by level: berry sauce, then berries, mint, a cream swirl and a gold star.
        var sauce = level >= 3 ? new SKColor(0x6A, 0x3A, 0xB8) : new SKColor(0xE0, 0x2E, 0x4A);
        if (level >= 1) a.DrawPolygon([new(24, 44), new(60, 31), new(100, 41), new(90, 50)], ArtFill.Vertical(Mix(sauce, SKColors.White, 0.25f), sauce));
        // The middle berry sits 4 higher, giving centres (44, 40), (62, 36) and (80, 40), which
        // follows the peak of the top face.
        if (level >= 2) for (var i = 0; i < 3; i++) a.DrawCircle(44 + i * 18f, 40 - (i == 1 ? 4 : 0), 6, ArtFill.Radial(Mix(sauce, SKColors.White, 0.4f), sauce), new ArtStroke(outlineDark, 1.5f));
        if (level >= 3) a.DrawEllipse(new SKRect(58, 24, 70, 32), leaf, new ArtStroke(leafDark, 1.5f));
        if (level >= 4) a.DrawCircle(80, 32, 7, new SKColor(0xFF, 0xFF, 0xFA), new ArtStroke(outlineDark, 1.5f));
        if (level >= 5) Sparkle(a, 104, 22);
    }
}
