/*
 * Draws the level's icons and decorations in code and registers them under string keys, with a
 * pixel size and a drawing routine for each key. Register is the entry point: short pictures are
 * lambdas inside it, longer ones are the private methods below. Coordinates are mostly fixed
 * pixels within the registered size, with y growing downwards, so changing a size means reworking
 * its shapes. Shapes are painted back to front, so the order of the calls decides what covers
 * what.
 */
using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Cooking.UI;

/// <summary>Pictures of the running level: mission icons, the pause button, combo marks, pause decorations and the chef of the end-of-level popups.</summary>
public static class LevelArt
{
    public static void Register(ArtRecipes r)
    {
        // One key stands for the whole set: once mission/like is present, the call returns before
        // registering anything, MascotArt's pictures included.
        if (r.Contains("mission/like")) return;
        // Reuses another recipe by key and fills the canvas with it, so icon/clock must be
        // registered by the time this is drawn.
        r.Register("mission/time", 96, 96, a => a.DrawRecipe("icon/clock", a.Bounds));
        r.Register("mission/like", 96, 96, Like);
        r.Register("mission/dish", 96, 96, Dish);
        r.Register("mission/customer", 96, 96, Customer);
        r.Register("mission/leave", 96, 96, Leave);
        r.Register("mission/burn", 96, 96, Burn);
        r.Register("mission/trash", 96, 96, Trash);
        r.Register("mission/bonus", 96, 96, a => a.DrawStar(48, 50, 40, 18, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 4), ArtShadow.Soft(4)));
        r.Register("icon/pause", 96, 96, a =>
        {
            a.DrawRoundRect(new SKRect(26, 20, 42, 76), 6, SKColors.White, new ArtStroke(outline.WithAlpha(120), 2));
            a.DrawRoundRect(new SKRect(54, 20, 70, 76), 6, SKColors.White, new ArtStroke(outline.WithAlpha(120), 2));
        });
        // The three marks share one size and rectangle, so swapping the key changes the colours
        // without moving the shape.
        r.Register("combo/mark", 48, 64, a => a.DrawRoundRect(new SKRect(6, 6, 42, 58), 12, ArtFill.Vertical(orange.Light, orange.Base), new ArtStroke(orange.Lip, 4)));
        r.Register("combo/mark_freeze", 48, 64, a => a.DrawRoundRect(new SKRect(6, 6, 42, 58), 12, ArtFill.Vertical(blue.Light, blue.Base), new ArtStroke(blue.Lip, 4)));
        r.Register("combo/mark_empty", 48, 64, a => a.DrawRoundRect(new SKRect(6, 6, 42, 58), 12, new SKColor(0, 0, 0, 70), new ArtStroke(new SKColor(255, 255, 255, 90), 3)));
        for (var i = 1; i <= 3; i++)
        {
            // Higher combos get more star points: 10, 12 and 14 for labels 1, 2 and 3.
            var points = 8 + i * 2;
            // Points and colour are locals of the loop body, so each lambda keeps its own pair;
            // reading i inside the lambdas would give 4 once the loop has ended.
            var color = i switch { 1 => orange, 2 => red, _ => ArtPalette.yellow };
            r.Register("combo/label_" + i, 160, 160, a => a.DrawStar(80, 80, 76, 56, ArtFill.Radial(color.Light, color.Base), new ArtStroke(color.Lip, 5), null, points));
            r.Register("combo/badge_" + i, 128, 128, a => a.DrawStar(64, 64, 60, 44, ArtFill.Radial(color.Light, color.Base), new ArtStroke(color.Lip, 4), null, points));
            // Same outline as the normal badge of this number, so only the palette tells a frozen
            // combo apart.
            r.Register("combo/badge_freeze_" + i, 128, 128, a => a.DrawStar(64, 64, 60, 44, ArtFill.Radial(blue.Light, blue.Base), new ArtStroke(blue.Lip, 4), null, points));
        }
        MascotArt.Register(r);
        r.Register("deco/pause_left", 220, 260, PauseLeft);
        r.Register("deco/pause_right", 220, 260, PauseRight);
        r.Register("ui/sign", 260, 120, a =>
        {
            // The two cords come first and end at y 40, so the board, whose top edge is at 36,
            // covers their lower ends.
            a.DrawLine(new SKPoint(70, 4), new SKPoint(40, 40), 5, outline);
            a.DrawLine(new SKPoint(190, 4), new SKPoint(220, 40), 5, outline);
            a.DrawRoundRect(new SKRect(10, 36, 250, 114), 18, ArtFill.Vertical(red.Light, red.Base), new ArtStroke(red.Lip, 6), ArtShadow.Soft(5));
        });
    }

    private static void Like(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(20, 82, 76, 92), shadow, 3);
        a.DrawHeart(new SKRect(8, 12, 88, 86), ArtFill.Vertical(heartLight, heart), new ArtStroke(heartDark, 4));
        a.Shine(30, 30, 9, 6);
    }

    private static void Dish(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(12, 74, 84, 90), shadow, 3);
        a.DrawEllipse(new SKRect(6, 40, 90, 82), ArtFill.Vertical(creamLight, creamShade), new ArtStroke(panelBorder, 3));
        a.DrawEllipse(new SKRect(22, 48, 74, 72), cream, new ArtStroke(insetBorder, 2));
        // Drawn after the plate and reaching down to y 60, past the inner rim's top at 48, so the
        // food appears to sit in it.
        a.DrawEllipse(new SKRect(26, 18, 70, 60), ArtFill.Radial(orange.Light, orange.Base), new ArtStroke(orange.Lip, 3));
        a.DrawCircle(40, 34, 5, red.Base);
        a.DrawCircle(56, 30, 4, green.Base);
        a.Shine(38, 26, 6, 3);
    }

    private static void Customer(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(18, 84, 78, 94), shadow, 3);
        a.DrawRoundRect(new SKRect(18, 52, 78, 92), 22, ArtFill.Vertical(blue.Light, blue.Base), new ArtStroke(blue.Lip, 4));
        // The head reaches down to y 56 and the body starts at 52, so drawing the head last hides
        // the join.
        a.DrawCircle(48, 34, 22, ArtFill.Vertical(new SKColor(0xFF, 0xDD, 0xB8), new SKColor(0xF2, 0xB9, 0x8A)), new ArtStroke(outline, 3));
        a.DrawCircle(41, 33, 3, outline);
        a.DrawCircle(55, 33, 3, outline);
    }

    private static void Leave(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(18, 84, 78, 94), shadow, 3);
        a.DrawCircle(48, 48, 40, ArtFill.Vertical(red.Light, red.Base), new ArtStroke(red.Lip, 4));
        // The inner ends of the brows are lower (40 against 34), which gives the angry look; the
        // mouth's middle lies above its corners for the same reason.
        a.DrawLine(new SKPoint(28, 34), new SKPoint(42, 40), 5, outline);
        a.DrawLine(new SKPoint(68, 34), new SKPoint(54, 40), 5, outline);
        a.DrawPolyline([new(32, 68), new(48, 60), new(64, 68)], 5, outline);
    }

    private static void Burn(ArtCanvas a)
    {
        using var flameBuilder = new SKPathBuilder();
        // The outline runs clockwise from the tip at (48, 6) and its last curve returns there, so
        // Close joins the stroke at the tip instead of leaving two loose ends.
        flameBuilder.MoveTo(48, 6);
        flameBuilder.CubicTo(70, 30, 86, 48, 80, 68);
        flameBuilder.CubicTo(74, 88, 58, 92, 48, 92);
        flameBuilder.CubicTo(30, 92, 14, 82, 16, 62);
        flameBuilder.CubicTo(18, 46, 34, 40, 36, 24);
        flameBuilder.CubicTo(44, 32, 46, 20, 48, 6);
        flameBuilder.Close();
        // Detach hands the finished path over as an object of its own, so builder and path are
        // each disposed, after the drawing below is done.
        using var flame = flameBuilder.Detach();
        a.DrawShape(flame, ArtFill.Vertical(orange.Light, red.Base), new ArtStroke(red.Lip, 4), ArtShadow.Soft(4));
        a.DrawEllipse(new SKRect(36, 56, 62, 88), ArtFill.Vertical(goldLight, gold));
    }

    private static void Trash(ArtCanvas a)
    {
        var steel = new SKColor(0x9A, 0xA6, 0xB4);
        var steelDark = new SKColor(0x5E, 0x6A, 0x78);
        a.SoftShadow(new SKRect(20, 84, 76, 94), shadow, 3);
        a.DrawRoundRect(new SKRect(22, 30, 74, 90), 8, ArtFill.Vertical(new SKColor(0xC9, 0xD2, 0xDC), steel), new ArtStroke(steelDark, 4));
        // The lid overlaps the can's top by 2 pixels, and the handle then overlaps the lid by 2,
        // so no gap shows between them.
        a.DrawRoundRect(new SKRect(14, 18, 82, 32), 6, ArtFill.Vertical(new SKColor(0xD8, 0xDF, 0xE7), steel), new ArtStroke(steelDark, 4));
        a.DrawRoundRect(new SKRect(38, 8, 58, 20), 4, steel, new ArtStroke(steelDark, 3));
        // Three ribs, at x 36, 48 and 60.
        for (var x = 36; x <= 60; x += 12) a.DrawLine(new SKPoint(x, 42), new SKPoint(x, 80), 4, steelDark);
    }

    private static void PauseLeft(ArtCanvas a)
    {
        // A tall cupcake.
        a.SoftShadow(new SKRect(40, 236, 180, 256), shadow, 6);
        using var cupBuilder = new SKPathBuilder();
        cupBuilder.MoveTo(46, 140);
        cupBuilder.LineTo(174, 140);
        cupBuilder.LineTo(154, 244);
        cupBuilder.LineTo(66, 244);
        cupBuilder.Close();
        using var cup = cupBuilder.Detach();
        a.DrawShape(cup, ArtFill.Vertical(heartLight, heart), new ArtStroke(heartDark, 5));
        // Five pleats that close up towards the narrower base: tops 20 apart end 18 apart, so x 70
        // stays at 70 while 150 ends at 142.
        for (var x = 70; x <= 150; x += 20) a.DrawLine(new SKPoint(x, 146), new SKPoint(x - 4 + (x - 110) * -0.1f, 238), 4, heartDark.WithAlpha(140));
        // The cream goes over the cup: its bottom at y 172 hides the cup's rim at 140 and the tops
        // of the pleats at 146.
        a.DrawCircle(110, 110, 62, ArtFill.Vertical(creamLight, creamShade), new ArtStroke(panelBorder, 5));
        a.DrawCircle(80, 126, 34, ArtFill.Vertical(creamLight, creamShade), new ArtStroke(panelBorder, 5));
        a.DrawCircle(140, 126, 34, ArtFill.Vertical(creamLight, creamShade), new ArtStroke(panelBorder, 5));
        a.DrawCircle(110, 44, 18, ArtFill.Radial(red.Light, red.Base), new ArtStroke(red.Lip, 4));
        a.Shine(92, 86, 14, 8);
    }

    private static void PauseRight(ArtCanvas a)
    {
        // A steaming cup of coffee on a saucer.
        a.SoftShadow(new SKRect(30, 236, 190, 256), shadow, 6);
        a.DrawEllipse(new SKRect(20, 210, 200, 246), ArtFill.Vertical(creamLight, creamShade), new ArtStroke(panelBorder, 5));
        // The handle is centred on the cup's right edge, x 170, and drawn before the cup, which
        // covers its inner half.
        a.DrawRing(170, 160, 26, 12, SKColors.White, new ArtStroke(panelBorder, 4));
        a.DrawRoundRect(new SKRect(44, 110, 170, 226), 34, ArtFill.Vertical(SKColors.White, creamShade), new ArtStroke(panelBorder, 5));
        // The coffee's ellipse straddles the cup's top edge at y 110, so it reads as the opening
        // seen from slightly above.
        a.DrawEllipse(new SKRect(50, 104, 164, 130), new SKColor(0x7A, 0x45, 0x20), new ArtStroke(panelBorder, 4));
        for (var i = 0; i < 3; i++)
        {
            // Wisps start at x 78, 106 and 134, roughly centred over the cup, whose middle is 107.
            var x = 78f + i * 28f;
            a.DrawPolyline([new(x, 90), new(x - 10, 66), new(x + 6, 44), new(x - 4, 20)], 7, new SKColor(255, 255, 255, 200));
        }
        // Drawn last to lie on the cup's front; icon/heart must be registered by the time this
        // picture is drawn.
        a.DrawRecipe("icon/heart", new SKRect(88, 150, 128, 190));
    }
}
