using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace TesselModule.Loading;

/// <summary>
/// Builds the loading screen with its loader, kept for the whole run and drawn over every scene: the warm
/// background with the truck, a tip panel, the bar with a donut riding on its end and the percentage under it.
/// While it is up it takes every tap, so nothing behind it can be pressed.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Drawing order of the screen: above the scenes, the popups and the scene locks.</summary>
    public const int SortingOrder = 950;

    public static readonly Vector2 barSize = new(780f, 64f);
    public static readonly Vector2 barPosition = new(0f, -560f);

    private static Simmerly.Engine.Animation.ClipLibrary? markerClips;

    /// <summary>The riding donut's "idle": a roll along the bar with a little hop.</summary>
    public static Simmerly.Engine.Animation.ClipLibrary MarkerClips()
    {
        if (markerClips is not null) return markerClips;
        var lib = new Simmerly.Engine.Animation.ClipLibrary("loading_marker");
        lib.Add(new Simmerly.Engine.Animation.Clip(Simmerly.Game.Kitchen.Decor.LoadingAnimationController.IdleName, 1.2f, true)
            .WithRotation(new(0f, 0f), new(1.2f, -360f))
            .WithOffset(new(0f, Vector2.Zero), new(0.3f, new Vector2(0f, 10f)), new(0.6f, Vector2.Zero), new(0.9f, new Vector2(0f, 10f)), new(1.2f, Vector2.Zero)));
        markerClips = lib;
        return lib;
    }

    /// <summary>Builds the screen (hidden) and its loader, registered as the run's scene loader.</summary>
    public static Loader Build(EngineContext engine)
    {
        engine.MakeCurrent();
        var holder = SceneObject.CreateUI("Loader");
        holder.SurviveSceneChange();
        holder.RectTransform!.SizeDelta = new Vector2(1080f, 1920f);
        var canvas = holder.AddComponent<Canvas>();
        canvas.SortingLayerName = Canvas.UILayer;
        canvas.SortingOrder = SortingOrder;

        var fade = Node(holder, "FadeImage");
        Fill(fade);
        var fadeImage = fade.AddComponent<Image>();
        fadeImage.SpriteKey = "ui/white";
        fadeImage.Color = new Color32(40, 22, 10);
        fadeImage.RaycastTarget = false;
        var fadeGroup = fade.AddComponent<CanvasGroup>();
        fadeGroup.Alpha = 0f;
        fade.SetActive(false);

        var root = Node(holder, "Screen");
        Fill(root);
        root.AddComponent<InputLock>();
        var sky = Picture(root, "Background", "bg/gradient_warm", Vector2.Zero, Vector2.Zero);
        Fill(sky.Owner);
        Picture(root, "Street", "kitchen/street", new Vector2(0f, 480f), new Vector2(1080f, 960f));
        Picture(root, "Truck", "kitchen/truck", new Vector2(0f, 330f), new Vector2(700f, 544f));
        var vignette = Picture(root, "Vignette", "bg/vignette", Vector2.Zero, Vector2.Zero);
        Fill(vignette.Owner);

        var tipPanel = Picture(root, "TipPanel", "ui/panel", new Vector2(0f, -250f), new Vector2(900f, 250f), true);
        var tip = Label(tipPanel.Owner, "Tip", string.Empty, new Vector2(0f, 0f), new Vector2(800f, 200f), 46f, brown, bold: false);
        tip.WordWrap = true;
        tip.Alpha = 0f;

        var back = Picture(root, "Bar", "ui/progress_bg", barPosition, barSize, true);
        var fill = Picture(back.Owner, "Fill", "ui/progress_fill", Vector2.Zero, barSize - new Vector2(16f, 16f), true);
        fill.FillMethod = EFillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The donut rides on the bar's end and rolls while the screen shows (its picture is the pose the roll turns).
        var marker = Picture(back.Owner, "Marker", null, new Vector2(-barSize.X / 2f, 6f), new Vector2(120f, 120f));
        marker.Color = Color32.transparent;
        var donut = Picture(marker.Owner, "pose", "food/donut_1", Vector2.Zero, new Vector2(120f, 120f));
        var roll = marker.Owner.AddComponent<Simmerly.Engine.Animation.ClipAnimator>();
        roll.Library = MarkerClips();
        roll.PoseTransform = donut.Transform;
        roll.UseUnscaledTime = true;
        marker.Owner.AddComponent<Simmerly.Game.Kitchen.Decor.LoadingAnimationController>();
        var percent = Label(root, "Percent", string.Empty, barPosition + new Vector2(0f, -110f), new Vector2(700f, 90f), 56f, Color32.white, whiteOnBrown);
        percent.WordWrap = false;

        root.SetActive(false);
        var loader = holder.AddComponent<Loader>();
        loader.rootUi = root;
        loader.fadeImageCanvas = fadeGroup;
        loader.tipText = tip;
        loader.loadBarSlider = fill;
        loader.symbolAtSlider = marker;
        loader.processText = percent;
        return loader;
    }
}
