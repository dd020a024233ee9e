using System.Collections;
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Registry;

namespace TesselModule.Loading;

// The load sequences, the finish, the close and the way out of a load that cannot finish.
public sealed partial class Loader
{
    /// <summary>Loads one scene ("intro", "menu", "worldmap") behind the loading screen; <paramref name="onSceneLoaded"/> runs for the scenes it brings in.</summary>
    public void Load(string scene, Action<Scene, ELoadSceneMode>? onSceneLoaded = null) => Begin(scene, onSceneLoaded, waitForCountry: true, fallback: false);

    /// <summary>Loads "menu".</summary>
    public void LoadMenu() => Load(MenuScene);

    /// <summary>Loads one scene and also waits for <paramref name="load"/> while the timed bar runs.</summary>
    public void Load(string scene, Task load)
    {
        ArgumentNullException.ThrowIfNull(load);
        Begin(scene, null, waitForCountry: true, fallback: false, extraWait: load);
    }

    /// <summary>
    /// Loads <paramref name="scene"/> ("gameplay") with the additive <paramref name="subScene"/> (the restaurant) and
    /// runs <paramref name="taskA"/> on the thread pool while the bar holds; the scenes activate only after it.
    /// </summary>
    public void Load(string scene, string subScene, Action<Scene, ELoadSceneMode>? onSceneLoaded, Action? taskA) =>
        Load(scene, subScene, onSceneLoaded, taskA is null ? null : () =>
        {
            taskA();
            return null;
        });

    /// <summary>
    /// The same with a task that computes on the thread pool and returns what the main thread then applies
    /// (null for nothing); the bar is released once that has run.
    /// </summary>
    public void Load(string scene, string subScene, Action<Scene, ELoadSceneMode>? onSceneLoaded, Func<Action?>? work)
    {
        ArgumentException.ThrowIfNullOrEmpty(scene);
        ArgumentException.ThrowIfNullOrEmpty(subScene);
        StopSequence();
        isFallback = false;
        waitForCountryData = true;
        targetScene = scene;
        if (!SetupLoadSubType(scene, subScene, onSceneLoaded)) return;
        ResetPopups();
        sequence = this.StartRoutine(SubSceneSequence(work));
    }

    private void Begin(string scene, Action<Scene, ELoadSceneMode>? onSceneLoaded, bool waitForCountry, bool fallback, Task? extraWait = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(scene);
        StopSequence();
        isFallback = fallback;
        waitForCountryData = waitForCountry;
        targetScene = scene;
        ResetPopups();
        if (!SetupLoad(scene, onSceneLoaded)) return;
        // A single scene becomes active as soon as it has loaded, behind the screen.
        _operation!.AllowSceneActivation = true;
        _pause = false;
        sequence = this.StartRoutine(OneSceneSequence(extraWait));
    }

    private IEnumerator OneSceneSequence(Task? extraWait)
    {
        if (IsFakeLoading())
        {
            bar = this.StartRoutine(StartFakeLoading());
            while (bar.IsRunning) yield return null;
        }
        if (extraWait is not null)
        {
            while (!extraWait.IsCompleted) yield return null;
            if (!extraWait.IsCompletedSuccessfully)
            {
                Fail("the content load of '" + targetScene + "' failed", extraWait.Exception?.GetBaseException(), countryData: false);
                yield break;
            }
        }
        if (!_finishLoad) yield return OnFinish();
    }

    private IEnumerator SubSceneSequence(Func<Action?>? work)
    {
        if (IsFakeLoading()) bar = this.StartRoutine(StartFakeLoading());
        var task = work is null ? Task.FromResult<Action?>(null) : Task.Run(work);
        while (!task.IsCompleted) yield return null;
        if (!task.IsCompletedSuccessfully)
        {
            Fail("the data task of '" + targetScene + "' failed", task.Exception?.GetBaseException(), countryData: false);
            yield break;
        }
        if (task.Result is { } apply)
        {
            // Back on the main thread: what the task found goes into the game's state here.
            try
            {
                apply();
            }
            catch (Exception ex)
            {
                Fail("applying the data of '" + targetScene + "' failed", ex, countryData: false);
                yield break;
            }
        }
        _pause = false;
        while (bar is { IsRunning: true }) yield return null;
        if (!_finishLoad) yield return OnFinish();
    }

    /// <summary>Waits for the country data, lets the scenes activate, starts the close and drops <see cref="IsLoad"/> 0.2 s later.</summary>
    private IEnumerator OnFinish()
    {
        _finishLoad = true;
        while (waitForCountryData && Registry.Find<MenuController>() is { } menu && !menu.isLoaded)
        {
            if (menu.loadFailed)
            {
                Fail("the country data could not be read", null, countryData: true);
                yield break;
            }
            yield return null;
        }
        if (_operation is not null) _operation.AllowSceneActivation = true;
        if (_subScene is not null) _subScene.AllowSceneActivation = true;
        if (!IsCompleteWithAnyKey()) LoadNextScene();
        if (isBarSlider && loadBarSlider is not null) symbolAtSlider?.Owner.SetActive(false);
        for (var waited = 0f; waited < LoadFlagSeconds; waited += _deltaTime) yield return null;
        IsLoad = false;
        if (IsCompleteWithAnyKey() && buttonSkip is not null)
        {
            buttonSkip.Clicked -= LoadNextScene;
            buttonSkip.Clicked += LoadNextScene;
            buttonSkip.Interactable = true;
        }
    }

    /// <summary>Starts the close of the screen; a close still running is replaced.</summary>
    public void LoadNextScene()
    {
        _disposableNextScene?.Stop();
        _disposableNextScene = this.StartRoutine(LoadNextSceneIe());
    }

    private IEnumerator LoadNextSceneIe()
    {
        if (IsCompleteWithAnyKey()) skipKeyText?.SetActive(false);
        yield return null;
        if (fadeImageCanvas is not null) fadeImageCanvas.Alpha = 0f;
        for (var i = 0; i < CloseFrames; i++) yield return null;
        // A scene still putting itself together behind the screen (the menu's road) is shown only once whole.
        while (Engine.FindFirst<ISceneStillBuilding>() is { IsStillBuilding: true }) yield return null;
        if (_operation is { Failed: true } || _subScene is { Failed: true })
        {
            Fail("the scene '" + (_operation is { Failed: true } ? _operation.SceneName : _subScene!.SceneName) + "' could not be built", null, countryData: false);
            yield break;
        }
        Dispose();
        if (noticePending)
        {
            noticePending = false;
            ShowFailureNotice();
        }
    }

    /// <summary>
    /// The way out of a load that cannot finish: the bar, the flags and the screen are released, and the player goes
    /// to the menu (to the title when the menu itself or the country data failed) and is told. A fallback that fails
    /// again stays where it is and only tells.
    /// </summary>
    private void Fail(string what, Exception? error, bool countryData)
    {
        if (error is null) Log.Error("Loading stopped: " + what + ".");
        else Log.Exception("Loading stopped: " + what, error);
        var failedScene = targetScene;
        var wasFallback = isFallback;
        // Loads still held would keep every later load waiting behind them.
        if (_operation is { IsDone: false }) Engine.Scenes.CancelLoad(_operation);
        if (_subScene is { IsDone: false }) Engine.Scenes.CancelLoad(_subScene);
        _pause = false;
        IsLoad = false;
        bar?.Stop();
        bar = null;
        Dispose();
        if (wasFallback)
        {
            noticePending = false;
            ShowFailureNotice();
            return;
        }
        var fallback = countryData || failedScene == MenuScene || !Engine.Scenes.IsRegistered(MenuScene) ? TitleScene : MenuScene;
        if (!Engine.Scenes.IsRegistered(fallback))
        {
            ShowFailureNotice();
            return;
        }
        noticePending = true;
        Begin(fallback, null, waitForCountry: !countryData, fallback: true);
    }

    private void ShowFailureNotice()
    {
        var popups = PopupController.Current;
        if (popups is null)
        {
            Log.Warning("No popup service: the failed load is only logged.");
            return;
        }
        popups.ShowNotification(new NoticeRequest(
            KeyTitle: FailedTitleKey,
            TitleMultilangParams: null,
            KeyMessage: FailedMessageKey,
            MessageMultilangParams: null,
            ActionOk: () => PopupController.Current?.ReleaseStack(),
            HaveItem: false));
    }

    private void StopSequence()
    {
        sequence?.Stop();
        sequence = null;
        bar?.Stop();
        bar = null;
    }

    private static void ResetPopups()
    {
        var popups = PopupController.Current;
        if (popups is null) return;
        try
        {
            popups.ResetPopup();
        }
        catch (Exception ex)
        {
            // The screen must come up whatever state the popups were in.
            Log.Exception("Resetting the popups before a load", ex);
        }
    }
}
