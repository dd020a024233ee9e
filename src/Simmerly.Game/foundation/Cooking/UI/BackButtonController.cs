using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Input;

namespace Cooking.UI;

/// <summary>
/// The device back key (Escape, on release): in a running level it pauses, on screens with popups it
/// closes the top one through its own exit action, and on a screen without popups it offers to quit.
/// </summary>
public sealed class BackButtonController : Component
{
    private PopupController? popupController;

    /// <summary>Makes the back key's object unless one runs already.</summary>
    public static BackButtonController Ensure(EngineContext engine)
    {
        if (engine.FindFirst<BackButtonController>() is { } running) return running;
        engine.MakeCurrent();
        return new SceneObject(nameof(BackButtonController)).AddComponent<BackButtonController>();
    }

    protected override void Start()
    {
        Owner.SurviveSceneChange();
        FindService().Forget("back key start");
    }

    private async Task FindService()
    {
        var token = this.GetCancellationTokenOnDestroy();
        await Awaitable.WaitUntil(() => PopupController.Current is not null, token);
        popupController = PopupController.Current;
    }

    /// <summary>The popup service once found; the back key does nothing before.</summary>
    public bool IsReady => popupController is not null && popupController.IsAlive;

    protected override void Update()
    {
        if (!UIInput.Of(Engine).BackReleased) return;
        // While an advertisement is on screen the back key is the ad's.
        if (Registry.Find<IAdShowingState>() is { IsShowingAds: true }) return;
        var scene = Engine.Scenes.ActiveSceneName;
        if (string.IsNullOrEmpty(scene) || !IsReady) return;
        switch (scene)
        {
            case "gameplay":
                BackOnGamePlay();
                break;
            case "menu" or "worldmap" or "intro":
                BackOnOtherScene();
                break;
        }
    }

    private static bool Busy => Registry.Find<ISceneLoaderState>() is { IsLoad: true };

    private static bool TutorialPlaying => Registry.Find<ITutorialState>() is { IsTutorialPlaying: true };

    private void BackOnGamePlay()
    {
        if (Busy) return;
        var level = Registry.FindCache<IGameplayBackKey>();
        if (level is null || TutorialPlaying) return;
        if (level.IsNotPlaying) popupController!.CloseLatestPopup();
        else level.Pause();
    }

    private void BackOnOtherScene()
    {
        if (Busy || TutorialPlaying) return;
        var popups = popupController!;
        if (popups.stackPopup.Count == 0) popups.ShowQuit();
        else if (!popups.isForceUpdate) popups.CloseLatestPopup();
    }
}
