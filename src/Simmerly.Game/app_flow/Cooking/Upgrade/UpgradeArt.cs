using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Cooking.Upgrade;

/// <summary>Pictures of the upgrade screens: the neutral station, the tray-count icon, and the road's upgrade button with its fully-upgraded mark.</summary>
public static class UpgradeArt
{
    public const string ButtonSprite = "upgrade/button";
    public const string FullSprite = "upgrade/full";

    public static void Register(ArtRecipes r)
    {
        if (r.Contains(UpgradePictures.NeutralStation)) return;
        r.Register(UpgradePictures.NeutralStation, 160, 160, Station);
        r.Register(Cooking.UI.UpgradeProperty.TraySprite, 96, 96, Trays);
        r.Register(ButtonSprite, 160, 160, Button);
        r.Register(FullSprite, 160, 160, Full);
    }

    /// <summary>A plain stove with a pot: any station without a picture of its own.</summary>
    private static void Station(ArtCanvas a)
    {
        a.SoftShadow(new SKRect(18, 140, 142, 154), shadow, 5);
        a.DrawRoundRect(new SKRect(16, 84, 144, 146), 16, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 5));
        a.DrawCircle(52, 116, 10, red.Base, new ArtStroke(outlineDark, 3));
        a.DrawCircle(108, 116, 10, red.Base, new ArtStroke(outlineDark, 3));
        a.DrawRoundRect(new SKRect(36, 30, 124, 86), 14, ArtFill.Vertical(orange.Light, orange.Base), new ArtStroke(outlineDark, 5));
        a.DrawRoundRect(new SKRect(28, 22, 132, 38), 8, ArtFill.Vertical(orange.Base, orange.Lip), new ArtStroke(outlineDark, 4));
        a.DrawLine(new SKPoint(64, 10), new SKPoint(96, 10), 8, outlineDark);
    }

    /// <summary>Three stacked trays: how many places a station has.</summary>
    private static void Trays(ArtCanvas a)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 62 - i * 20;
            a.DrawRoundRect(new SKRect(12, y, 84, y + 18), 8, ArtFill.Vertical(steel, steelDark), new ArtStroke(outlineDark, 4));
        }
    }

    /// <summary>The road's upgrade button: a green disc with a white arrow up.</summary>
    private static void Button(ArtCanvas a)
    {
        a.DrawCircle(80, 82, 70, ArtFill.Vertical(green.Light, green.Base), new ArtStroke(green.Lip, 8), ArtShadow.Soft(6));
        using var arrow = ArtShapes.Arrow(new SKRect(38, 38, 122, 122), 90f);
        a.DrawShape(arrow, ArtFill.Vertical(SKColors.White, creamShade), new ArtStroke(outline, 5));
    }

    /// <summary>The fully-upgraded mark: a gold star with a check.</summary>
    private static void Full(ArtCanvas a)
    {
        a.DrawStar(80, 82, 74, 44, ArtFill.Vertical(goldLight, goldDark), new ArtStroke(goldRim, 6), ArtShadow.Soft(6), 8);
        a.DrawPolyline([new SKPoint(52, 82), new SKPoint(72, 102), new SKPoint(110, 62)], 14, SKColors.White, new ArtStroke(goldRim, 4));
    }
}
