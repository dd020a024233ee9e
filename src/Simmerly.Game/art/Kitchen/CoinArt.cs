using SkiaSharp;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Art.Kitchen;

/// <summary>
/// The turning coin a served customer drops: three frames (face, turned, edge) for each country, the
/// countries telling their coins apart by the emblem (star, heart, sun).
/// </summary>
public static class CoinArt
{
    public const int Size = 96;

    /// <summary>Frame names the coin's clips use; a country's skin maps each to its picture.</summary>
    public static readonly string[] frames = { "coin_face", "coin_turn", "coin_edge" };

    public static readonly string[] countries = { "NewYork", "Paris", "Japan" };

    private static readonly float[] widths = { 1f, 0.55f, 0.14f };

    /// <summary>The picture key of a frame in a country's skin.</summary>
    public static string Key(string country, string frame) => "coin/" + country.ToLowerInvariant() + "_" + frame;

    public static void Register(ArtRecipes r)
    {
        foreach (var country in countries)
            for (var f = 0; f < frames.Length; f++)
            {
                var c = country;
                var w = widths[f];
                r.Register(Key(c, frames[f]), Size, Size, a => Coin(a, c, w));
            }
    }

    private static void Coin(ArtCanvas a, string country, float width)
    {
        const float cx = 48, cy = 48, radius = 40;
        var canvas = a.Canvas;
        canvas.Save();
        canvas.Scale(width, 1f, cx, cy);
        using var rim = ArtShapes.Circle(cx + 3f, cy + 2f, radius);
        a.DrawShape(rim, goldRim);
        a.DrawCircle(cx, cy, radius, ArtFill.Radial([goldLight, gold, goldDark], [0, 0.5f, 1], 0.38f, 0.32f, 0.8f), new ArtStroke(goldRim, 4));
        if (width > 0.3f)
        {
            a.DrawRing(cx, cy, radius - 8, 3, goldDark.WithAlpha(170));
            switch (country)
            {
                case "Paris":
                    a.DrawHeart(new SKRect(cx - 17, cy - 15, cx + 17, cy + 17), ArtFill.Vertical(goldDark, goldRim));
                    break;
                case "Japan":
                    a.DrawStar(cx, cy, 19, 13, ArtFill.Vertical(goldDark, goldRim), points: 12);
                    a.DrawCircle(cx, cy, 10, goldLight);
                    break;
                default:
                    a.DrawStar(cx, cy, 18, 8, ArtFill.Vertical(goldDark, goldRim));
                    break;
            }
        }
        canvas.Restore();
        a.Shine(cx - 14 * width, cy - 16, 8 * width + 1, 5);
    }
}
