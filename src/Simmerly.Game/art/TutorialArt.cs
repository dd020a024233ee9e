using System.Numerics;
using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art;

/// <summary>
/// The tutorial overlay's pictures: the golden ring around what a step points at (drawn with a radial fill so it
/// closes), the pointing glove (its fingertip is the picture's pivot) and the dim square with a soft round hole that
/// the shadow lays over the highlight.
/// </summary>
public static class TutorialArt
{
    public const string Ring = "tutorial/ring";
    public const string Hand = "tutorial/hand";
    public const string Hole = "tutorial/hole";

    /// <summary>Size of the ring and the hole pictures; the highlight's scale 1 is this size.</summary>
    public const int FocusSize = 240;

    /// <summary>The dim colour of the shadow; the hole picture's surround is drawn in it so the two meet without a seam.</summary>
    public static readonly SKColor dim = new(20, 10, 4, 165);

    private static readonly SKColor glove = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor gloveShade = new(0xE2, 0xE6, 0xEE);
    private static readonly SKColor cuff = new(0x3F, 0xA7, 0xF2);
    private static readonly SKColor cuffDark = new(0x1E, 0x6F, 0xB8);

    public static void Register(ArtRecipes r)
    {
        if (r.Contains(Ring)) return;
        r.Register(Ring, FocusSize, FocusSize, a =>
        {
            var c = FocusSize / 2f;
            a.DrawRing(c, c, c - 16, 14, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 3), new ArtShadow(0, 3, 4, shadow));
            a.DrawRing(c, c, c - 16, 4, ArtFill.Solid(goldLight.WithAlpha(220)));
        });
        r.Register(Hole, FocusSize, FocusSize, a =>
        {
            var c = FocusSize / 2f;
            // The surround in the shadow's colour, fading to clear inside the ring.
            a.Canvas.Clear(SKColors.Transparent);
            using var paint = ArtCanvas.NewPaint();
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c), c,
                [dim.WithAlpha(0), dim.WithAlpha(0), dim, dim], [0f, 0.74f, 0.86f, 1f], SKShaderTileMode.Clamp);
            a.Canvas.DrawRect(new SKRect(0, 0, FocusSize, FocusSize), paint);
            // Beyond the gradient's circle (the corners) the last colour goes on: fully dim.
        });
        r.Register(Hand, 150, 190, DrawHand, pivot: new Vector2(0.4f, 1f));
    }

    /// <summary>A white cartoon glove pointing up with its index finger; the fingertip sits at the top, 40 % from the left.</summary>
    private static void DrawHand(ArtCanvas a)
    {
        var line = new ArtStroke(outlineDark, 5);
        // Cuff.
        a.DrawRoundRect(new SKRect(40, 150, 128, 186), 12, ArtFill.Vertical(cuff, cuffDark), line);
        // Fist with three folded fingers.
        a.DrawRoundRect(new SKRect(30, 78, 136, 158), 34, ArtFill.Vertical(glove, gloveShade), line, new ArtShadow(0, 4, 4, shadow));
        for (var i = 0; i < 3; i++)
        {
            var x = 78 + i * 18;
            a.DrawLine(new SKPoint(x, 92), new SKPoint(x, 116), 4, gloveShade.WithAlpha(255));
        }
        // Thumb across the front.
        a.DrawRoundRect(new SKRect(18, 104, 76, 134), 15, ArtFill.Vertical(glove, gloveShade), line);
        // Index finger, pointing up.
        a.DrawRoundRect(new SKRect(43, 6, 77, 104), 17, ArtFill.Vertical(glove, gloveShade), line);
        a.Shine(55, 30, 5, 12, 180);
    }
}
