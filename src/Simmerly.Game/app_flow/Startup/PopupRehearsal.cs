using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Art;
using Simmerly.Game.Content;

namespace Simmerly.Game.Startup;

/// <summary>
/// Opens the popups a player first opens over the menu (the level-start popup, the shop, the settings and their
/// language list) once each,
/// as their buttons open them, for a player made in memory, in an engine of its own on a thread of its own, while the
/// title waits for Play. The code of their first opening (loading types, binding calls, the popups' first builds)
/// then runs there rather than in the frames of the game's own first opening. Nothing of it reaches the game: the
/// thread takes no flow of the caller, its engine has a game context of its own, its log lines stay in it, and all of
/// it is dropped at the end.
/// </summary>
public static class PopupRehearsal
{
    /// <summary>
    /// The rehearsal's frame while the language list opens: short, so the list, which waits for a worker (the other
    /// languages' texts), is given many frames of its wait while the worker runs. The other popups take the game's frame.
    /// </summary>
    public const float WaitingFrameSeconds = 1f / 600f;

    /// <summary>Most frames a popup is given to open in the rehearsal.</summary>
    public const int FramesToOpen = 6000;

    /// <summary>
    /// Starts the rehearsal; the task ends when it has, with the popups that did not open and why (it never fails
    /// itself: a popup whose opening throws or does not end is skipped).
    /// </summary>
    public static Task<IReadOnlyList<string>> Begin()
    {
        var done = new TaskCompletionSource<IReadOnlyList<string>>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() => done.SetResult(Run()))
        { IsBackground = true, Name = "Popup rehearsal", Priority = ThreadPriority.BelowNormal };
        // Starting a thread waits until it runs, which on a busy machine takes a while: a pool thread waits, not the caller.
        ThreadPool.UnsafeQueueUserWorkItem(static t => ((Thread)t!).UnsafeStart(), thread);
        return done.Task;
    }

    private static List<string> Run()
    {
        var failed = new List<string>();
        // What the popups log for a player who exists only here is not the game's news.
        using var quiet = Log.Capture(out _);
        HeadlessHost host;
        MenuPopupCache menu;
        PopupController popups;
        try
        {
            host = new HeadlessHost();
            // Nothing is drawn: a headless host's recorder would copy every frame's draw list.
            host.Engine.Renderer = new NoDrawing();
            host.Engine.InstallAsyncSystems();
            // The rehearsal's engine has no pictures, and needs none.
            host.Engine.Sprites.Expect(ArtRecipes.Standard().Keys);
            CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
            MainPlayerData.currentPlayer = MainPlayerData.Register(MainPlayerData.PlaceholderId, new UserDefault { primaryCurrency = 20, lives = 5 });
            // Texts in English: the language list reads the other languages' texts as it opens, whichever is current.
            var languages = Simmerly.Game.Foundation.Localisation.LanguageSetup.Of(host.Engine);
            languages.preferences = new TesselModule.Preferences.MemoryPreferences();
            languages.languageOverride = Language.English;
            new SceneObject("Languages").AddComponent<LanguageManager>();
            popups = PopupController.Create();
            menu = new MenuPopupCache();
            ServiceLocator.Instance.Register<IMenuPopups>(menu);
        }
        catch (Exception ex)
        {
            failed.Add("the rehearsal's engine: " + ex.Message);
            return failed;
        }
        Open(host, "the level-start popup", () => popups.ShowStartLevel(new StartLevelRequest(1, menu, StartLevelRequest.TitleKey, [1], StartLevelRequest.GoalKey, ["Goals"],
            ERestaurant.DonutTruck, EStartLevelForm.Normal, EStateLevel.Easy, EStateLevel.Easy, new StringIntSerialize(nameof(EMission.Time), 90), new StringIntSerialize(nameof(EMission.Coin), 300), null)),
            () => menu.StartLevel, failed);
        Open(host, "the shop", () => popups.ShowShop(null, Cooking.Menu.UserInfoUi.ShopTabCoins), () => menu.Shop, failed);
        // The language list opens from the settings, as its button there opens it.
        if (Open(host, "the settings", () => popups.ShowSetting(menu, new SettingRequest(true, true, null, null, null, null)), popups.GetPopupSetting, failed, keepOpen: true))
        {
            host.FrameSeconds = WaitingFrameSeconds;
            Open(host, "the language list", popups.ShowSelectLanguage, () => host.Engine.FindFirst<LanguagePopup>(), failed);
        }
        return failed;
    }

    /// <summary>Opens one popup and steps until it has grown in; then it is hidden again unless <paramref name="keepOpen"/>. False when it did not open.</summary>
    private static bool Open(HeadlessHost host, string what, Action open, Func<PopupBase?> popup, List<string> failed, bool keepOpen = false)
    {
        try
        {
            open();
            if (!host.StepUntil(() => popup() is { IsVisible: true, finishShow: true }, FramesToOpen))
            {
                failed.Add(what + ": it did not open within " + FramesToOpen + " frames");
                return false;
            }
            if (keepOpen) return true;
            PopupController.Current?.ResetPopup();
            host.Step(2);
            return true;
        }
        catch (Exception ex)
        {
            // Only the game's own popups matter; one that fails here costs the game's first opening its first run, nothing more.
            failed.Add(what + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Takes each frame's draw list and keeps nothing of it.</summary>
    private sealed class NoDrawing : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
