using System.Collections;
using Cooking.Controller;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.Tutorial;

namespace Simmerly.Review;

/// <summary>Brings the tutorial tour to its first step: presses the level's start, or shows the menu lesson once the road is up.</summary>
public sealed class TutorialTourDriver : Component
{
    public TutorialController? director;
    public string restaurant = string.Empty;
    public int level;
    public string key = string.Empty;
    public string address = string.Empty;

    /// <summary>The step the tour stops on; the steps before it are tapped where their cue points.</summary>
    public string upTo = string.Empty;

    protected override void Start() => this.StartRoutine(Run());

    /// <summary>Taps each shown step before <see cref="upTo"/> where its cue points, as a player follows the lesson.</summary>
    private IEnumerator FollowTo()
    {
        if (director is null || string.IsNullOrEmpty(upTo)) yield break;
        var waited = 0;
        while (waited++ < 60 * 60)
        {
            yield return null;
            if (!director.isTutorialPlaying && waited > 60 * 5) yield break;
            if (director.ShownStep is not { } step || !director.IsOverlayShown) continue;
            if (step.Address == upTo) yield break;
            // A step is tapped once it has settled (its ring closed).
            for (var i = 0; i < 30; i++) yield return null;
            if (director.ShownStep != step) continue;
            var cue = TutorialCue.Of(director);
            if (cue.Kind is ETutorialCue.None or ETutorialCue.Wait) continue;
            cue.Tap(Engine);
            for (var i = 0; i < 10; i++) yield return null;
        }
    }

    private IEnumerator Run()
    {
        if (restaurant != "menu")
        {
            PopupStartLevel? popup = null;
            while ((popup = Engine.FindFirst<PopupStartLevel>()) is not { IsVisible: true, finishShow: true }) yield return null;
            popup.ButtonStart?.ButtonCall();
            // The level's own entry check starts the lesson; the tour follows it to the step asked for.
            yield return FollowTo();
            yield break;
        }
        RealMenuController? menu = null;
        while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true } || menu.CountryMenu!.IsRevealing) yield return null;
        for (var i = 0; i < 20; i++) yield return null;
        // The player first closes what the menu offers on entry.
        for (var i = 0; i < 60; i++) yield return null;
        PopupController.Current?.ResetPopup();
        for (var i = 0; i < 30; i++) yield return null;
        if (key == Root.Scripts.TutorialData.UpgradeKey)
        {
            // The fifth level's start popup runs the upgrade lesson's check itself.
            ((ITutorialRoad)menu).PressLevelButton(4);
            yield break;
        }
        if (key == Root.Scripts.TutorialData.ReplayKey)
        {
            if (menu.CountryMenu.ButtonOf(Root.Scripts.TutorialData.ReplayLevel) is { } seven && menu.RoadScrollViewLayout is { } scroll)
                scroll.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(seven, menu.CountryMenu.RectTransform.SizeDelta.X);
            for (var i = 0; i < 5; i++) yield return null;
        }
        if (key == Root.Scripts.TutorialData.FactoryKey && menu.CupcakeShop is { } factory)
        {
            ((ITutorialRoad)menu).MoveCameraTo(factory.Owner, TutorialController.CameraSeconds);
            for (var i = 0; i < 40; i++) yield return null;
        }
        UserDatabaseController.AddTutorialStep(key);
        if (director is null) yield break;
        director.currentTutorialName = key;
        director.ShowTutorial(address);
    }
}
