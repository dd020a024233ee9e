/*
 * Paints one chef portrait for each of five faces and registers them as separate recipes. Register
 * ties each key to a call of Chef, which layers the figure from back to front: body, arms, head,
 * hat and, for the burnt face, smoke. The face value picks eyes, mouth and moustache in Head,
 * while the other parts need just a burnt flag or a pair of arm positions. Nothing is stored
 * between calls, and the parts meet only because their fixed coordinates agree, with the figure
 * centred on x 120.
 */
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art;

/// <summary>
/// The chef who cheers or mourns in the end-of-level popups: a round-faced cook from the waist up with a tall
/// hat and a curly moustache, in the customers' style. One picture per face; the clips switch between them.
/// </summary>
public static class MascotArt
{
    /// <summary>
    /// The painters below use absolute coordinates for this 240 x 300 canvas, so a new size would
    /// crop or displace the figure instead of scaling it.
    /// </summary>
    public const int Width = 240;
    public const int Height = 300;

    public const string Idle = "mascot/chef_idle";
    public const string Happy = "mascot/chef_happy";
    public const string Cheer = "mascot/chef_cheer";
    public const string Sad = "mascot/chef_sad";
    public const string Burnt = "mascot/chef_burnt";

    /// <summary>
    /// Lists the same five keys that Register adds. A new face needs a constant, an entry here, an
    /// EFace member and a line in Register.
    /// </summary>
    public static readonly string[] keys = { Idle, Happy, Cheer, Sad, Burnt };

    /// <summary>
    /// Besides the outlines, this colour fills the open eyes and draws the simple line mouths.
    /// </summary>
    private static readonly SKColor line = new(0x4A, 0x2A, 0x14);
    private static readonly SKColor skin = new(0xFF, 0xD6, 0xAE);
    private static readonly SKColor skinShade = new(0xF0, 0xB4, 0x86);
    private static readonly SKColor hair = new(0x6A, 0x3C, 0x1E);
    private static readonly SKColor jacket = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor jacketShade = new(0xE4, 0xE6, 0xEC);
    private static readonly SKColor soot = new(0x3A, 0x34, 0x30);
    private static readonly SKColor tear = new(0x7E, 0xC8, 0xF6);
    private static readonly SKColor tearRim = new(0x3A, 0x8A, 0xC8);
    private static readonly SKColor mouth = new(0xC8, 0x3A, 0x3A);

    private enum EFace
    {
        Idle,
        Happy,
        Cheer,
        Sad,
        Burnt,
    }

    public static void Register(ArtRecipes r)
    {
        // Makes a repeated call harmless: the idle key stands for the whole set, since all five
        // are added together.
        if (r.Contains(Idle)) return;
        r.Register(Idle, Width, Height, a => Chef(a, EFace.Idle));
        r.Register(Happy, Width, Height, a => Chef(a, EFace.Happy));
        r.Register(Cheer, Width, Height, a => Chef(a, EFace.Cheer));
        r.Register(Sad, Width, Height, a => Chef(a, EFace.Sad));
        r.Register(Burnt, Width, Height, a => Chef(a, EFace.Burnt));
    }

    private static void Chef(ArtCanvas a, EFace face)
    {
        var burnt = face == EFace.Burnt;
        var raised = face == EFace.Cheer;
        // The order matters from here on: the sleeves cover the shoulders of the jacket, the head
        // covers the top of the neckerchief, and the hat covers the top of the head.
        Body(a, burnt);
        if (raised)
        {
            // Raised hands end at y 150, beside the face. Both poses mirror left and right about x
            // 120, for example 24 and 216, so change the values in pairs.
            Arm(a, 52, 236, 24, 150, burnt);
            Arm(a, 188, 236, 216, 150, burnt);
        }
        else
        {
            // Lowered hands are centred at y 290 with a radius of 17, so their lower part runs off
            // the canvas at 300.
            Arm(a, 48, 232, 30, 290, burnt);
            Arm(a, 192, 232, 210, 290, burnt);
        }
        Head(a, face);
        Hat(a, burnt);
        if (burnt) Smoke(a);
    }

    private static void Body(ArtCanvas a, bool burnt)
    {
        var top = burnt ? Mix(jacket, soot, 0.12f) : jacket;
        // Reaches down to y 340 on a canvas 300 high, so most of the rounded lower corners fall
        // outside and the figure looks cut off at the waist.
        using var body = ArtShapes.RoundRect(new SKRect(36, 200, 204, 340), 58);
        a.DrawShape(body, ArtFill.Vertical(top, jacketShade), new ArtStroke(line, 5));
        // Double row of buttons.
        for (var i = 0; i < 3; i++)
        {
            var y = 244 + i * 22;
            a.DrawCircle(100, y, 6, goldLight, new ArtStroke(goldRim, 2.5f));
            a.DrawCircle(140, y, 6, goldLight, new ArtStroke(goldRim, 2.5f));
        }
        if (burnt)
        {
            using var smudge = ArtShapes.Blob(162, 276, 20, 12, 7, 0.3f, 4);
            a.DrawShape(smudge, soot.WithAlpha(150));
        }
        // Neckerchief: a knot and two tails.
        a.DrawPolygon([new(96, 204), new(144, 204), new(120, 232)], ArtFill.Vertical(red.Light, red.Base), new ArtStroke(line, 4));
        a.DrawPolygon([new(116, 222), new(104, 252), new(120, 246)], red.Base, new ArtStroke(line, 3.5f));
        a.DrawPolygon([new(124, 222), new(138, 250), new(122, 246)], red.Base, new ArtStroke(line, 3.5f));
        a.DrawCircle(120, 218, 8, red.Light, new ArtStroke(line, 3.5f));
    }

    /// <summary>A white sleeve from the shoulder to a round hand.</summary>
    private static void Arm(ArtCanvas a, float sx, float sy, float hx, float hy, bool burnt)
    {
        // Bends the sleeve outwards by 8 at its midpoint, choosing the side from the hand's
        // position. The raised left arm runs from 52 to 24, so its elbow is at 38 - 8 = 30.
        var mx = (sx + hx) * 0.5f + (hx < 120 ? -8f : 8f);
        var my = (sy + hy) * 0.5f;
        a.DrawPolyline([new(sx, sy), new(mx, my), new(hx, hy)], 34, burnt ? Mix(jacket, soot, 0.12f) : jacket, new ArtStroke(line, 5));
        a.DrawCircle(hx, hy, 17, ArtFill.Radial(skin, skinShade, 0.4f, 0.4f, 0.7f), new ArtStroke(line, 4.5f));
    }

    private static void Head(ArtCanvas a, EFace face)
    {
        const float cx = 120f;
        // Ears and sideburns.
        a.DrawCircle(64, 156, 13, skinShade, new ArtStroke(line, 4));
        a.DrawCircle(176, 156, 13, skinShade, new ArtStroke(line, 4));
        using (var head = ArtShapes.Oval(new SKRect(68, 96, 172, 212)))
            a.DrawShape(head, ArtFill.Radial(Mix(skin, SKColors.White, 0.2f), skin, 0.45f, 0.4f, 0.7f), new ArtStroke(line, 5));
        a.DrawRoundRect(new SKRect(71, 112, 81, 140), 5, hair, new ArtStroke(line, 2.5f));
        a.DrawRoundRect(new SKRect(159, 112, 169, 140), 5, hair, new ArtStroke(line, 2.5f));
        if (face == EFace.Burnt)
        {
            using var s1 = ArtShapes.Blob(92, 182, 14, 9, 7, 0.3f, 2);
            a.DrawShape(s1, soot.WithAlpha(170));
            using var s2 = ArtShapes.Blob(150, 128, 11, 7, 6, 0.3f, 6);
            a.DrawShape(s2, soot.WithAlpha(150));
        }
        // Cheeks.
        var blush = face is EFace.Happy or EFace.Cheer ? (byte)0xA0 : (byte)0x60;
        a.DrawCircle(88, 176, 11, new SKColor(0xFF, 0x7A, 0x7A, blush));
        a.DrawCircle(152, 176, 11, new SKColor(0xFF, 0x7A, 0x7A, blush));

        const float eyeY = 146f;
        switch (face)
        {
            case EFace.Happy:
            case EFace.Cheer:
                // The middle point is 11 higher than the ends, since y grows downwards, so the
                // eyes read as closed and smiling.
                a.DrawPolyline([new(90, eyeY + 4), new(100, eyeY - 7), new(110, eyeY + 4)], 5, line);
                a.DrawPolyline([new(130, eyeY + 4), new(140, eyeY - 7), new(150, eyeY + 4)], 5, line);
                break;
            case EFace.Sad:
                // The inner ends of the brows are 8 higher than the outer ones, which gives the
                // worried slant.
                a.DrawLine(new SKPoint(88, eyeY - 14), new SKPoint(108, eyeY - 22), 5, line);
                a.DrawLine(new SKPoint(152, eyeY - 14), new SKPoint(132, eyeY - 22), 5, line);
                OpenEyes(a, eyeY + 2, 3);
                break;
            case EFace.Burnt:
                // Dazed: the lids half down.
                a.DrawEllipse(new SKRect(92, eyeY - 8, 108, eyeY + 10), SKColors.White, new ArtStroke(line, 3.5f));
                a.DrawEllipse(new SKRect(132, eyeY - 8, 148, eyeY + 10), SKColors.White, new ArtStroke(line, 3.5f));
                a.DrawCircle(100, eyeY + 4, 4, line);
                a.DrawCircle(140, eyeY + 4, 4, line);
                // The lid goes over the pupil. It is 5 thick at y 145, so it reaches 147.5 and
                // hides the top of a pupil that starts at 146.
                a.DrawLine(new SKPoint(90, eyeY - 1), new SKPoint(110, eyeY - 1), 5, line);
                a.DrawLine(new SKPoint(130, eyeY - 1), new SKPoint(150, eyeY - 1), 5, line);
                break;
            // Serves the idle face, and would also catch any EFace member added without a case of
            // its own.
            default:
                OpenEyes(a, eyeY, -4);
                a.DrawLine(new SKPoint(90, eyeY - 20), new SKPoint(108, eyeY - 23), 5, hair);
                a.DrawLine(new SKPoint(150, eyeY - 20), new SKPoint(132, eyeY - 23), 5, hair);
                break;
        }
        // Nose.
        a.DrawEllipse(new SKRect(cx - 11, 156, cx + 11, 176), ArtFill.Radial(Mix(skinShade, SKColors.White, 0.3f), skinShade), new ArtStroke(line, 3.5f));

        // Mouth, under the moustache.
        const float my = 192f;
        switch (face)
        {
            case EFace.Happy:
            case EFace.Cheer:
                // The mouth opens from y 186, and the moustache drawn at the end of the method
                // overlaps its upper edge.
                using (var m = ArtShapes.Smooth([new(cx - 20, my - 6), new(cx + 20, my - 6), new(cx + 10, my + 12), new(cx - 10, my + 12)], 0.6f))
                    a.DrawShape(m, mouth, new ArtStroke(line, 4));
                a.DrawEllipse(new SKRect(cx - 9, my + 2, cx + 9, my + 11), new SKColor(0xFF, 0x8A, 0x8A));
                break;
            case EFace.Sad:
                a.DrawPolyline([new(cx - 14, my + 8), new(cx, my), new(cx + 14, my + 8)], 5, line);
                // The sad face sheds its tear at the right eye, the burnt one at the left, both
                // starting from 14 below eye level.
                Tear(a, 152, eyeY + 14);
                break;
            case EFace.Burnt:
                a.DrawPolyline([new(cx - 16, my + 6), new(cx - 8, my + 1), new(cx, my + 6), new(cx + 8, my + 1), new(cx + 16, my + 6)], 4.5f, line);
                Tear(a, 88, eyeY + 14);
                break;
            default:
                a.DrawPolyline([new(cx - 12, my), new(cx, my + 6), new(cx + 12, my)], 5, line);
                break;
        }
        Moustache(a, cx, 180, face == EFace.Sad || face == EFace.Burnt);
    }

    /// <summary>
    /// Half of lookUp is added to the height of the white highlight, so a negative value moves it
    /// up. Idle passes -4 and gets y - 4; sad passes 3 and gets y - 0.5.
    /// </summary>
    private static void OpenEyes(ArtCanvas a, float y, float lookUp)
    {
        a.DrawEllipse(new SKRect(92, y - 10, 108, y + 10), line);
        a.DrawEllipse(new SKRect(132, y - 10, 148, y + 10), line);
        a.DrawCircle(103, y + lookUp * 0.5f - 2, 3.2f, SKColors.White);
        a.DrawCircle(143, y + lookUp * 0.5f - 2, 3.2f, SKColors.White);
    }

    private static void Tear(ArtCanvas a, float x, float y)
    {
        // The widest points lie 6 below the centre and the top is 8 above it, which makes a drop
        // that is heavier at the bottom.
        using var drop = ArtShapes.Smooth([new(x, y - 8), new(x + 7, y + 6), new(x, y + 12), new(x - 7, y + 6)], 0.8f);
        a.DrawShape(drop, ArtFill.Vertical(Mix(tear, SKColors.White, 0.4f), tear), new ArtStroke(tearRim, 2));
    }

    /// <summary>Two curls under the nose; drooping when the chef is down.</summary>
    private static void Moustache(ArtCanvas a, float cx, float y, bool droop)
    {
        // With y at 180, the tips end at 192 when drooping and at 172 when curled up. Fractions of
        // the same value move the neighbouring points, so the curve bends as a whole.
        var tip = droop ? 12f : -8f;
        // Takes the values -1 and 1, which mirror one set of points about cx. The points run out
        // along the upper edge and back along the lower one.
        for (var side = -1; side <= 1; side += 2)
        {
            using var half = ArtShapes.Smooth([
                new(cx, y - 4),
                new(cx + side * 16, y - 7),
                new(cx + side * 32, y + tip * 0.4f - 2),
                new(cx + side * 40, y + tip),
                new(cx + side * 28, y + 6 + tip * 0.3f),
                new(cx + side * 12, y + 8),
                new(cx, y + 4),
            ], 0.9f);
            a.DrawShape(half, ArtFill.Vertical(Mix(hair, SKColors.White, 0.15f), hair), new ArtStroke(line, 3.5f));
        }
    }

    /// <summary>The tall pleated hat: a band and three puffs; greyed and dented when burnt.</summary>
    private static void Hat(ArtCanvas a, bool burnt)
    {
        var top = burnt ? Mix(jacket, soot, 0.25f) : jacket;
        var shade = burnt ? Mix(jacketShade, soot, 0.3f) : jacketShade;
        var fill = ArtFill.Vertical(top, shade);
        var stroke = new ArtStroke(line, 5);
        var tilt = burnt ? 8f : 0f;
        // Puts the origin at the top of the head, so the whole hat tilts about the point where it
        // sits. Heights inside the block are negative.
        using (a.Push(120, 96, 1f, tilt))
        {
            a.DrawCircle(-36, -44, 30, fill, stroke);
            a.DrawCircle(36, -44, 30, fill, stroke);
            // Its top is at 96 - 60 - 36 = 0, the upper edge of the canvas, so the hat has no room
            // to grow taller.
            a.DrawCircle(0, -60, 36, fill, stroke);
            // Has no outline because it covers the inner outlines of the three puffs and joins
            // them into one crown. The band that follows brings its own stroke.
            a.DrawRoundRect(new SKRect(-46, -52, 46, -2), 10, fill);
            a.DrawRoundRect(new SKRect(-50, -30, 50, 6), 10, ArtFill.Vertical(top, shade), stroke);
            // Three pleats at -24, 0 and 24, which stop at -32, just above the band that starts at
            // -30.
            for (var x = -24; x <= 24; x += 24) a.DrawLine(new SKPoint(x, -50), new SKPoint(x, -32), 3, shade);
            if (burnt)
            {
                using var scorch = ArtShapes.Blob(18, -66, 18, 12, 7, 0.3f, 9);
                a.DrawShape(scorch, soot.WithAlpha(190));
            }
            else
            {
                a.Shine(-10, -76, 12, 7, 230);
            }
        }
    }

    /// <summary>
    /// Runs after the hat's transform has been undone, so the puffs use plain canvas coordinates
    /// and do not tilt. They shrink from 12 to 9 to 5 as they rise to the right, and the last one
    /// with its stroke just touches the top edge: 6 - 5 - 1 = 0.
    /// </summary>
    private static void Smoke(ArtCanvas a)
    {
        var puff = new SKColor(0x9A, 0x94, 0x90, 0xC0);
        var rim = new SKColor(0x6A, 0x64, 0x60, 0xC0);
        a.DrawCircle(176, 30, 12, puff, new ArtStroke(rim, 2.5f));
        a.DrawCircle(192, 16, 9, puff, new ArtStroke(rim, 2.5f));
        a.DrawCircle(204, 6, 5, puff, new ArtStroke(rim, 2f));
    }
}
