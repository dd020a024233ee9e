using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.Scenes;

#pragma warning disable IDE1006 // members keep the names the restaurant scenes read

/// <summary>
/// Fits a restaurant scene's canvases to the popup canvas: when created it gives both the popup canvas's design
/// resolution, so the restaurant is laid out in the same area as the popups over it.
/// </summary>
public sealed class SubSceneSetup : Component
{
    public Canvas? restaurantCanvasScaler;
    public Canvas? backgroundCanvasScaler;

    protected override void Start()
    {
        if (PopupController.Current?.canvasPopup is not { IsAlive: true } popup) return;
        var resolution = popup.ReferenceResolution;
        if (restaurantCanvasScaler is { IsAlive: true } restaurant) restaurant.ReferenceResolution = resolution;
        if (backgroundCanvasScaler is { IsAlive: true } background) background.ReferenceResolution = resolution;
    }

    /// <summary>Puts the set-up on a restaurant scene that has just loaded (a scene named after a restaurant); other scenes are left alone.</summary>
    public static void Attach(Scene scene)
    {
        if (!Enum.TryParse<ERestaurant>(scene.Name, false, out _)) return;
        foreach (var root in scene.Roots)
        {
            if (!root.IsAlive || root.GetComponent<Canvas>() is not { } canvas || root.GetComponent<SubSceneSetup>() is not null) continue;
            var setup = root.AddComponent<SubSceneSetup>();
            setup.restaurantCanvasScaler = canvas;
            setup.backgroundCanvasScaler = canvas;
        }
    }
}
