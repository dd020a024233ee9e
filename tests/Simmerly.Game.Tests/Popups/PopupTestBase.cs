/*
 * Gives popup tests a fresh headless engine, a popup service unless the test declines one, and
 * small fakes for the services that popups look up. The service locator is a shared static
 * instance, so its entries are removed both before the service is created and when the test is
 * disposed, which keeps one test's fakes out of the next.
 */
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Game.Tests.Popups;

/// <summary>A headless engine with the popup service; registry entries are removed afterwards.</summary>
public abstract class PopupTestBase : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly PopupController popups;

    /// <summary>
    /// The registry is cleared before Create so that the service starts without leftovers. With
    /// withService false, popups is null and the test must not touch it before assigning its own.
    /// </summary>
    protected PopupTestBase(bool withService = true)
    {
        host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        ClearRegistry();
        popups = withService ? PopupController.Create() : null!;
        host.Step();
    }

    /// <summary>
    /// Registers the scene with an empty builder unless it is known already, then steps until it is
    /// active. The assertion fails if that does not happen within the limit of 30.
    /// </summary>
    protected void LoadScene(string name)
    {
        if (!host.Engine.Scenes.IsRegistered(name)) host.Engine.Scenes.Register(name, _ => { });
        host.Engine.Scenes.LoadAsync(name);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == name, 30));
    }

    /// <summary>Steps past a show or hide animation.</summary>
    protected void Settle() => host.StepSeconds(0.45);

    /// <summary>
    /// A service that a test registers in the locator must be listed here too, or it outlives the
    /// test.
    /// </summary>
    private static void ClearRegistry()
    {
        var r = ServiceLocator.Instance;
        r.Remove<PopupController>();
        r.Remove<IRemoteValues>();
        r.Remove<ITutorialState>();
        r.Remove<ISceneLoaderState>();
        r.Remove<IAdShowingState>();
        r.Remove<IMenuPopups>();
        r.Remove<NotificationTextController>();
        r.Remove<IButtonSound>();
        r.Remove<IApplicationQuit>();
        r.Remove<GemCoinEffectController>();
        r.ClearCache();
    }

    public void Dispose()
    {
        ClearRegistry();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Unset keys read as an empty string or false, and GetBool accepts the exact text "true"
    /// alone, so "True" or "1" counts as false.
    /// </summary>
    protected sealed class FakeRemote : IRemoteValues
    {
        public readonly Dictionary<string, string> values = new();
        public bool IsDataFetch { get; set; } = true;
        public string GetString(string key) => values.TryGetValue(key, out var v) ? v : string.Empty;
        public bool GetBool(string key) => values.TryGetValue(key, out var v) && v == "true";
    }

    /// <summary>
    /// Pausing also sets IsNotPlaying, so a test can see both how often the back key paused and the
    /// state it left behind.
    /// </summary>
    protected sealed class FakeLevel : IGameplayBackKey
    {
        public int pauses;
        public bool IsNotPlaying { get; set; }
        public void Pause()
        {
            pauses++;
            IsNotPlaying = true;
        }
    }

    protected sealed class FakeFlags : ITutorialState, ISceneLoaderState, IAdShowingState
    {
        public bool IsTutorialPlaying { get; set; }
        public bool IsLoad { get; set; }
        public bool IsShowingAds { get; set; }
    }

    protected sealed class FakeSound : IButtonSound
    {
        public readonly List<string> played = new();
        public void PlayClick(string soundName, float volume, float delay) => played.Add(soundName);
    }

    protected sealed class FakeQuit : IApplicationQuit
    {
        public int quits;
        public void Quit() => quits++;
    }
}
