/*
 * Supplies ten 96 by 96 glyph recipes under "icon/" keys. Register is the entry point: it hands
 * ArtRecipes a drawing delegate for each key, and that delegate paints when the recipe is run. The
 * music note and the two speaker glyphs have helper methods, while the rest are drawn inline in
 * fixed pixel coordinates. The shared edge and drop give the glyphs a common outline and shadow,
 * and no other state is kept. Later shapes cover earlier ones, so the order of the calls matters.
 */
using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Cooking.UI;

/// <summary>
/// The white glyphs of the settings screens (music, sounds, gear, mail, help, language, reminders, friends, a
/// film strip for the credits), drawn to sit on the kit's round buttons.
/// </summary>
public static class SettingsArt
{
    public const string Music = "icon/music";
    public const string Sound = "icon/sound";
    public const string Gear = "icon/gear";
    public const string Mail = "icon/mail";
    public const string Help = "icon/help";
    public const string Globe = "icon/globe";
    public const string Bell = "icon/bell";
    public const string People = "icon/people";
    public const string Film = "icon/film";
    public const string Mute = "icon/mute";

    /// <summary>
    /// Alpha 150 of 255 lets about 59 % of the outline colour through, which keeps the line softer
    /// than a full outline around white shapes.
    /// </summary>
    private static readonly ArtStroke edge = new(outline.WithAlpha(150), 3);
    private static readonly ArtShadow drop = new(0, 3, 2, shadow);

    public static void Register(ArtRecipes r)
    {
        // Music stands for the whole set: it is registered first, so finding its key means an
        // earlier call has run and a repeat call does nothing. Registering that key elsewhere
        // beforehand would leave out the other nine.
        if (r.Contains(Music)) return;
        r.Register(Music, 96, 96, DrawMusic);
        r.Register(Sound, 96, 96, a => Speaker(a, true));
        r.Register(Mute, 96, 96, a =>
        {
            // Without waves the space right of the cone, which ends at x 50, stays free for the
            // cross between x 58 and 82.
            Speaker(a, false);
            a.DrawLine(new SKPoint(58, 34), new SKPoint(82, 62), 8, SKColors.White);
            a.DrawLine(new SKPoint(82, 34), new SKPoint(58, 62), 8, SKColors.White);
        });
        r.Register(Gear, 96, 96, a =>
        {
            // Eight tips stand 45 degrees apart, so a turn of 22.5 puts a valley, not a tooth, at
            // the top. The path is the caller's to dispose.
            using var teeth = ArtShapes.Star(48, 48, 42, 32, 8, 22.5f);
            a.DrawShape(teeth, SKColors.White, edge, drop);
            a.DrawCircle(48, 48, 31, SKColors.White);
            a.DrawRing(48, 48, 16, 3, outline.WithAlpha(150));
            // The hole goes right through, so the gear shows its ground whatever its tint.
            using var punch = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear };
            // Has to come last, since Clear wipes only what is already on the canvas.
            a.Canvas.DrawCircle(48, 48, 14, punch);
        });
        r.Register(Mail, 96, 96, a =>
        {
            a.DrawRoundRect(new SKRect(12, 24, 84, 74), 8, SKColors.White, edge, drop);
            a.DrawPolyline([new(16, 28), new(48, 54), new(80, 28)], 6, new SKColor(0x9A, 0x6A, 0x40));
        });
        r.Register(Help, 96, 96, a =>
        {
            a.DrawPolyline([new(32, 34), new(36, 22), new(48, 17), new(60, 21), new(65, 32), new(60, 43), new(49, 50), new(48, 60)], 12, SKColors.White, edge, drop);
            a.DrawCircle(48, 77, 8, SKColors.White, edge);
        });
        r.Register(Globe, 96, 96, a =>
        {
            a.DrawCircle(48, 48, 38, SKColors.White, edge, drop);
            var line = new SKColor(0x4A, 0x8C, 0xC8);
            a.DrawRing(48, 48, 36, 4, line);
            // The transparent fill leaves just the stroke visible, which makes the ellipse a
            // meridian over the disc.
            a.DrawEllipse(new SKRect(32, 12, 64, 84), ArtFill.Solid(SKColors.Transparent), new ArtStroke(line, 4));
            a.DrawLine(new SKPoint(12, 48), new SKPoint(84, 48), 4, line);
            a.DrawLine(new SKPoint(48, 12), new SKPoint(48, 84), 4, line);
            // At 18 pixels from the centre the disc of radius 38 reaches about 33 to each side, so
            // these lines, 28 to each side, end inside it.
            a.DrawLine(new SKPoint(20, 30), new SKPoint(76, 30), 3, line);
            a.DrawLine(new SKPoint(20, 66), new SKPoint(76, 66), 3, line);
        });
        r.Register(Bell, 96, 96, a =>
        {
            // Tension 0.6 makes the curve handles a tenth of the distance between neighbouring
            // points instead of a sixth, so the bell bulges less between its corners.
            using var bell = ArtShapes.Smooth([new(48, 14), new(68, 26), new(70, 52), new(82, 70), new(14, 70), new(26, 52), new(28, 26)], 0.6f);
            a.DrawShape(bell, SKColors.White, edge, drop);
            a.DrawCircle(48, 78, 9, SKColors.White, edge);
        });
        r.Register(People, 96, 96, a =>
        {
            // Drawn back to front: the second person comes later and covers the first where the
            // bodies overlap, x 44 to 56.
            a.DrawCircle(34, 34, 14, SKColors.White, edge, drop);
            a.DrawEllipse(new SKRect(12, 52, 56, 86), SKColors.White, edge);
            a.DrawCircle(64, 30, 13, SKColors.White, edge);
            a.DrawEllipse(new SKRect(44, 48, 86, 82), SKColors.White, edge);
        });
        r.Register(Film, 96, 96, a =>
        {
            a.DrawRoundRect(new SKRect(14, 16, 82, 80), 8, SKColors.White, edge, drop);
            var hole = new SKColor(0x7A, 0x52, 0x30);
            // Hole tops fall at y 22, 36, 50 and 64; the last pair ends at 72, inside the strip's
            // lower edge at 80.
            for (var i = 0; i < 4; i++)
            {
                a.DrawRoundRect(new SKRect(19, 22 + i * 14, 27, 30 + i * 14), 2, hole);
                a.DrawRoundRect(new SKRect(69, 22 + i * 14, 77, 30 + i * 14), 2, hole);
            }
            a.DrawPolygon([new(40, 34), new(60, 48), new(40, 62)], hole);
        });
    }

    private static void DrawMusic(ArtCanvas a)
    {
        a.DrawPolygon([new(36, 22), new(78, 12), new(78, 26), new(36, 36)], SKColors.White, edge, drop);
        // A stem 8 wide around x 38 reaches x 42, the right edge of its note head; the other
        // likewise meets its head at x 80.
        a.DrawLine(new SKPoint(38, 28), new SKPoint(38, 68), 8, SKColors.White);
        a.DrawLine(new SKPoint(76, 18), new SKPoint(76, 60), 8, SKColors.White);
        a.DrawEllipse(new SKRect(16, 58, 42, 80), SKColors.White, edge);
        a.DrawEllipse(new SKRect(54, 50, 80, 72), SKColors.White, edge);
    }

    private static void Speaker(ArtCanvas a, bool waves)
    {
        a.DrawPolygon([new(14, 38), new(30, 38), new(50, 20), new(50, 76), new(30, 58), new(14, 58)], SKColors.White, edge, drop);
        if (!waves) return;
        Arc(a, 54, 48, 12);
        Arc(a, 54, 48, 24);
    }

    private static void Arc(ArtCanvas a, float cx, float cy, float radius)
    {
        Span<SKPoint> points = stackalloc SKPoint[9];
        for (var i = 0; i < points.Length; i++)
        {
            // Dividing by the count less one puts points on both ends: nine points give steps of
            // 12.5 degrees, from -50 through 0 at i = 4 to 50 at i = 8. Angle 0 points right, so
            // the arc bulges away from the speaker.
            var angle = (-50f + i * 100f / (points.Length - 1)) * MathF.PI / 180f;
            points[i] = new SKPoint(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        a.DrawPolyline(points, 7, SKColors.White);
    }
}
