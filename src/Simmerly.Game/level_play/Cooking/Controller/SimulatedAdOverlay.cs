/*
 * Covers the screen with a dark panel, a title and a countdown during a simulated ad. Show builds
 * the objects and hands over the ad network. Update then polls that network's Showing, refreshing
 * the countdown until it is null and the overlay destroys its own object.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Platform.Ads;

namespace Cooking.Controller;

/// <summary>The label over the screen while a simulated advertisement runs; it takes the taps and goes when the ad ends.</summary>
public sealed class SimulatedAdOverlay : Component
{
    public IAdNetwork? ads;
    public Label? remaining;
    /// <summary>
    /// Starts at -1, which no remaining time of zero or more rounds to, so the first update writes
    /// the text.
    /// </summary>
    private int shownSeconds = -1;

    public static SimulatedAdOverlay Show(EngineContext engine, IAdNetwork ads)
    {
        engine.MakeCurrent();
        var root = SceneObject.CreateUI("SimulatedAd");
        root.SurviveSceneChange();
        root.RectTransform!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = 1000;
        root.AddComponent<Image>().Color = new Color32(10, 10, 14, 235);
        var title = UiBuilder.Label(root, "Label", "", new Vector2(0f, 60f), new Vector2(900f, 120f), 72f, Color32.white);
        UIText.SetLiteral(title, "Simulated ad");
        var overlay = root.AddComponent<SimulatedAdOverlay>();
        overlay.ads = ads;
        overlay.remaining = UiBuilder.Label(root, "Remaining", "", new Vector2(0f, -60f), new Vector2(600f, 90f), 56f, new Color32(220, 220, 220));
        return overlay;
    }

    protected override void Update()
    {
        var showing = ads?.Showing;
        if (showing is null)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        // Rounds up: 4.2 s left reads 5, and 0 appears only when no time remains.
        var seconds = (int)MathF.Ceiling(showing.RemainingSeconds);
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        UIText.SetLiteral(remaining, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
