/*
 * Draws the pictures of a fine-dining menu and registers each under a string key with its canvas
 * size and a drawing callback. Register is the way in: it loops over the levels and binds each key
 * to a private drawing method with the position, level and state it needs. Main pieces mostly take
 * their position as an argument, so one method serves both the pan and the plate, while sauces,
 * sides and toppings use fixed plate positions. The methods paint from back to front, usually
 * shadow, body, highlights and then garnish, so the order of calls decides what covers what. Size
 * comes from Grow, and scattered details use seeds, which keeps their layout repeatable.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The fine-dining restaurant's foods by level (1 to 5): frog legs, escargots, tuna tartare and duck confit raw,
/// cooked (chilled for the tartare) and burnt, alone in their pan and plated; and what finishes the dishes:
/// garlic sauce, asparagus, avocado, potatoes, caviar and fig jam. Everything that goes onto a plate is drawn on
/// the plate's own canvas (<see cref="DishWidth"/> x <see cref="DishHeight"/>) in its place there, so the parts
/// of a dish line up when they are laid over each other: the main piece left of the middle, the sauce or side
/// at the back right, the vegetables at the front and the caviar or jam on top. Higher levels add garnish:
/// parsley, pepper, a lemon, edible gold.
/// </summary>
public static class FineDiningFoodArt
{
    /// <summary>
    /// Register makes one set of pictures per level up to this number, and Grow clamps to it. The
    /// garnish checks compare against literal levels, so raising this adds keys and size but no new
    /// garnish.
    /// </summary>
    public const int Levels = 5;
    public const int DishWidth = 190;
    public const int DishHeight = 130;

    /// <summary>Where a piece lies alone (in its pan) and on its plate.</summary>
    public static readonly SKPoint alone = new(95, 68);
    /// <summary>
    /// This lies 19 left of the pan position, which is the middle of the 190 wide canvas, and
    /// leaves room for a sauce or side around x 142. Caviar also measures from this point, so
    /// moving it moves the caviar along with the tartare.
    /// </summary>
    public static readonly SKPoint plated = new(76, 66);

    /// <summary>The back right of a plate (sauces and sides), its front (vegetables) and the top of the main piece.</summary>
    public static readonly SKPoint side = new(142, 50);
    public static readonly SKPoint front = new(118, 102);
    public static readonly SKPoint top = new(78, 46);

    /// <summary>
    /// The light tone fills the legs and the dark one draws outlines and toes. Register passes the
    /// pair into FrogLegs, so raw and fried legs share one drawing.
    /// </summary>
    private static readonly SKColor frogRaw = new(0xF4, 0xC8, 0xB8);
    private static readonly SKColor frogRawDark = new(0xC8, 0x8E, 0x7E);
    private static readonly SKColor frogFried = new(0xE8, 0xA8, 0x48);
    private static readonly SKColor frogFriedDark = new(0xA8, 0x64, 0x1E);
    private static readonly SKColor shell = new(0xC8, 0x8A, 0x4E);
    private static readonly SKColor shellDark = new(0x7A, 0x4A, 0x22);
    private static readonly SKColor shellLight = new(0xF0, 0xCC, 0x92);
    private static readonly SKColor herbButter = new(0x7C, 0xC8, 0x3C);
    private static readonly SKColor herbButterDark = new(0x3E, 0x8A, 0x1E);
    private static readonly SKColor tuna = new(0xE8, 0x3E, 0x52);
    private static readonly SKColor tunaDark = new(0xA8, 0x1E, 0x34);
    private static readonly SKColor tunaChilled = new(0xD8, 0x4A, 0x5E);
    private static readonly SKColor duckRaw = new(0xE8, 0x8A, 0x8A);
    private static readonly SKColor duckRawDark = new(0xB8, 0x5A, 0x5E);
    private static readonly SKColor duck = new(0xC8, 0x78, 0x34);
    private static readonly SKColor duckDark = new(0x7E, 0x40, 0x16);
    private static readonly SKColor bone = new(0xFF, 0xF4, 0xE0);
    private static readonly SKColor leaf = new(0x5C, 0xC0, 0x3A);
    private static readonly SKColor leafDark = new(0x2E, 0x84, 0x22);
    private static readonly SKColor avocado = new(0xB8, 0xDC, 0x5A);
    private static readonly SKColor avocadoSkin = new(0x3A, 0x6A, 0x1E);
    private static readonly SKColor potato = new(0xFF, 0xD2, 0x5A);
    private static readonly SKColor potatoDark = new(0xD0, 0x8A, 0x22);
    private static readonly SKColor caviar = new(0x22, 0x24, 0x2E);
    private static readonly SKColor fig = new(0x8A, 0x2A, 0x5A);
    private static readonly SKColor figLight = new(0xC8, 0x4A, 0x7E);
    private static readonly SKColor lemon = new(0xFF, 0xE0, 0x4A);
    private static readonly SKColor ice = new(0xD8, 0xF4, 0xFF);

    /// <summary>
    /// The keys are the contract with whoever asks for a picture: a prefix, the food, its state and
    /// the level, as in "fine/frog_plated_3". A renamed key no longer matches a lookup by the old
    /// name.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        // The glow is centred on the pan position and spans x 25 to 165 and y 24 to 112, so it
        // reaches past most of the piece without touching the canvas edge.
        r.Register("fine/frog_glow", DishWidth, DishHeight, a => Glow(a, alone, 70, 44));
        r.Register("fine/frog_lemon", 60, 60, a => LemonWedge(a, 30, 30, 1f));
        r.Register("fine/frog_sprig", 60, 60, a => Sprig(a, 30, 32, 1.2f));
        for (var lv = 1; lv <= Levels; lv++)
        {
            // Each lambda needs its own copy of the level. A for loop has a single variable, so
            // lambdas capturing lv would share it and see 6 if they ran after the loop.
            var l = lv;
            r.Register("fine/frog_raw_" + l, DishWidth, DishHeight, a => FrogLegs(a, alone, l, frogRaw, frogRawDark, false));
            r.Register("fine/frog_" + l, DishWidth, DishHeight, a => FrogLegs(a, alone, l, frogFried, frogFriedDark, true));
            r.Register("fine/frog_plated_" + l, DishWidth, DishHeight, a => FrogLegs(a, plated, l, frogFried, frogFriedDark, true));
            // The burnt legs are drawn without garnish, so no parsley or gold ends up charred. The
            // frog, escargot and duck seeds run 1 to 5, 6 to 10 and 11 to 15, so no two burnt
            // pictures here share one.
            BurntLook.Register(r, "fine/frog_burnt_" + l, DishWidth, DishHeight, a => FrogLegs(a, alone, l, frogFried, frogFriedDark, false), seed: l);
            r.Register("fine/escargot_raw_" + l, DishWidth, DishHeight, a => Escargots(a, alone, l, false));
            r.Register("fine/escargot_" + l, DishWidth, DishHeight, a => Escargots(a, alone, l, true));
            r.Register("fine/escargot_plated_" + l, DishWidth, DishHeight, a => Escargots(a, plated, l, true));
            BurntLook.Register(r, "fine/escargot_burnt_" + l, DishWidth, DishHeight, a => Escargots(a, alone, l, true), seed: l + 5);
            // Tuna is served cold and gets no burnt picture. It has a fourth state instead, the
            // plated tartare mixed with avocado.
            r.Register("fine/tuna_raw_" + l, DishWidth, DishHeight, a => TunaDice(a, l));
            r.Register("fine/tuna_" + l, DishWidth, DishHeight, a => Tartare(a, alone, l, false));
            r.Register("fine/tuna_plated_" + l, DishWidth, DishHeight, a => Tartare(a, plated, l, false));
            r.Register("fine/tuna_avocado_" + l, DishWidth, DishHeight, a => Tartare(a, plated, l, true));
            r.Register("fine/duck_raw_" + l, DishWidth, DishHeight, a => DuckLeg(a, alone, l, false));
            r.Register("fine/duck_" + l, DishWidth, DishHeight, a => DuckLeg(a, alone, l, true));
            r.Register("fine/duck_plated_" + l, DishWidth, DishHeight, a => DuckLeg(a, plated, l, true));
            BurntLook.Register(r, "fine/duck_burnt_" + l, DishWidth, DishHeight, a => DuckLeg(a, alone, l, true), seed: l + 10);
            // The remaining recipes take only a level, because each has one fixed place on the
            // plate. Garlic, avocado and potatoes cover the same area at the back right, and
            // asparagus and fig jam overlap at the front.
            r.Register("fine/garlic_" + l, DishWidth, DishHeight, a => GarlicSauce(a, l));
            r.Register("fine/asparagus_" + l, DishWidth, DishHeight, a => Asparagus(a, l));
            r.Register("fine/avocado_" + l, DishWidth, DishHeight, a => AvocadoFan(a, l));
            r.Register("fine/potato_" + l, DishWidth, DishHeight, a => Potatoes(a, l));
            r.Register("fine/caviar_" + l, DishWidth, DishHeight, a => Caviar(a, l));
            r.Register("fine/figjam_" + l, DishWidth, DishHeight, a => FigJam(a, l));
        }
    }

    /// <summary>
    /// Gives the size factor for a level: 1 at level 1, then 0.035 more per level, so level 3 gives
    /// 1.07 and level 5 gives 1.14. Out-of-range levels are clamped here only: level 9 would draw
    /// at 1.14 with all garnish, level 0 at 1 with none.
    /// </summary>
    private static float Grow(int level) => 1f + (Math.Clamp(level, 1, Levels) - 1) * 0.035f;

    /// <summary>
    /// The outer colour has zero alpha, so the orange fades out at the rim of the oval instead of
    /// ending in a hard edge.
    /// </summary>
    private static void Glow(ArtCanvas a, SKPoint at, float rx, float ry) =>
        a.DrawEllipse(new SKRect(at.X - rx, at.Y - ry, at.X + rx, at.Y + ry), ArtFill.Radial(new SKColor(0xFF, 0x50, 0x10, 0xE0), new SKColor(0xFF, 0xA0, 0x20, 0x00)));

    /// <summary>
    /// The star has a fixed size and does not follow Grow. Each call sits behind a check for level
    /// 5, which makes it the mark of the top level.
    /// </summary>
    private static void Gold(ArtCanvas a, float x, float y) => a.DrawStar(x, y, 9, 3.5f, goldLight, new ArtStroke(goldRim, 2));

    /// <summary>
    /// Must be drawn before the piece, which then covers its upper part. The shadow starts 0.4 of
    /// ry below the centre and ends 8 below ry: level 1 frog legs in the pan, with radii 60 and 26,
    /// get one from y 78.4 to 102.
    /// </summary>
    private static void Shadow(ArtCanvas a, SKPoint at, float rx, float ry) =>
        a.SoftShadow(new SKRect(at.X - rx, at.Y + ry * 0.4f, at.X + rx, at.Y + ry + 8), new SKColor(0, 0, 0, 60), 5);

    /// <summary>A sprig of parsley: three small leaves on a stem.</summary>
    public static void Sprig(ArtCanvas a, float x, float y, float scale = 1f)
    {
        // The stem goes first so that the middle leaf hides its upper end.
        a.DrawLine(new SKPoint(x, y + 10 * scale), new SKPoint(x + 2 * scale, y - 6 * scale), 2.5f * scale, leafDark);
        // At scale 1 the leaves sit at x - 8, x and x + 8, with heights y - 3, y - 8 and y - 3, so
        // the middle one stands highest. The changing seed gives each leaf its own outline.
        for (var i = 0; i < 3; i++)
        {
            var lx = x + (i - 1) * 8 * scale;
            var ly = y - 8 * scale + Math.Abs(i - 1) * 5 * scale;
            using var leafShape = ArtShapes.Blob(lx, ly, 7 * scale, 6 * scale, 5, 0.18f, i + 2);
            a.DrawShape(leafShape, ArtFill.Radial(new SKColor(0x9A, 0xE0, 0x5A), leaf), new ArtStroke(leafDark, 1.6f * scale));
        }
    }

    private static void LemonWedge(ArtCanvas a, float x, float y, float scale)
    {
        // At scale 1 around (30, 30) these points span x 8 to 52 and y 12 to 42, which leaves a
        // margin on the 60 by 60 canvas of the loose wedge. FrogLegs uses the same shape at 0.55.
        using var rounded = ArtShapes.Smooth([new(x - 22 * scale, y + 8 * scale), new(x, y - 18 * scale), new(x + 22 * scale, y + 8 * scale), new(x, y + 12 * scale)]);
        a.DrawShape(rounded, ArtFill.Vertical(new SKColor(0xFF, 0xF6, 0xB0), lemon), new ArtStroke(new SKColor(0xC8, 0x9A, 0x10), 2.5f * scale));
        // Three pale lines fan out from one point at the foot, to 12 left, straight up and 12
        // right, and form the segments of the fruit.
        for (var i = -1; i <= 1; i++)
            a.DrawLine(new SKPoint(x, y + 8 * scale), new SKPoint(x + i * 12 * scale, y - 6 * scale), 1.4f * scale, new SKColor(0xFF, 0xFA, 0xE0));
    }

    /// <summary>A pair of frog legs: two thighs with their lower legs and little feet, fanned apart.</summary>
    private static void FrogLegs(ArtCanvas a, SKPoint at, int level, SKColor light, SKColor dark, bool garnish)
    {
        var g = Grow(level);
        Shadow(a, at, 60 * g, 26 * g);
        // The step of 2 gives just -1 and 1, the left and right leg, and multiplying by it mirrors
        // each x offset. This local hides the static plate position of the same name inside the
        // loop.
        for (var side = -1; side <= 1; side += 2)
        {
            var thighX = at.X + side * 16 * g;
            using (var thigh = ArtShapes.Blob(thighX, at.Y - 4 * g, 22 * g, 15 * g, 7, 0.06f, side + 3))
                a.DrawShape(thigh, ArtFill.Radial(Mix(light, SKColors.White, 0.35f), light, 0.4f, 0.35f, 0.7f), new ArtStroke(dark, 3));
            var knee = new SKPoint(at.X + side * 38 * g, at.Y + 6 * g);
            var ankle = new SKPoint(at.X + side * 52 * g, at.Y + 20 * g);
            // The lower leg starts 10 from the thigh's centre, well inside its radius of 22, so no
            // gap opens at the joint when the size grows.
            a.DrawPolyline([new SKPoint(thighX + side * 10 * g, at.Y + 2 * g), knee, ankle], 11 * g, light, new ArtStroke(dark, 2.5f));
            // The toes spread from the ankle to heights -2, 4 and 10 below it at level 1, so the
            // foot points slightly downwards.
            for (var toe = -1; toe <= 1; toe++)
                a.DrawLine(ankle, new SKPoint(ankle.X + side * 10 * g, ankle.Y + toe * 6 * g + 4 * g), 4 * g, dark);
        }
        a.Shine(at.X - 20 * g, at.Y - 12 * g, 9 * g, 4 * g, 120);
        // Raw and burnt legs end here. The checks below use >=, so garnish adds up: level 4 has
        // crumbs, parsley, pepper and lemon, and level 5 puts gold on top of all that.
        if (!garnish) return;
        if (level >= 2)
            using (var crumbs = ArtShapes.Circle(at.X, at.Y - 2, 30 * g))
                a.DrawSpeckles(crumbs, 12, 1.8f, new SKColor(0xFF, 0xE8, 0x9A), seed: 3);
        if (level >= 3) Sprig(a, at.X, at.Y - 20 * g);
        if (level >= 4)
            using (var pepper = ArtShapes.Circle(at.X, at.Y, 26 * g))
                a.DrawSpeckles(pepper, 8, 1.5f, new SKColor(0x20, 0x14, 0x0C), seed: 7);
        if (level >= 4) LemonWedge(a, at.X + 44 * g, at.Y - 16 * g, 0.55f);
        if (level >= 5) Gold(a, at.X - 40 * g, at.Y - 18 * g);
    }

    /// <summary>Snails in their shells, cooked with green garlic butter in the openings.</summary>
    private static void Escargots(ArtCanvas a, SKPoint at, int level, bool cooked)
    {
        var g = Grow(level);
        Shadow(a, at, 58 * g, 24 * g);
        // Level 3 adds a sixth snail instead of garnish. With five, the front row gets columns
        // -0.5 and 0.5, between the shells behind; with six it gets -1, 0 and 1, straight below
        // them.
        var count = level >= 3 ? 6 : 5;
        for (var i = 0; i < count; i++)
        {
            var row = i < 3 ? 0 : 1;
            // The back row holds three shells; the front row centres the rest under them.
            var col = row == 0 ? i - 1 : i - 3 - (count - 4) * 0.5f;
            // Columns are 34 apart and shells 30 wide, so neighbours in a row stay clear of each
            // other. Rows are only 24 apart, so the front row, drawn later, overlaps the back one.
            var x = at.X + col * 34 * g;
            var y = at.Y - 10 * g + row * 24 * g;
            a.DrawCircle(x, y, 15 * g, ArtFill.Radial(shellLight, shell, 0.35f, 0.35f, 0.7f), new ArtStroke(shellDark, 2.5f));
            using (var spiral = ArtShapes.Smooth([new(x - 9 * g, y), new(x, y - 9 * g), new(x + 8 * g, y), new(x, y + 6 * g), new(x - 3 * g, y)]))
            {
                // The spiral is only a line, so it is stroked directly on the canvas with its own
                // paint, which is disposed at the end of the block.
                using var paint = ArtCanvas.NewPaint();
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 2.2f;
                paint.Color = shellDark;
                a.Canvas.DrawPath(spiral, paint);
            }
            // The opening, full of garlic butter once cooked.
            var mouth = new SKRect(x + 4 * g, y + 2 * g, x + 17 * g, y + 13 * g);
            a.DrawEllipse(mouth, cooked ? ArtFill.Radial(new SKColor(0xB8, 0xF0, 0x6A), herbButter) : new SKColor(0x9A, 0x7A, 0x6A), new ArtStroke(cooked ? herbButterDark : shellDark, 2));
        }
        // The burnt snails are drawn as cooked, so they pass this check and keep their butter,
        // parsley and gold under the burnt look.
        if (!cooked) return;
        if (level >= 2) a.Shine(at.X - 30 * g, at.Y - 20 * g, 8, 4, 150);
        if (level >= 4) Sprig(a, at.X + 48 * g, at.Y - 22 * g, 0.8f);
        if (level >= 5) Gold(a, at.X - 48 * g, at.Y - 20 * g);
    }

    /// <summary>Raw tuna cut into cubes, in a heap.</summary>
    private static void TunaDice(ArtCanvas a, int level)
    {
        var g = Grow(level);
        Shadow(a, alone, 48 * g, 20 * g);
        // A seed taken from the level gives the same heap on every drawing, and a different one
        // per level. Adding or reordering NextDouble calls in the loop would move the cubes.
        var random = new Random(level + 3);
        for (var i = 0; i < 14; i++)
        {
            var x = alone.X + ((float)random.NextDouble() - 0.5f) * 70 * g;
            // The last four cubes, 10 to 13, are raised by 10 and drawn over the others, which
            // turns a flat scatter into a heap.
            var y = alone.Y + ((float)random.NextDouble() - 0.5f) * 30 * g - (i > 9 ? 10 : 0);
            var s = 9 * g;
            a.DrawRoundRect(new SKRect(x - s, y - s, x + s, y + s), 3, ArtFill.Vertical(Mix(tuna, SKColors.White, 0.2f), tunaDark), new ArtStroke(Mix(tunaDark, outlineDark, 0.4f), 1.8f));
        }
    }

    /// <summary>A ring-moulded tartare, chilled with a frost shine; mixed with avocado it shows a green layer at its foot.</summary>
    private static void Tartare(ArtCanvas a, SKPoint at, int level, bool withAvocado)
    {
        var g = Grow(level);
        var rx = 36 * g;
        var h = 34 * g;
        Shadow(a, at, rx + 6, 18 * g);
        // The body reaches 0.6 of its height above the centre and 0.5 below. On the plate at level
        // 1 it runs from y 45.6 to 83, and the caviar is placed to sit on that upper edge.
        var body = new SKRect(at.X - rx, at.Y - h * 0.6f, at.X + rx, at.Y + h * 0.5f);
        a.DrawRoundRect(body, 14 * g, ArtFill.Vertical(Mix(tunaChilled, SKColors.White, 0.15f), tunaDark), new ArtStroke(Mix(tunaDark, outlineDark, 0.5f), 3));
        using (var area = ArtShapes.RoundRect(body, 14 * g))
        {
            a.DrawSpeckles(area, 16, 2.2f, new SKColor(0xFF, 0xB0, 0xB8, 0xD0), seed: level);
            // The green layer is a plain rectangle over the lowest 0.38 of the height, about 13 at
            // level 1. Without the clip its square corners would stick out past the rounded body.
            if (withAvocado)
                using (a.ClipTo(area))
                    a.DrawRoundRect(new SKRect(body.Left, body.Bottom - h * 0.38f, body.Right, body.Bottom), 0, ArtFill.Vertical(avocado, Mix(avocado, avocadoSkin, 0.3f)));
        }
        // The top face comes after the body and the avocado layer because it has to cover the
        // body's upper edge, which makes the block look round.
        a.DrawEllipse(new SKRect(body.Left + 2, body.Top - 7 * g, body.Right - 2, body.Top + 9 * g), ArtFill.Vertical(Mix(tuna, SKColors.White, 0.35f), tunaChilled), new ArtStroke(Mix(tunaDark, outlineDark, 0.5f), 2.5f));
        a.Shine(at.X - rx * 0.5f, body.Top + 2, 9 * g, 3 * g, 170);
        // Frost of the fridge.
        using (var frost = ArtShapes.Circle(at.X, at.Y, rx))
            a.DrawSpeckles(frost, 6, 1.6f, ice, seed: 11);
        // Levels 2, 3 and 5 each add a garnish here; level 4 only grows and reseeds the speckles.
        if (level >= 2) a.DrawCircle(at.X + rx * 0.4f, body.Top - 1, 4, new SKColor(0xFF, 0xE4, 0x6A), new ArtStroke(goldRim, 1.5f));
        if (level >= 3) Sprig(a, at.X - rx * 0.35f, body.Top - 4, 0.7f);
        if (level >= 5) Gold(a, at.X + rx + 6, body.Top + 6);
    }

    /// <summary>A duck leg: the meaty thigh and the bone of the drumstick.</summary>
    private static void DuckLeg(ArtCanvas a, SKPoint at, int level, bool cooked)
    {
        var g = Grow(level);
        Shadow(a, at, 56 * g, 24 * g);
        var (light, dark) = cooked ? (duck, duckDark) : (duckRaw, duckRawDark);
        // The bone goes before the thigh, which reaches about 30 right of the centre and so hides
        // the bone's inner end at 18. Drawn afterwards, the bone would lie on top of the meat.
        a.DrawLine(new SKPoint(at.X + 18 * g, at.Y + 4 * g), new SKPoint(at.X + 52 * g, at.Y - 14 * g), 9 * g, bone);
        a.DrawCircle(at.X + 54 * g, at.Y - 18 * g, 7 * g, bone, new ArtStroke(new SKColor(0xC8, 0xB8, 0x98), 2));
        a.DrawCircle(at.X + 58 * g, at.Y - 11 * g, 6 * g, bone, new ArtStroke(new SKColor(0xC8, 0xB8, 0x98), 2));
        using var leg = ArtShapes.Blob(at.X - 8 * g, at.Y + 2 * g, 38 * g, 26 * g, 8, 0.07f, 6);
        a.DrawShape(leg, ArtFill.Radial(Mix(light, SKColors.White, 0.25f), light, 0.35f, 0.35f, 0.75f), new ArtStroke(dark, 3.5f));
        // The crust oval is wider and higher than the leg, so the clip trims it to the meat. Its
        // alpha lets the fill show through. The highlight follows after the clip is released.
        using (a.ClipTo(leg))
        {
            if (cooked)
            {
                // Crisp skin: a darker golden crust along the top.
                a.DrawEllipse(new SKRect(at.X - 50 * g, at.Y - 34 * g, at.X + 34 * g, at.Y - 4 * g), new SKColor(0xA8, 0x5A, 0x1E, 0x90));
                a.DrawSpeckles(leg, 9, 2f, new SKColor(0xFF, 0xE0, 0x9A, 0xC0), seed: level);
            }
            else a.DrawSpeckles(leg, 12, 1.8f, new SKColor(0xFF, 0xE8, 0xE0, 0xD0), seed: level);
        }
        a.Shine(at.X - 22 * g, at.Y - 10 * g, 10 * g, 4 * g, 130);
        if (!cooked) return;
        if (level >= 2) Sprig(a, at.X - 30 * g, at.Y - 16 * g, 0.8f);
        if (level >= 3)
            using (var salt = ArtShapes.Circle(at.X - 8, at.Y, 24 * g))
                a.DrawSpeckles(salt, 10, 1.4f, SKColors.White, seed: 4);
        if (level >= 5) Gold(a, at.X + 6 * g, at.Y - 24 * g);
    }

    /// <summary>Green garlic and parsley sauce in a small ramekin at the back of the plate.</summary>
    private static void GarlicSauce(ArtCanvas a, int level)
    {
        var g = Grow(level);
        var rx = 24 * g;
        // The offsets downwards are fixed while the width grows. At level 5 the half width is
        // 27.4, so the clove ends near x 183, still inside the 190 wide canvas.
        a.SoftShadow(new SKRect(side.X - rx, side.Y + 8, side.X + rx, side.Y + 22), new SKColor(0, 0, 0, 60), 4);
        var rim = level >= 3 ? goldRim : new SKColor(0xB8, 0xB0, 0xA8);
        a.DrawRoundRect(new SKRect(side.X - rx, side.Y - 6, side.X + rx, side.Y + 16), 10, ArtFill.Vertical(SKColors.White, new SKColor(0xE4, 0xE0, 0xDA)), new ArtStroke(rim, 2.5f));
        // The sauce oval overlaps the top of the bowl drawn just before it, so the bowl reads as
        // filled to the rim.
        a.DrawEllipse(new SKRect(side.X - rx, side.Y - 14, side.X + rx, side.Y + 2), ArtFill.Radial(new SKColor(0xB0, 0xE8, 0x70), herbButter), new ArtStroke(herbButterDark, 2.5f));
        using (var flecks = ArtShapes.Oval(new SKRect(side.X - rx + 4, side.Y - 12, side.X + rx - 4, side.Y)))
            a.DrawSpeckles(flecks, 6 + level, 1.5f, leafDark, seed: 2);
        a.DrawCircle(side.X - 6, side.Y - 8, 3, new SKColor(0xFF, 0xFF, 0xF0, 0xC0));
        if (level >= 2)
        {
            // A garlic clove beside the ramekin.
            using var clove = ArtShapes.Smooth([new(side.X + rx - 2, side.Y + 14), new(side.X + rx + 8, side.Y + 2), new(side.X + rx + 14, side.Y + 14)]);
            a.DrawShape(clove, ArtFill.Vertical(SKColors.White, new SKColor(0xF0, 0xE8, 0xD0)), new ArtStroke(new SKColor(0xB8, 0xA8, 0x88), 1.8f));
        }
        if (level >= 4) Sprig(a, side.X - rx - 4, side.Y - 8, 0.6f);
    }

    /// <summary>Green asparagus spears laid across the front of the plate.</summary>
    private static void Asparagus(ArtCanvas a, int level)
    {
        var g = Grow(level);
        var count = level >= 3 ? 4 : 3;
        for (var i = 0; i < count; i++)
        {
            // Each spear lies 5 lower and 3 further right than the one before. The lines are 8
            // thick, so later spears overlap earlier ones like a bundle.
            var y = front.Y - 6 + i * 5;
            var x0 = front.X - 48 * g + i * 3;
            var x1 = front.X + 40 * g + i * 3;
            a.DrawLine(new SKPoint(x0, y + 3), new SKPoint(x1, y - 5), 8, leafDark);
            // The same line again, 5 wide over 8, leaves a dark edge of 1.5 on either side as an
            // outline.
            a.DrawLine(new SKPoint(x0, y + 3), new SKPoint(x1, y - 5), 5, new SKColor(0x8A, 0xCC, 0x4A));
            using var tip = ArtShapes.Smooth([new(x1 - 4, y - 10), new(x1 + 10, y - 6), new(x1 - 4, y)]);
            a.DrawShape(tip, ArtFill.Vertical(new SKColor(0x6A, 0xA8, 0x3A), new SKColor(0x4A, 0x7A, 0x2A)), new ArtStroke(leafDark, 1.5f));
        }
        if (level >= 2) a.DrawLine(new SKPoint(front.X - 30, front.Y + 8), new SKPoint(front.X + 20, front.Y + 2), 3, new SKColor(0xFF, 0xE4, 0x6A));
        if (level >= 5) Gold(a, front.X + 52 * g, front.Y - 8);
    }

    /// <summary>A fan of avocado slices beside the tartare.</summary>
    private static void AvocadoFan(ArtCanvas a, int level)
    {
        var g = Grow(level);
        var slices = level >= 3 ? 5 : 4;
        for (var i = 0; i < slices; i++)
        {
            // Only the spacing grows with the level. A slice is 14 wide and the step is 9 at level
            // 1, so each covers about 5 of the slice before it and the row looks fanned.
            var x = side.X - 18 + i * 9 * g;
            using var slice = ArtShapes.Smooth([new(x - 6, side.Y + 26), new(x - 2, side.Y - 10), new(x + 8, side.Y - 14), new(x + 8, side.Y + 22)]);
            a.DrawShape(slice, ArtFill.Vertical(Mix(avocado, SKColors.White, 0.3f), avocado), new ArtStroke(avocadoSkin, 2.2f));
        }
        if (level >= 4) a.DrawCircle(side.X + 2, side.Y + 30, 4, new SKColor(0xE8, 0x3A, 0x2E), new ArtStroke(outlineDark, 1.5f));
        if (level >= 5) Gold(a, side.X + 26, side.Y - 16);
    }

    /// <summary>Golden sautéed potatoes at the back of the plate.</summary>
    private static void Potatoes(ArtCanvas a, int level)
    {
        var g = Grow(level);
        // Gives 5, 6 and 7 pieces at levels 1, 2 and 3, and stays at 7 from there on.
        var count = 4 + Math.Min(level, 3);
        var random = new Random(level);
        for (var i = 0; i < count; i++)
        {
            var x = side.X - 20 + (i % 4) * 13 * g + (float)random.NextDouble() * 4;
            // Four pieces fill the back row and the rest go 14 lower, since i / 4 is whole-number
            // division. Odd pieces are raised by 4 to break up the line, and the random shift
            // affects x only.
            var y = side.Y - 4 + (i / 4) * 14 - (i % 2) * 4;
            using var piece = ArtShapes.Blob(x, y, 10 * g, 8 * g, 6, 0.12f, i + 1);
            a.DrawShape(piece, ArtFill.Radial(new SKColor(0xFF, 0xEC, 0x9A), potato), new ArtStroke(potatoDark, 2));
        }
        if (level >= 2)
            using (var herbs = ArtShapes.Circle(side.X, side.Y, 24))
                a.DrawSpeckles(herbs, 8, 1.6f, leafDark, seed: 5);
        if (level >= 4) Sprig(a, side.X + 24, side.Y - 14, 0.6f);
    }

    /// <summary>A spoonful of caviar on top of the tartare.</summary>
    private static void Caviar(ArtCanvas a, int level)
    {
        var g = Grow(level);
        // The height follows Grow as the tartare's does: y 36 at level 1 and 31.8 at level 5. It
        // therefore fits best over a plated tartare of the same level.
        var at = new SKPoint(plated.X, plated.Y - 30 * g);
        a.DrawEllipse(new SKRect(at.X - 27 * g, at.Y - 11 * g, at.X + 27 * g, at.Y + 11 * g), caviar, new ArtStroke(new SKColor(0x10, 0x10, 0x16), 2.5f));
        for (var i = 0; i < 18; i++)
        {
            // Two rows of nine pearls run from 21 left to about 21 right of the centre. The step
            // of 5.3 is less than a pearl's width of 6, so they touch, and all stay within the
            // dark oval of half width 27.
            var x = at.X - 21 * g + (i % 9) * 5.3f * g;
            var y = at.Y - 4 + (i / 9) * 7;
            a.DrawCircle(x, y, 3f * g, ArtFill.Radial(new SKColor(0x6A, 0x70, 0x88), caviar, 0.3f, 0.3f, 0.6f));
        }
        if (level >= 3) a.DrawCircle(at.X + 14 * g, at.Y - 6 * g, 3, new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        if (level >= 4) Sprig(a, at.X - 22 * g, at.Y - 2, 0.5f);
        if (level >= 5) Gold(a, at.X, at.Y - 10 * g);
    }

    /// <summary>A dollop of fig jam with half a fig at the front of the plate.</summary>
    private static void FigJam(ArtCanvas a, int level)
    {
        var g = Grow(level);
        var at = new SKPoint(front.X + 6, front.Y - 4);
        using (var jam = ArtShapes.Blob(at.X, at.Y, 20 * g, 11 * g, 7, 0.14f, 3))
            a.DrawShape(jam, ArtFill.Radial(figLight, fig), new ArtStroke(new SKColor(0x52, 0x12, 0x32), 2.2f));
        a.Shine(at.X - 6, at.Y - 4, 6, 2.5f, 160);
        if (level >= 2)
        {
            // The half fig is centred 26 to the right, beyond the jam's radius of 20, so it leans
            // against the dollop and only partly covers it. Its thick outline serves as the skin,
            // and the seeds keep to the inner 7 of its 11 radius.
            var fx = at.X + 26 * g;
            a.DrawCircle(fx, at.Y - 2, 11 * g, ArtFill.Radial(new SKColor(0xFF, 0x9A, 0xA8), new SKColor(0xC8, 0x3A, 0x5A)), new ArtStroke(fig, 3));
            using (var seeds = ArtShapes.Circle(fx, at.Y - 2, 7 * g))
                a.DrawSpeckles(seeds, 8, 1.2f, new SKColor(0xFF, 0xF0, 0xC8), seed: 6);
        }
        if (level >= 5) Gold(a, at.X - 22, at.Y - 10);
    }
}
