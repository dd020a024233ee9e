using System.Diagnostics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.Scenes;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Art;
using Simmerly.Game.LevelPlay.DevLevel;
using Simmerly.Game.Startup;
using Simmerly.Platform;

namespace Simmerly.Bench.PlayerData;

/// <summary>
/// Half an hour of game time played faster than real time: the game's services with a real save store on a temp
/// data folder (so the 15 s automatic save runs), the donut truck played by the autoplayer level after level, each
/// level left through the level exit (which saves and refreshes the backup) and the next one started from the menu.
/// After a warm-up of five game minutes it reports the frames (update plus any save in them), the full
/// collections, and the live managed heap at the start and the end of the measured part.
/// </summary>
public static class SaveSoak
{
    private const int FramesPerSecond = 60;

    // Levels 10 to 19: past the first levels' tutorials, which wait for taps of their own.
    private const int FirstLevel = 10;

    public static int Run(double gameMinutes = 30, bool withSaves = true, bool types = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-soak-" + Guid.NewGuid().ToString("N"));
        Log.MinimumLevel = ELogLevel.Warning;
        var host = new HeadlessHost();
        var engine = host.Engine;
        using var sampler = types ? new Kitchen.AllocationSampler() : null;
        try
        {
            engine.InstallAsyncSystems();
            // As in the game: the art comes through the data folder's cache, and the renderer, once it holds a page,
            // lets the managed copy of its pixels go.
            ArtKit.BuildInto(engine.Sprites, null, ArtRecipes.Standard(), ArtCache.InDataFolder(folder));
            engine.Renderer = new NullRenderer(engine.Sprites);
            ServiceLocator.Instance.ClearCache();
            MainPlayerData.currentPlayer = null;
            Constant.deviceUniqueIdentifier = "soak-device";
            GameServices.Start(engine, folder, new LaunchFlags(false, false, false));
            var store = ServiceLocator.Instance.Resolve<UserDataController>();
            // The same play with every save refused tells what the saves add.
            if (!withSaves) store.cheatClear = true;

            var total = (int)(gameMinutes * 60 * FramesPerSecond);
            var warmUp = 5 * 60 * FramesPerSecond;
            // Each list holds room for every frame from the start, so the measuring itself grows nothing while it runs.
            var kinds = new[] { new Kind("play", total), new Kind("with a save", total), new Kind("level change", total) };
            var levels = 0;
            var level = FirstLevel;
            long heapStart = 0;
            var pauseStart = TimeSpan.Zero;
            long blockingStart = 0;
            var gen2Start = 0;
            var driver = new Driver(engine, host);
            driver.StartLevel(level);
            for (var frame = 0; frame < total; frame++)
            {
                if (frame == warmUp)
                {
                    heapStart = GC.GetTotalMemory(true);
                    gen2Start = GC.CollectionCount(2);
                    pauseStart = GC.GetTotalPauseDuration();
                    blockingStart = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
                }
                var writes = store.LocalWriteCount;
                var gen2Before = GC.CollectionCount(2);
                var changing = driver.Changing;
                if (sampler is not null) sampler.On = frame >= warmUp && changing;
                var t = Stopwatch.GetTimestamp();
                host.Step();
                var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
                if (driver.Advance())
                {
                    levels++;
                    level = level >= FirstLevel + 9 ? FirstLevel : level + 1;
                    driver.StartLevel(level);
                }
                if (frame < warmUp) continue;
                var kind = changing || driver.Changing ? kinds[2] : store.LocalWriteCount != writes ? kinds[1] : kinds[0];
                kind.Add(ms, frame, GC.CollectionCount(2) - gen2Before);
            }
            var gen2 = GC.CollectionCount(2) - gen2Start;
            var pauses = GC.GetTotalPauseDuration() - pauseStart;
            // A full collection the runtime ran in the background (beside the game) pauses it only briefly; the
            // blocking ones are those that stop it for the whole collection.
            var blocking = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index - blockingStart;
            store.FlushSaves();
            var heapEnd = GC.GetTotalMemory(true);
            Console.WriteLine($"Save soak: {gameMinutes:F0} game minutes ({total} frames; measured after {warmUp / FramesPerSecond / 60} min), {levels} levels played to their end and left" + (withSaves ? "" : ", every save refused"));
            foreach (var k in kinds) Console.WriteLine("  " + k.Report());
            Console.WriteLine($"  full collections in the measured part: {gen2} ({(blocking > 0 ? blocking + " blocking" : "none blocking")}), collection pauses {pauses.TotalMilliseconds:F1} ms in all; live managed heap {heapStart / 1024.0:F0} KB -> {heapEnd / 1024.0:F0} KB");
            if (sampler is not null) Console.WriteLine("  allocation samples (one per about 100 KB) in level-change frames, by type:\n" + sampler.Report());
            return 0;
        }
        finally
        {
            GameServices.Shutdown();
            MainPlayerData.currentPlayer = null;
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Frames of one kind: their times, the worst one and the full collections in them.</summary>
    private sealed class Kind(string name, int capacity)
    {
        private readonly List<double> times = new(capacity);
        private double worst;
        private int worstFrame;
        private int gen2;

        public void Add(double ms, int frame, int collections)
        {
            times.Add(ms);
            gen2 += collections;
            if (ms <= worst) return;
            worst = ms;
            worstFrame = frame;
        }

        public string Report()
        {
            if (times.Count == 0) return $"{name,-14} frames      0";
            var sorted = times.ToArray();
            Array.Sort(sorted);
            var p99 = sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1];
            return $"{name,-14} frames {sorted.Length,6}  mean {sorted.Average(),8:F4} ms  p99 {p99,8:F4} ms  worst {worst,8:F3} ms (frame {worstFrame})  full collections {gen2}";
        }
    }

    /// <summary>Starts levels from the menu and leaves them through the level exit once they are over.</summary>
    private sealed class Driver(EngineContext engine, HeadlessHost host)
    {
        private int endedFrames = -1;
        private bool played;
        private SceneObject? autoplay;

        public void StartLevel(int level)
        {
            if (autoplay is { IsAlive: true }) SceneObject.Destroy(autoplay);
            var handleReady = LevelLoader.Start(engine, "DonutTruck", level, new SystemRandom(level));
            if (!handleReady) throw new InvalidOperationException("Level " + level + " could not start.");
            autoplay = new SceneObject("AutoPlay");
            autoplay.AddComponent<KitchenAutoPlay>().interval = 0.25f;
            autoplay.SurviveSceneChange();
            endedFrames = -1;
            played = false;
        }

        /// <summary>True from the level exit until the next level plays.</summary>
        public bool Changing => endedFrames >= 3 * FramesPerSecond || (endedFrames < 0 && !played);

        /// <summary>One frame of the driver; true when the level was left and the menu is shown.</summary>
        public bool Advance()
        {
            var controller = engine.FindFirst<GameplayController>();
            if (endedFrames < 0)
            {
                // Nobody pauses here: a level that stops playing after it played is over (won, lost or out of goal).
                if (controller is { IsAlive: true, GameState: EGameplayState.Playing }) played = true;
                else if (played && controller is { IsAlive: true }) endedFrames = 0;
                return false;
            }
            endedFrames++;
            // The result popups show for three seconds, then the level is left as their buttons leave it.
            if (endedFrames == 3 * FramesPerSecond)
            {
                PopupController.Current!.BackToMap(null, Registry.Find<BridgeDataHandle>(), controller, controller?.Context.Boosters);
                return false;
            }
            return endedFrames > 3 * FramesPerSecond && engine.Scenes.ActiveSceneName == MenuScene.SceneName && RealMenuController.Find(host.Engine) is not null;
        }
    }

    /// <summary>Draws nothing; takes the pages over as the desktop renderer does once they are on the GPU.</summary>
    private sealed class NullRenderer(Simmerly.Engine.Rendering.SpriteStore sprites) : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
            foreach (var page in sprites.Pages)
                if (page.HasPixels) page.ReleasePixels();
        }
    }
}
