using SkiaSharp;
using Simmerly.Game.Art;
using static Simmerly.Game.Art.ArtPalette;

namespace Simmerly.Game.Startup;

/// <summary>The maker's badge of the splash: the chef seen through a round window, his bust rounded off by its rim.</summary>
public static class SplashArt
{
    public const string ChefBadge = "splash/chef_badge";
    public const int BadgeSize = 520;

    public static void Register(ArtRecipes r)
    {
        if (r.Contains(ChefBadge)) return;
        r.Register(ChefBadge, BadgeSize, BadgeSize, DrawBadge);
    }

    private static void DrawBadge(ArtCanvas a)
    {
        const float centre = BadgeSize / 2f, radius = 236f;
        a.DrawCircle(centre, centre, radius, ArtFill.Radial(creamLight, creamShade, 0.5f, 0.4f, 0.7f), null, ArtShadow.Soft(10));
        using (var window = ArtShapes.Circle(centre, centre, radius))
        using (a.ClipTo(window))
        {
            // The chef stands low in the window, so the circle, not a straight edge, ends his bust.
            a.DrawRecipe(MascotArt.Happy, new SKRect(centre - 200f, 70f, centre + 200f, 70f + 463f));
        }
        a.DrawRing(centre, centre, radius, 22f, ArtFill.Vertical(SKColors.White, creamShade), new ArtStroke(panelBorder, 4));
    }
}
