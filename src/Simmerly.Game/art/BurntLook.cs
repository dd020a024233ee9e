using SkiaSharp;

namespace Simmerly.Game.Art;

/// <summary>
/// The look every kitchen gives its burnt food, made from the food's cooked picture: greyed and darkened to
/// charcoal, blotched with soot and cracked, a few embers still glowing in the cracks, and grey smoke curling
/// up from it. A burnt dish thus never reads as a finished one (a burnt donut is no chocolate-iced donut),
/// whatever the food's own colours are.
/// </summary>
public static class BurntLook
{
    /// <summary>The share of the picture's height kept free at the top for the smoke.</summary>
    public const float SmokeRoom = 0.22f;

    private static readonly SKColor soot = new(0x1A, 0x16, 0x14);
    private static readonly SKColor ash = new(0x8C, 0x86, 0x80);
    private static readonly SKColor ember = new(0xFF, 0x6A, 0x1A);
    private static readonly SKColor emberCore = new(0xFF, 0xD0, 0x60);
    private static readonly SKColor smoke = new(0x6E, 0x6A, 0x68);

    /// <summary>
    /// Greys a picture towards a dark warm charcoal: every channel becomes a share of the pixel's brightness, so
    /// a bright orange, a pink and a brown all come out as shades of the same burnt grey.
    /// </summary>
    private static readonly float[] charcoal =
    {
        0.15f, 0.29f, 0.06f, 0f, 0f,
        0.14f, 0.27f, 0.05f, 0f, 0f,
        0.13f, 0.25f, 0.05f, 0f, 0f,
        0f, 0f, 0f, 1f, 0f,
    };

    /// <summary>Registers the burnt picture <paramref name="key"/> of a food whose cooked picture <paramref name="cooked"/> draws.</summary>
    public static void Register(ArtRecipes recipes, string key, int width, int height, Action<ArtCanvas> cooked, int seed = 1) =>
        recipes.Register(key, width, height, a => Draw(a, cooked, seed));

    /// <summary>Draws the burnt version of what <paramref name="cooked"/> draws, a little lower to leave room for its smoke.</summary>
    public static void Draw(ArtCanvas a, Action<ArtCanvas> cooked, int seed = 1)
    {
        var canvas = a.Canvas;
        var top = a.Height * SmokeRoom;
        var scale = 1f - SmokeRoom * 0.6f;
        var random = new Random(seed);
        canvas.SaveLayer(null);
        using (var grey = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(charcoal) })
        {
            canvas.SaveLayer(grey);
            using (a.Push(a.Width * (1f - scale) * 0.5f, a.Height * (1f - scale), scale)) cooked(a);
            canvas.Restore();
        }
        // Everything below lands only where the food is (source atop the food's own pixels).
        using (var p = ArtCanvas.NewPaint())
        {
            p.BlendMode = SKBlendMode.SrcATop;
            for (var i = 0; i < 7; i++)
            {
                var x = a.Width * (0.15f + 0.7f * (float)random.NextDouble());
                var y = top + (a.Height - top) * (0.1f + 0.75f * (float)random.NextDouble());
                var r = a.Width * (0.08f + 0.08f * (float)random.NextDouble());
                p.Color = soot.WithAlpha((byte)(120 + random.Next(90)));
                using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.35f);
                p.MaskFilter = blur;
                canvas.DrawOval(x, y, r, r * 0.7f, p);
            }
            p.MaskFilter = null;
            // Ash specks.
            for (var i = 0; i < 16; i++)
            {
                p.Color = ash.WithAlpha((byte)(110 + random.Next(100)));
                var x = a.Width * (0.12f + 0.76f * (float)random.NextDouble());
                var y = top + (a.Height - top) * (0.08f + 0.8f * (float)random.NextDouble());
                canvas.DrawCircle(x, y, a.Width * 0.008f + (float)random.NextDouble() * a.Width * 0.01f, p);
            }
            // Cracks with embers glowing in them.
            p.Style = SKPaintStyle.Stroke;
            p.StrokeCap = SKStrokeCap.Round;
            for (var i = 0; i < 4; i++)
            {
                var x = a.Width * (0.2f + 0.6f * (float)random.NextDouble());
                var y = top + (a.Height - top) * (0.2f + 0.55f * (float)random.NextDouble());
                using var builder = new SKPathBuilder();
                builder.MoveTo(new SKPoint(x, y));
                for (var k = 0; k < 3; k++)
                {
                    x += a.Width * (0.03f + 0.05f * (float)random.NextDouble()) * (random.Next(2) == 0 ? -1 : 1);
                    y += a.Height * (0.02f + 0.04f * (float)random.NextDouble());
                    builder.LineTo(new SKPoint(x, y));
                }
                using var crack = builder.Detach();
                p.Color = soot;
                p.StrokeWidth = a.Width * 0.022f;
                canvas.DrawPath(crack, p);
                p.Color = ember.WithAlpha(200);
                p.StrokeWidth = a.Width * 0.008f;
                canvas.DrawPath(crack, p);
            }
            p.Style = SKPaintStyle.Fill;
            for (var i = 0; i < 5; i++)
            {
                var x = a.Width * (0.2f + 0.6f * (float)random.NextDouble());
                var y = top + (a.Height - top) * (0.2f + 0.6f * (float)random.NextDouble());
                var r = a.Width * (0.014f + 0.012f * (float)random.NextDouble());
                p.Color = ember.WithAlpha(150);
                using var glow = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r);
                p.MaskFilter = glow;
                canvas.DrawCircle(x, y, r * 1.8f, p);
                p.MaskFilter = null;
                p.Color = emberCore;
                canvas.DrawCircle(x, y, r * 0.6f, p);
            }
        }
        canvas.Restore();
        Smoke(a, top, random);
    }

    /// <summary>Three grey wisps curling up from the top of the burnt food.</summary>
    private static void Smoke(ArtCanvas a, float top, Random random)
    {
        using var p = ArtCanvas.NewPaint();
        p.Style = SKPaintStyle.Stroke;
        p.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 3; i++)
        {
            var x = a.Width * (0.32f + 0.18f * i) + (float)(random.NextDouble() - 0.5) * a.Width * 0.05f;
            var bottom = top + a.Height * 0.16f;
            var sway = a.Width * 0.06f * (i % 2 == 0 ? 1 : -1);
            using var builder = new SKPathBuilder();
            builder.MoveTo(new SKPoint(x, bottom));
            builder.CubicTo(new SKPoint(x + sway, bottom - a.Height * 0.08f), new SKPoint(x - sway, top - a.Height * 0.06f), new SKPoint(x + sway * 0.6f, a.Height * 0.03f));
            using var wisp = builder.Detach();
            p.Color = smoke.WithAlpha(70);
            p.StrokeWidth = a.Width * 0.07f;
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, a.Width * 0.02f);
            p.MaskFilter = blur;
            a.Canvas.DrawPath(wisp, p);
            p.MaskFilter = null;
            p.Color = smoke.WithAlpha(170);
            p.StrokeWidth = a.Width * 0.045f;
            a.Canvas.DrawPath(wisp, p);
        }
    }
}
