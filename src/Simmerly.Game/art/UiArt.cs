/*
 * Describes the interface pictures as drawing callbacks, each registered in ArtRecipes under a
 * string key with a pixel size and, for pictures that are to stretch, the borders that keep their
 * corners whole. Register hands the same recipe book to five group methods, for panels, buttons,
 * shapes, icons and backgrounds. A callback paints back to front on the ArtCanvas it is given, so
 * the order of its calls decides what covers what. Colours come from ArtPalette, and the class
 * itself holds no changing state. Pill and RoundButton are public, so other art can draw the same
 * buttons on its own canvas.
 */
using System.Numerics;
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art;

/// <summary>The interface kit: panels, buttons, bars, plain shapes, icons and backgrounds.</summary>
public static class UiArt
{
    /// <summary>Colours of the pill and round buttons, as used in their keys ("ui/button_pill_green").</summary>
    public static IEnumerable<string> ButtonColorNames => buttonColors.Select(b => b.name);

    /// <summary>
    /// None of the five groups looks up what another has registered, so their order is free. A new
    /// picture belongs in the group that matches its key prefix.
    /// </summary>
    public static void Register(ArtRecipes r)
    {
        RegisterPanels(r);
        RegisterButtons(r);
        RegisterShapes(r);
        RegisterIcons(r);
        RegisterBackgrounds(r);
    }

    /// <summary>
    /// Pulls a colour towards a dark brown instead of black, so rims stay in the warm family of the
    /// palette. Callers here pass amounts from 0.2 to 0.35.
    /// </summary>
    private static SKColor Darker(SKColor c, float amount) => Mix(c, new SKColor(0x30, 0x14, 0x04), amount);

    private static void RegisterPanels(ArtRecipes r)
    {
        // The slice border of 56 has to reach past the rounded corner, or stretching would bend
        // it. On the left the corner ends at 8 + 38 = 46, and at the bottom, where the margin is
        // 11, at 49.
        r.RegisterSliced("ui/panel", 192, 192, 56, a =>
        {
            var body = new SKRect(8, 5, 184, 181);
            using var path = ArtShapes.RoundRect(body, 38);
            a.DrawShape(path, ArtFill.Vertical(cream, creamShade), new ArtStroke(panelBorder, 6), new ArtShadow(0, 4, 3.5f, shadow));
            // The inner highlight is 7 pixels in and its radius is 38 - 7 = 31, which keeps its
            // corners concentric with the outer ones. Change the inset and the radius together.
            using var inner = ArtShapes.RoundRect(Shrink(body, 7), 31);
            a.DrawShape(inner, ArtFill.Solid(SKColors.Transparent), new ArtStroke(creamLight.WithAlpha(200), 3));
        });

        // Same rule as the panel: the corner ends at 3 + 20 = 23, within the border of 28. The
        // gradient runs from the darker shade at the top to light at the bottom, so it looks
        // sunken.
        r.RegisterSliced("ui/panel_inner", 96, 96, 28, a =>
        {
            var body = new SKRect(3, 3, 93, 93);
            a.DrawRoundRect(body, 20, ArtFill.Vertical(Mix(creamShade, cream, 0.4f), creamLight), new ArtStroke(insetBorder, 3));
        });

        // The canvas is 12 pixels taller than the body's lower edge to leave room for the outline
        // and the shadow. The bottom corner therefore ends at 12 + 26 = 38, just within the border
        // of 40.
        r.Register("ui/panel_title", 320, 96, a =>
        {
            var body = new SKRect(6, 4, 314, 84);
            using var path = ArtShapes.RoundRect(body, 26);
            a.DrawShape(path, ArtFill.Vertical(orange.Light, orange.Base), new ArtStroke(Darker(orange.Lip, 0.3f), 5), new ArtShadow(0, 5, 3, shadow));
            a.Gloss(path, 0.35f, 0.45f);
        }, new Vector4(44, 40, 44, 40));

        // The radius of 18 is half the body's height of 36, so the ends are semicircles. They
        // finish at x = 20, exactly where the side border ends.
        r.Register("ui/progress_bg", 96, 40, a =>
        {
            a.DrawRoundRect(new SKRect(2, 2, 94, 38), 18, ArtFill.Vertical(new SKColor(0x6B, 0x40, 0x22), new SKColor(0x8F, 0x5C, 0x36)), new ArtStroke(outline, 3));
        }, new Vector4(20, 18, 20, 18));

        // Uses the same canvas and borders as the background but sits 3 pixels further in, so laid
        // over it at the same size it leaves an even frame. Its end caps also finish at 5 + 15 =
        // 20.
        r.Register("ui/progress_fill", 96, 40, a =>
        {
            using var path = ArtShapes.RoundRect(new SKRect(5, 5, 91, 35), 15);
            a.DrawShape(path, ArtFill.Vertical(green.Light, green.Base));
            a.Gloss(path, 0.5f, 0.5f);
        }, new Vector4(20, 18, 20, 18));
    }

    private static void RegisterButtons(ArtRecipes r)
    {
        // Reads the table that ButtonColorNames lists, so a colour added there gets a pill, a
        // round button and a listed name at once.
        foreach (var (name, colors) in buttonColors)
        {
            // Each callback captures the colour set of its own turn of the loop, so it paints the
            // colour its key names whenever it is run.
            var c = colors;
            // The face is 106 - 9 = 97 high, so the end caps have a radius of 48.5 and finish at x
            // = 54.5, inside the side border of 58. A taller body or a smaller lip makes the caps
            // wider and needs wider borders.
            r.Register("ui/button_pill_" + name, 256, 120, a => Pill(a, c, new SKRect(6, 4, 250, 110), 9), new Vector4(58, 52, 58, 48));
            // The circle with its lip spans y 4 to 120, leaving 8 pixels below for the rim and the
            // shadow. It has no slice borders, because stretching part of a circle would spoil its
            // shape.
            r.Register("ui/button_round_" + name, 128, 128, a => RoundButton(a, c, 64, 58, 54, 8));
        }
    }

    /// <summary>A pill button: dark rim, a lip underneath, a gradient face and a gloss on top.</summary>
    public static void Pill(ArtCanvas a, ArtPalette.ButtonColors c, SKRect rect, float lip)
    {
        // Half the height of the face, not of the whole button, so the face ends in true
        // semicircles. The lip must be smaller than the height, or the radius drops to zero or
        // below.
        var radius = (rect.Height - lip) / 2;
        var rim = Darker(c.Lip, 0.35f);
        using var whole = ArtShapes.RoundRect(rect, radius);
        a.DrawShape(whole, ArtFill.Solid(c.Lip), new ArtStroke(rim, 5), new ArtShadow(0, 4, 3, shadow));
        // The face stops short of the bottom by the lip's height, which leaves the darker shape
        // painted before it showing as the button's edge.
        var faceRect = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        using var face = ArtShapes.RoundRect(faceRect, radius);
        a.DrawShape(face, ArtFill.Vertical(c.Light, c.Base));
        // The gloss starts 5 pixels below the top, ends at the middle of the face and is inset by
        // half the radius on both sides, so it stays clear of the curved ends. Its own radius is
        // half its height: for a face from 4 to 101 it is 43.5 high with a radius of 21.75.
        using var gloss = ArtShapes.RoundRect(new SKRect(faceRect.Left + radius * 0.5f, faceRect.Top + 5, faceRect.Right - radius * 0.5f, faceRect.MidY), (faceRect.MidY - faceRect.Top - 5) / 2);
        a.DrawShape(gloss, ArtFill.Vertical(SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(20)));
    }

    /// <summary>
    /// The round counterpart of Pill. The lip oval is the face's box lengthened downwards, so the
    /// picture is 2 * radius + lip high, and the caller must leave extra room for the rim and the
    /// shadow.
    /// </summary>
    public static void RoundButton(ArtCanvas a, ArtPalette.ButtonColors c, float cx, float cy, float radius, float lip)
    {
        var rim = Darker(c.Lip, 0.35f);
        using var lipPath = ArtShapes.Oval(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius + lip));
        a.DrawShape(lipPath, ArtFill.Solid(c.Lip), new ArtStroke(rim, 5), new ArtShadow(0, 4, 3, shadow));
        using var face = ArtShapes.Circle(cx, cy, radius);
        a.DrawShape(face, ArtFill.Vertical(c.Light, c.Base));
        // The gloss is sized in shares of the radius, so it follows the button's size. With a
        // radius of 54 and a centre at y = 58 it covers y 11.6 to 52.6, the upper half only.
        a.DrawEllipse(new SKRect(cx - radius * 0.62f, cy - radius * 0.86f, cx + radius * 0.62f, cy - radius * 0.1f),
            ArtFill.Vertical(SKColors.White.WithAlpha(130), SKColors.White.WithAlpha(15)));
    }

    /// <summary>
    /// The plain shapes are white so that the sprite's colour shows through, while the soft shadow,
    /// the badge and the star burst bring their own colours.
    /// </summary>
    private static void RegisterShapes(ArtRecipes r)
    {
        // White shapes, meant to be tinted by the sprite colour.
        r.Register("ui/white", 8, 8, a => a.FillBackground(SKColors.White), new Vector4(2));
        // A radius of 31 in a 64 pixel square leaves one clear pixel around the circle, so its
        // smoothed edge isn't cut off.
        r.Register("ui/circle", 64, 64, a => a.DrawCircle(32, 32, 31, SKColors.White));
        r.Register("ui/ring", 64, 64, a => a.DrawRing(32, 32, 31, 7, SKColors.White));
        // After the inset of 1 the corner ends at 17, inside the slice border of 20.
        r.RegisterSliced("ui/rounded", 64, 64, 20, a => a.DrawRoundRect(a.Inset(1), 16, SKColors.White));
        r.Register("ui/shadow_soft", 128, 64, a => a.SoftShadow(new SKRect(18, 18, 110, 46), new SKColor(0, 0, 0, 120), 7));
        // Alpha falls quickly to 110 at about a third of the way and then slowly to nothing,
        // giving a bright core without a visible edge.
        r.Register("ui/glow", 128, 128, a => a.DrawCircle(64, 64, 63,
            ArtFill.Radial([SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], [0, 0.35f, 1], radius: 0.5f)));
        r.Register("ui/badge", 48, 48, a => a.DrawCircle(24, 23, 19, ArtFill.Vertical(red.Light, red.Base), new ArtStroke(SKColors.White, 4), new ArtShadow(0, 2, 1.5f, shadow)));
        r.Register("ui/star_burst", 128, 128, a =>
        {
            // The fill fades to zero alpha outwards, so the ray tips dissolve instead of ending in
            // hard points.
            using var rays = ArtShapes.Star(64, 64, 63, 26, 12);
            a.DrawShape(rays, ArtFill.Radial([goldLight.WithAlpha(230), gold.WithAlpha(120), gold.WithAlpha(0)], [0, 0.5f, 1], radius: 0.5f));
        });
    }

    /// <summary>
    /// Icons have no slice borders, so they are meant to be scaled as a whole. The canvases differ
    /// in size and shape: the ticket is 112 by 80 and the lock 80 by 96.
    /// </summary>
    private static void RegisterIcons(ArtRecipes r)
    {
        r.Register("icon/coin", 96, 96, Coin);
        r.Register("icon/diamond", 96, 96, Diamond);
        r.Register("icon/heart", 96, 96, a =>
        {
            // The ground shadow comes first so that the heart covers its upper part.
            a.SoftShadow(new SKRect(22, 82, 74, 92), shadow, 3);
            using var path = ArtShapes.Heart(new SKRect(8, 8, 88, 84));
            a.DrawShape(path, ArtFill.Radial([heartLight, heart, heartDark], [0, 0.55f, 1], 0.38f, 0.3f, 0.75f), new ArtStroke(heartDark, 4.5f));
            a.Shine(30, 28, 11, 6);
        });
        r.Register("icon/star", 96, 96, a => Star(a, gold, goldLight, goldDark, goldRim, true));
        // The same shape as the full star in greys and without the shine, so the two can be
        // swapped in place.
        r.Register("icon/star_empty", 96, 96, a => Star(a, new SKColor(0xD6, 0xCB, 0xBA), new SKColor(0xEC, 0xE4, 0xD8), new SKColor(0xB9, 0xAC, 0x99), new SKColor(0x8C, 0x7E, 0x6C), false));
        r.Register("icon/ticket", 112, 80, Ticket);
        r.Register("icon/shop", 96, 96, ShopBag);
        r.Register("icon/clock", 96, 96, Clock);
        r.Register("icon/lock", 80, 96, Lock);
        // The unturned arrow points left and 90 degrees makes it point up, so the angles run
        // clockwise.
        foreach (var (name, angle) in new[] { ("left", 0f), ("up", 90f), ("right", 180f), ("down", 270f) })
        {
            var turn = angle;
            r.Register("icon/arrow_" + name, 80, 80, a =>
            {
                using var path = ArtShapes.Arrow(new SKRect(10, 10, 70, 70), turn);
                a.DrawShape(path, ArtFill.Vertical(SKColors.White, creamShade), new ArtStroke(outline, 6), new ArtShadow(0, 3, 2, shadow));
            });
        }
        r.Register("icon/check", 80, 80, a =>
            a.DrawPolyline([new(17, 41), new(33, 57), new(63, 22)], 13, green.Base, new ArtStroke(Darker(green.Lip, 0.2f), 4), new ArtShadow(0, 3, 2, shadow)));
        r.Register("icon/cross", 80, 80, a => Cross(a, 20, red, 0));
        // A plus is the cross turned by 45 degrees. Its arm ends lie 16 * √2, about 22.6, from the
        // centre, which leaves some 9.4 pixels of the 64 pixel canvas for the thick rim, so a
        // longer arm needs a larger canvas.
        r.Register("icon/plus", 64, 64, a => Cross(a, 16, green, 45));
    }

    /// <summary>
    /// Draws two diagonal bars around the canvas centre. The arm is the reach along each axis, not
    /// the length of the bar, and the thickness follows the canvas width.
    /// </summary>
    private static void Cross(ArtCanvas a, float arm, ArtPalette.ButtonColors c, float turn)
    {
        var cx = a.Width / 2;
        var cy = a.Height / 2;
        // Moves the origin to the centre and turns it. The guard is held until the method ends, so
        // all four strokes share this transform and it is undone afterwards.
        using var _ = a.Push(cx, cy, 1, turn);
        var width = a.Width * 0.16f;
        SKPoint[] one = [new(-arm, -arm), new(arm, arm)];
        SKPoint[] two = [new(arm, -arm), new(-arm, arm)];
        var rim = Darker(c.Lip, 0.2f);
        var shade = new ArtShadow(0, 3, 2, shadow);
        // Both rims go down before either face. If each bar were finished in turn, the second rim
        // would cut across the first face where they meet.
        a.DrawPolyline(one, width + 8, rim, shadow: shade);
        a.DrawPolyline(two, width + 8, rim, shadow: shade);
        a.DrawPolyline(one, width, c.Base);
        a.DrawPolyline(two, width, c.Base);
    }

    private static void Coin(ArtCanvas a)
    {
        const float cx = 48, cy = 45, radius = 39;
        a.SoftShadow(new SKRect(18, 80, 78, 92), shadow, 3);
        // A copy of the disc 3 pixels lower in the rim colour shows below the face as the coin's
        // thickness.
        using var rim = ArtShapes.Circle(cx, cy + 3, radius);
        a.DrawShape(rim, goldRim);
        a.DrawCircle(cx, cy, radius, ArtFill.Radial([goldLight, gold, goldDark], [0, 0.5f, 1], 0.38f, 0.32f, 0.8f), new ArtStroke(goldRim, 4));
        a.DrawRing(cx, cy, radius - 8, 3, goldDark.WithAlpha(170));
        // The light star peeks out to the lower right of the dark one drawn over it, which makes
        // the mark look stamped in.
        a.DrawStar(cx + 1.2f, cy + 1.5f, 18, 8, goldLight);
        a.DrawStar(cx, cy, 18, 8, ArtFill.Vertical(goldDark, goldRim));
        a.Shine(33, 28, 9, 5);
    }

    private static void Diamond(ArtCanvas a)
    {
        // P maps design points into this box, so moving or resizing it carries the facets along.
        // For example, P(50, 94), the bottom tip, lands at x = 6 + 46 / 92 * 84 = 48 and y = 84.
        var rect = new SKRect(6, 10, 90, 84);
        a.SoftShadow(new SKRect(26, 82, 70, 92), shadow, 3);
        // Gem outline is laid out in a 100 x 100 box: x 4..96, y 8..94.
        SKPoint P(float x, float y) => new(rect.Left + (x - 4) / 92f * rect.Width, rect.Top + (y - 8) / 86f * rect.Height);
        using var gem = ArtShapes.Gem(rect);
        // The whole gem is filled first, so hairline gaps between the facets show gem colour and
        // not the background.
        a.DrawShape(gem, ArtFill.Vertical(cyanLight, cyanDark));
        a.DrawPolygon([P(4, 34), P(26, 8), P(74, 8), P(96, 34)], ArtFill.Vertical(cyanLight, cyan));
        a.DrawPolygon([P(36, 8), P(64, 8), P(70, 34), P(30, 34)], Mix(cyanLight, SKColors.White, 0.5f));
        // The three lower facets meet at the tip P(50, 94) and darken from left to right, as if
        // lit from the left.
        a.DrawPolygon([P(4, 34), P(30, 34), P(50, 94)], cyan);
        a.DrawPolygon([P(30, 34), P(70, 34), P(50, 94)], Mix(cyan, cyanLight, 0.45f));
        a.DrawPolygon([P(70, 34), P(96, 34), P(50, 94)], cyanDark);
        var edge = cyanRim.WithAlpha(110);
        a.DrawPolyline([P(4, 34), P(96, 34)], 1.5f, edge);
        a.DrawPolyline([P(30, 34), P(50, 94), P(70, 34)], 1.5f, edge);
        a.DrawPolyline([P(26, 8), P(30, 34)], 1.5f, edge);
        a.DrawPolyline([P(74, 8), P(70, 34)], 1.5f, edge);
        // The outline comes last, because the facets reach the silhouette and would cover its
        // inner half.
        a.DrawShape(gem, ArtFill.Solid(SKColors.Transparent), new ArtStroke(cyanRim, 4));
        a.DrawStar(P(28, 22).X, P(28, 22).Y, 9, 2.2f, SKColors.White, points: 4);
    }

    // A shopping bag: a round-cornered body with a fold, two handles and a coin-gold star on its face.
    private static void ShopBag(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(18, 84, 78, 94), shadow, 3);
        var rim = new SKColor(0x8A, 0x3B, 0x12);
        // The handle is stroked twice along the same points, 7 wide and then 3, which leaves a 2
        // pixel rim on both sides. Its ends at y = 36 disappear behind the body, which starts at
        // 30 and is drawn later.
        a.DrawPolyline([new(30, 36), new(30, 22), new(38, 12), new(58, 12), new(66, 22), new(66, 36)], 7, rim);
        a.DrawPolyline([new(30, 36), new(30, 22), new(38, 12), new(58, 12), new(66, 22), new(66, 36)], 3, cream);
        var body = new SKRect(12, 30, 84, 88);
        a.DrawRoundRect(body, 10, ArtFill.Vertical(new SKColor(0xFF, 0xD0, 0x7A), new SKColor(0xF0, 0x8A, 0x2C)), new ArtStroke(rim, 4), new ArtShadow(0, 3, 2, shadow));
        a.DrawRoundRect(new SKRect(12, 30, 84, 42), 8, ArtFill.Solid(cream.WithAlpha(120)));
        a.DrawStar(48, 62, 16, 7, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 2.5f));
        a.Shine(26, 48, 6, 10);
    }

    /// <summary>
    /// Shared by the full and the empty star, so any change of geometry affects both. The smaller
    /// translucent star sits one pixel lower to give the face some relief.
    /// </summary>
    private static void Star(ArtCanvas a, SKColor face, SKColor light, SKColor dark, SKColor rim, bool shine)
    {
        a.SoftShadow(new SKRect(20, 82, 76, 92), shadow, 3);
        using var path = ArtShapes.Star(48, 50, 44, 22);
        a.DrawShape(path, ArtFill.Radial([light, face, dark], [0, 0.55f, 1], 0.45f, 0.35f, 0.7f), new ArtStroke(rim, 6));
        using var inner = ArtShapes.Star(48, 51, 27, 13);
        a.DrawShape(inner, ArtFill.Solid(light.WithAlpha(90)));
        if (shine) a.Shine(36, 34, 7, 4);
    }

    private static void Ticket(ArtCanvas a)
    {
        var body = new SKRect(8, 10, 104, 66);
        var rim = new SKColor(0x9E, 0x2A, 0x1E);
        using var path = ArtShapes.Ticket(body, 10, 10);
        a.DrawShape(path, ArtFill.Vertical(new SKColor(0xFF, 0x9A, 0x6E), new SKColor(0xE8, 0x4A, 0x3A)), new ArtStroke(rim, 4), new ArtShadow(0, 4, 2.5f, shadow));
        a.Gloss(path, 0.35f, 0.5f);
        using (var dash = ArtCanvas.NewPaint())
        {
            dash.Style = SKPaintStyle.Stroke;
            dash.StrokeWidth = 3;
            dash.StrokeCap = SKStrokeCap.Round;
            dash.Color = cream.WithAlpha(220);
            // The round caps add 1.5 pixels to both ends of a dash, so the pattern of 5 on and 6
            // off appears as 8 on and 3 off.
            dash.PathEffect = SKPathEffect.CreateDash([5, 6], 0);
            a.Canvas.DrawLine(38, body.Top + 7, 38, body.Bottom - 6, dash);
        }
        // The star is centred between the tear line at 38 and the right edge at 104, which gives
        // 71. Move it if either changes.
        a.DrawStar(71, 38, 15, 7, goldLight, new ArtStroke(rim.WithAlpha(160), 2.5f));
    }

    private static void Clock(ArtCanvas a)
    {
        const float cx = 48, cy = 52;
        a.SoftShadow(new SKRect(20, 86, 76, 94), shadow, 2.5f);
        a.DrawRoundRect(new SKRect(40, 2, 56, 12), 3, blue.Base, new ArtStroke(blue.Lip, 3));
        a.DrawPolyline([new(18, 20), new(24, 26)], 6, blue.Lip);
        a.DrawPolyline([new(78, 20), new(72, 26)], 6, blue.Lip);
        a.DrawCircle(cx, cy, 38, ArtFill.Vertical(blue.Light, blue.Base), new ArtStroke(blue.Lip, 4));
        a.DrawCircle(cx, cy, 29, ArtFill.Radial(SKColors.White, new SKColor(0xE4, 0xF1, 0xFF), 0.45f, 0.35f, 0.7f), new ArtStroke(Mix(blue.Lip, SKColors.White, 0.3f), 2));
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees clockwise from twelve. Since y grows downwards, the direction is
            // (sin, -cos): i = 0 points up and i = 3 points right.
            var angle = i * MathF.PI / 6;
            var major = i % 3 == 0;
            // Ticks end at 25 from the centre, and those at 12, 3, 6 and 9 start further in, so
            // they are 5 long instead of 2.
            var inner = major ? 20f : 23f;
            var dir = new SKPoint(MathF.Sin(angle), -MathF.Cos(angle));
            a.DrawLine(new SKPoint(cx + dir.X * inner, cy + dir.Y * inner), new SKPoint(cx + dir.X * 25, cy + dir.Y * 25), major ? 3.5f : 2, outline.WithAlpha(major ? (byte)230 : (byte)140));
        }
        a.DrawLine(new SKPoint(cx, cy), new SKPoint(cx, cy - 19), 4, outline);
        // The offset (11, 6) points about 119 degrees clockwise from the top, so the clock reads
        // four.
        a.DrawLine(new SKPoint(cx, cy), new SKPoint(cx + 11, cy + 6), 5, outline);
        a.DrawCircle(cx, cy, 4.5f, red.Base, new ArtStroke(outline, 1.5f));
        a.Shine(34, 26, 6, 3.5f, 160);
    }

    private static void Lock(ArtCanvas a)
    {
        var steel = new SKColor(0xB9, 0xBE, 0xC9);
        var steelDark = new SKColor(0x6E, 0x74, 0x82);
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(22, 48);
            builder.LineTo(22, 32);
            // The arc runs over the top from the left side to the right. The false argument joins
            // it to the current line, so the shackle is one unbroken path.
            builder.ArcTo(new SKRect(22, 10, 58, 46), 180, 180, false);
            builder.LineTo(58, 48);
            using var shackle = builder.Detach();
            using var paint = ArtCanvas.NewPaint();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeWidth = 15;
            paint.Color = steelDark;
            // The dark stroke of 15 under the light one of 8 leaves a 3.5 pixel edge on both
            // sides. The body drawn later starts at y = 42 and hides the open ends at 48.
            a.Canvas.DrawPath(shackle, paint);
            paint.StrokeWidth = 8;
            paint.Color = steel;
            a.Canvas.DrawPath(shackle, paint);
        }
        var body = new SKRect(8, 42, 72, 90);
        using var path = ArtShapes.RoundRect(body, 12);
        a.DrawShape(path, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 4), new ArtShadow(0, 3, 2, shadow));
        a.Gloss(path, 0.4f, 0.45f);
        a.DrawCircle(40, 61, 7, outline);
        a.DrawPolygon([new(36, 63), new(44, 63), new(46, 79), new(34, 79)], outline);
    }

    /// <summary>
    /// The gradients vary only from top to bottom, so 64 pixels of width are enough to stretch
    /// sideways. The vignette stays clear in the middle and darkens towards the corners.
    /// </summary>
    private static void RegisterBackgrounds(ArtRecipes r)
    {
        r.Register("bg/gradient_sky", 64, 512, a => a.FillBackground(ArtFill.Vertical(skyTop, skyBottom)));
        r.Register("bg/gradient_warm", 64, 512, a => a.FillBackground(ArtFill.Vertical(warmTop, warmBottom)));
        r.Register("bg/gradient_night", 64, 512, a => a.FillBackground(ArtFill.Vertical(nightTop, nightBottom)));
        r.Register("bg/vignette", 256, 256, a => a.FillBackground(
            ArtFill.Radial([SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(140)], [0, 0.55f, 1], radius: 0.72f)));
    }

    /// <summary>
    /// Takes the amount off all four sides, so width and height shrink by twice as much. It must
    /// stay below half the shorter side, or the rectangle turns inside out.
    /// </summary>
    private static SKRect Shrink(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);
}
