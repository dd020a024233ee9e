using System.Diagnostics;
using System.Globalization;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Cooking.WorldMap;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Art;
using Simmerly.Game.Content;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.Startup;
using TesselModule.Loading;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// Every scene change of a player's first session, played headless through the real services as a player taps:
/// the title's Play into level 1 (a new player), the won level's Continue to the menu; then a start with a save
/// that has the whole New York road open: the title's Play to the menu, the road's level 58 (the burger truck,
/// every station upgraded) started from its start popup, the level left from its pause screen, the menu's world
/// map, Paris's road, the world map again and New York's road. For each change it gives the slowest frame from
/// the tap until the new scene's first frame (the frame it is built and drawn in), that first frame, and the
/// slowest frame of the second after it. Frames keep the window's pace (a sixtieth of a second each), so the
/// workers of a load get the time they get in the game.
/// </summary>
public static class SceneChangeBenchmark
{
    /// <summary>The burger truck's level the second session starts: its busiest.</summary>
    public const int BurgerLevel = Kitchen.KitchenBenchmark.BurgerTruckLevel;

    private const double FrameMs = 1000.0 / 60.0;

    /// <summary>One scene change as measured.</summary>
    public sealed record Change(string Name, double BeforeMs, int BeforeFrames, double FirstMs, double SecondMs)
    {
        public double Slowest => Math.Max(BeforeMs, Math.Max(FirstMs, SecondMs));
    }

    /// <summary>Runs the chain once (twice with <paramref name="warm"/>); <paramref name="trace"/> also prints every timed frame over 8 ms.</summary>
    public static int Run(bool warm, bool trace = false)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        var artFolder = Path.Combine(Path.GetTempPath(), "simmerly-bench-scenes-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            Report("scene changes, the code's first run in the process (as in the game)", Pass(artFolder, trace));
            if (warm) Report("scene changes, second pass (the code run before)", Pass(artFolder, trace));
        }
        finally
        {
            try { Directory.Delete(artFolder, true); } catch (IOException) { }
        }
        return 0;
    }

    private static void Report(string title, List<Change> changes)
    {
        Console.WriteLine(title + ":");
        foreach (var c in changes)
        {
            Console.WriteLine($"  {c.Name,-44} tap to first frame: slowest {Ms(c.BeforeMs)} ms over {c.BeforeFrames} frames");
            Console.WriteLine($"  {"",-44} first frame:        {Ms(c.FirstMs)} ms");
            Console.WriteLine($"  {"",-44} first second:       slowest {Ms(c.SecondMs)} ms");
        }
        var worst = changes.MaxBy(c => c.Slowest)!;
        Console.WriteLine($"  slowest overall: {Ms(worst.Slowest)} ms ({worst.Name})");
    }

    private static string Ms(double ms) => ms.ToString("F2", CultureInfo.InvariantCulture).PadLeft(7);

    /// <summary>Both sessions of the chain, each on its own fresh data folder.</summary>
    private static List<Change> Pass(string artFolder, bool trace)
    {
        var changes = new List<Change>();
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var session = new Session(folder, artFolder, trace);
            session.NewPlayerToTheMenu(changes);
            session.OpenTheRoad();
            session.End();
            session = new Session(folder, artFolder, trace);
            session.ReturningPlayer(changes);
            session.End();
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return changes;
    }

    /// <summary>One run of the game on a data folder: the real services, the splash and the title, then what a player taps.</summary>
    private sealed class Session
    {
        private readonly HeadlessHost host;
        private EngineContext Engine => host.Engine;

        private readonly bool trace;

        public Session(string folder, string artFolder, bool trace)
        {
            this.trace = trace;
            Constant.Reset();
            UserDatabaseController.ResetState();
            MainPlayerData.currentPlayer = null;
            host = new HeadlessHost();
            Engine.InstallAsyncSystems();
            ArtLoader.Start(Engine, ArtRecipes.Standard(), SplashScene.pictureGroups, null, new ArtCache(artFolder));
            GameServices.Start(Engine, folder, default);
            CountryDataLoader.RegisterAssets(ContentStore.Of(Engine));
            AppStart.Run(Engine, codeWarmUp: CodeWarmUp.Begin());
            Until(() => Engine.FindFirst<GameFlow>() is { IsInteractive: true }, 120, "the title");
        }

        public void End() => GameServices.Shutdown();

        private bool Settled => Loader.Find() is { IsLoad: false, IsLoadingScreenShown: false };

        private RealMenuController? Menu => RealMenuController.Find(Engine);

        /// <summary>The title's Play into level 1, the lesson followed, the level passed and its Continue to the menu.</summary>
        public void NewPlayerToTheMenu(List<Change> changes)
        {
            var play = Engine.FindFirst<GameFlow>()!.buttonPlay!.Owner;
            changes.Add(Measure("title -> level 1 (new player)", () => Tap(play), GameplayScene));
            Until(() => Engine.FindFirst<GameplayController>() is { IsAlive: true, Context.Kitchen: not null } && Settled, 60, "level 1");
            var level = Engine.FindFirst<GameplayController>()!;
            GameContext.Current.Settings.DeveloperRun = true;
            FollowLessons();
            PassLevel(level);
            changes.Add(Measure("level 1 won -> menu", () => Tap(level.Win!.buttonContinue.Owner), MenuScene.SceneName));
            Until(() => Menu is { CountryMenu.IsReady: true } && Settled, 60, "the menu after level 1");
        }

        /// <summary>
        /// The save of a player who has won every level of New York but the burger truck's level 58 (the tickets the stars give, the burger truck's
        /// stations and foods upgraded), written as the game writes it, for the next session to load.
        /// </summary>
        public void OpenTheRoad()
        {
            RealMenuController.MarkTicketsCounted();
            var restaurants = RealMenuController.CountryRestaurants(Engine);
            foreach (var data in restaurants)
            {
                var saved = UserDatabaseController.UserCountryRestaurantData.First(r => r.name == data.type);
                foreach (var level in data.levels.Where(l => l.level > 0 && l.level < BurgerLevel && saved.levels.All(s => s.id != l.level)))
                {
                    var tier = Math.Max(1, LevelButtonContainer.GetLevelTierHasTicket(restaurants, level.level));
                    saved.levels.Add(new RestaurantLevel { id = level.level, star = tier, state = ((EStateLevel)(tier + 3)).ToString() });
                }
                if (data.levels.Any(l => l.level > 0 && l.level < BurgerLevel)) saved.state = data.levels.Any(l => l.level >= BurgerLevel) ? nameof(EState.Current) : nameof(EState.Pass);
            }
            const int last = BurgerLevel;
            UserDatabaseController.UpdateAllTicket(RoadGatesBenchmark.Tickets);
            // A player with these tickets has seen the lesson they bring, which sails the boat to Paris.
            UserDatabaseController.AddTutorialStep(Root.Scripts.TutorialData.CompleteMapKey);
            UserDatabaseController.SetTutorialStepFinish(Root.Scripts.TutorialData.CompleteMapKey);
            UserDatabaseController.SetNextLevelMap(last);
            UserDatabaseController.SetUserAssetCurrentMapLevel(last);
            UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(last);
            UserDatabaseController.SetUserAssetCurrentRestaurant(nameof(ERestaurant.BurgerTruck));
            var burger = Cooking.Scenes.LevelLoader.FindRestaurant(nameof(ERestaurant.BurgerTruck))!;
            foreach (var m in burger.machineData) UserDatabaseController.SetUserAssetMachine(m.type, m.upgrade.Count);
            foreach (var f in burger.foodData) UserDatabaseController.SetUserAssetFood(f.type, 3);
            ServiceLocator.Instance.Resolve<UserDataController>().SaveCurrentPlayer(true, false);
        }

        /// <summary>The title's Play to the menu, level 58 and back, the world map, Paris and New York.</summary>
        public void ReturningPlayer(List<Change> changes)
        {
            var play = Engine.FindFirst<GameFlow>()!.buttonPlay!.Owner;
            changes.Add(Measure("title -> menu (returning player)", () => Tap(play), MenuScene.SceneName));
            Until(() => Menu is { CountryMenu.IsReady: true } && Settled, 60, "the menu");
            GameContext.Current.Settings.DeveloperRun = true;
            CloseWhatTheMenuOffers();

            var menu = Menu!;
            var road = menu.CountryMenu!;
            Until(() => !road.IsRevealing, 60, "the road");
            var button = road.ButtonOf(BurgerLevel) ?? throw new InvalidOperationException("The road has no level " + BurgerLevel + ".");
            menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(button, road.RectTransform.SizeDelta.X);
            Frame();
            Tap(button.Owner);
            PopupStartLevel? start = null;
            Until(() => (start = Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 10, "the start popup of level " + BurgerLevel
                + " (button locked " + button.isLock + ", restaurant " + button.restaurant + ", max level " + UserDatabaseController.UserAssetMaxMapLevel + ", unlocked to " + UserDatabaseController.UserAssetCurrentMapLevelUnlock
                + ", choice " + (button.LevelData is null ? "no data" : LevelStartChoice.Choose(button.LevelData, button.FindRecord())?.Form.ToString() ?? "none") + ", start popup " + (menu.popups.StartLevel is { IsAlive: true } sp ? sp.Owner.ActiveSelf + "/" + sp.IsVisible : "none") + ", lives " + Registry.Find<Vellorix.Common.LivesManager>()?.Lives
                + ", at " + HeadlessHost.CenterOf(button.Owner) + " hits " + Simmerly.Engine.Input.UIInput.Of(Engine).Pick(HeadlessHost.CenterOf(button.Owner), out _)?.Name + ", popups " + string.Join(",", PopupController.Current!.stackPopup.Select(p => p.GetType().Name)) + ")");
            changes.Add(Measure("menu -> burger truck level " + BurgerLevel, () => Tap(start!.ButtonStart!.Owner), GameplayScene));
            Until(() => Engine.FindFirst<GameplayController>() is { IsAlive: true, Context.Kitchen: not null } && Settled, 60, "level " + BurgerLevel);
            var level = Engine.FindFirst<GameplayController>()!;
            if (level.DataHandle.restaurant != ERestaurant.BurgerTruck) throw new InvalidOperationException("The level started is " + level.DataHandle.restaurant + "'s.");
            FollowLessons();
            Seconds(3);

            Tap(Engine.FindFirst<GameplayUI>()!.pauseButton.Owner);
            PopupPauseInGame? pause = null;
            Until(() => (pause = Engine.FindFirst<PopupPauseInGame>()) is { IsVisible: true, finishShow: true }, 10, "the pause screen");
            Tap(pause!.buttonBackToMap.Owner);
            PopupQuitInGame? quit = null;
            Until(() => (quit = Engine.FindFirst<PopupQuitInGame>()) is { IsVisible: true, finishShow: true }, 10, "the leave confirmation");
            changes.Add(Measure("level left -> menu", () => Tap(quit!.buttonOk.Owner), MenuScene.SceneName));
            Until(() => Menu is { CountryMenu.IsReady: true } && Settled, 60, "the menu after leaving");
            CloseWhatTheMenuOffers();

            changes.Add(Measure("menu -> world map", () => Tap(Menu!.worldMapBtn!), WorldMapScene.SceneName));
            Until(() => Engine.FindFirst<WorldMapController>() is { IsAlive: true } && Settled, 60, "the world map");
            changes.Add(Measure("world map -> Paris road", () => EnterCountry(ECountry.Paris), MenuScene.SceneName));
            Until(() => Menu is { CountryMenu.IsReady: true } && Settled, 60, "Paris's road");
            if (UserDatabaseController.UserAssetCurrentCountry != nameof(ECountry.Paris)) throw new InvalidOperationException("The road shown is not Paris's.");
            CloseWhatTheMenuOffers();
            changes.Add(Measure("Paris road -> world map", () => Tap(Menu!.worldMapBtn!), WorldMapScene.SceneName));
            Until(() => Engine.FindFirst<WorldMapController>() is { IsAlive: true } && Settled, 60, "the world map");
            changes.Add(Measure("world map -> New York road", () => EnterCountry(ECountry.NewYork), MenuScene.SceneName));
            Until(() => Menu is { CountryMenu.IsReady: true } && Settled, 60, "New York's road");
        }

        /// <summary>Brings a country into the middle of the strip with the arrow keys and taps it.</summary>
        private void EnterCountry(ECountry country)
        {
            var map = Engine.FindFirst<WorldMapController>()!;
            var index = map.countries.FindIndex(c => c.country == country);
            while (map.ShownIndex != index)
            {
                Key(map.ShownIndex < index ? EKey.Right : EKey.Left);
                Seconds(WorldMapController.StepTime + 0.1f);
            }
            Tap(map.countries[index].Owner);
        }

        /// <summary>
        /// What the menu opens by itself done as a player does: a lesson followed, a popup (an offer, a rating prompt,
        /// a start popup) closed with the back key, until the road stands free.
        /// </summary>
        private void CloseWhatTheMenuOffers()
        {
            var director = Registry.Find<TesselModule.Tutorial.TutorialController>()!;
            for (var i = 0; i < 30; i++)
            {
                Seconds(2);
                var popups = PopupController.Current!.stackPopup;
                var road = Menu?.CountryMenu;
                if (popups.Count > 0 && popups.Peek() is PopupTruckComplete reward) Tap(reward.buttonOk!.Owner);
                else if (popups.Count > 0 && popups.Peek() is PopupInfinityLive lives) Tap(lives.buttonOk!.Owner);
                else if (popups.Count > 0) Key(EKey.Escape);
                else if (road?.gates.OfType<GiftLevelControl>().FirstOrDefault(g => g.State == 1 && g.question!.ActiveSelf) is { } waiting)
                {
                    // A restaurant whose gate has opened waits for the player's tap on its building.
                    var building = waiting.detected!.Owner;
                    Menu!.RoadScrollViewLayout!.HorizontalNormalizedPosition = RealMenuController.NormalizedPositionOf(building.RectTransform!.AnchoredPosition.X, road.RectTransform.SizeDelta.X);
                    Frame();
                    Tap(building);
                    Until(() => waiting.State == 2 && !waiting.IsOpening, 20, "the restaurant behind its gate");
                }
                else if (director.isTutorialPlaying) FollowLessons();
                else return;
            }
            throw new InvalidOperationException("The menu kept offering: " + string.Join(",", PopupController.Current!.stackPopup.Select(p => p.GetType().Name)));
        }

        /// <summary>Follows the lesson on screen as a player does: the highlight when it takes a tap, else the chef.</summary>
        private void FollowLessons()
        {
            var director = Registry.Find<TesselModule.Tutorial.TutorialController>()!;
            for (var i = 0; i < 60 && !director.isTutorialPlaying; i++) Frame();
            for (var seconds = 0f; director.isTutorialPlaying; seconds += 0.3f)
            {
                if (seconds > 180f) throw new InvalidOperationException("The lesson " + director.currentTutorialName + " is stuck on " + director.ShownStep?.Address + " in " + Engine.Scenes.ActiveSceneName + ", overlay " + director.IsOverlayShown);
                Seconds(0.3f);
                if (!director.IsOverlayShown || director.ShownStep is not { } step) continue;
                var chef = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!.Owner.ActiveSelf ? director.tutorialMessageRight : null;
                if (director.mainFocus!.Owner.ActiveSelf && step.highLightClickEvent.Count > 0) Tap(director.mainFocus.Owner);
                else if (chef is not null && step.messageClickEvent.Count > 0) Tap(chef.tapArea!.Owner);
            }
        }

        /// <summary>The developer run's pass key, then the win popup until its Continue is up.</summary>
        private void PassLevel(GameplayController level)
        {
            Key(EKey.Space);
            Until(() => level.Win is { IsVisible: true, finishShow: true } && level.Win.buttonContinue.Owner.ActiveInHierarchy, 20, "the win of level 1");
            Seconds(2);
        }

        /// <summary>
        /// Runs <paramref name="tap"/> and the frames after it until <paramref name="scene"/> is built and a second
        /// past it, timing each frame.
        /// </summary>
        private Change Measure(string name, Action tap, string scene)
        {
            var isBuilt = false;
            void OnLoaded(Scene s, ELoadSceneMode mode)
            {
                if (s.Name == scene) isBuilt = true;
            }
            Engine.Scenes.SceneLoaded += OnLoaded;
            times.Clear();
            var built = -1;
            try
            {
                timing = true;
                tap();
                var guard = Stopwatch.StartNew();
                while (built < 0)
                {
                    if (guard.Elapsed > TimeSpan.FromSeconds(60)) throw new InvalidOperationException(name + ": the scene '" + scene + "' was never built.");
                    Frame();
                    if (isBuilt) built = times.Count - 1;
                }
                for (var i = 0; i < 60; i++) Frame();
            }
            finally
            {
                Engine.Scenes.SceneLoaded -= OnLoaded;
                timing = false;
            }
            var before = built == 0 ? 0 : times.Take(built).Max();
            return new Change(name, before, built, times[built], times.Skip(built + 1).Max());
        }

        private bool timing;
        private readonly List<double> times = new();

        /// <summary>One frame at the window's pace; timed while a change is measured.</summary>
        private void Frame()
        {
            var start = Stopwatch.GetTimestamp();
            var paused = GC.GetTotalPauseDuration();
            var (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (timing) times.Add(ms);
            if (timing && ms > 8 && trace)
            {
                // A collection started by any thread pauses this one too: the frame says how many ran and how long they held it.
                var collections = GC.CollectionCount(0) - gen0 == 0 ? "no collection"
                    : $"{GC.CollectionCount(0) - gen0} collection(s) ({GC.CollectionCount(1) - gen1} of gen 1, {GC.CollectionCount(2) - gen2} of gen 2) held it {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms";
                Console.WriteLine($"    slow frame {times.Count - 1}: {ms:F1} ms, scene {Engine.Scenes.ActiveSceneName}, loading {Loader.Find()?.IsLoad}/{Loader.Find()?.Progress:F2} held {Loader.Find()?.IsBarHeld}, {collections}");
            }
            if (ms < FrameMs) Thread.Sleep(TimeSpan.FromMilliseconds(FrameMs - ms));
        }

        private void Seconds(float seconds)
        {
            for (var i = 0; i < Math.Ceiling(seconds * 60f); i++) Frame();
        }

        private void Tap(SceneObject target)
        {
            host.PointerDown(HeadlessHost.CenterOf(target));
            Frame();
            host.PointerUp();
            Frame();
        }

        private void Key(EKey key)
        {
            host.KeyDown(key);
            Frame();
            host.KeyUp(key);
            Frame();
        }

        /// <summary>Frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of play.</summary>
        private void Until(Func<bool> condition, int seconds, string what)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                if (condition()) return;
                Frame();
            }
            if (!condition())
                throw new InvalidOperationException(what + " did not come; scene " + Engine.Scenes.ActiveSceneName + ", loading " + Loader.Find()?.IsLoad);
        }
    }

    private const string GameplayScene = Cooking.Scenes.GameplayScene.SceneName;
}
