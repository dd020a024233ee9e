using System.Diagnostics;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;
using Simmerly.Game.Content;
using Simmerly.Game.Startup;
using TesselModule.Loading;

namespace Simmerly.Bench.AppFlow;

/// <summary>
/// The start-up on a headless host with the real services on a fresh data folder: the work from the title scene's
/// activation until its Play button can be used, and the frames of the whole start-up, with the logo's and the
/// title card's own waits taken out (they are fixed lengths of the splash, not work). The art is made as the game
/// makes it: the logo first, the rest on workers while the splash plays; first with an empty art cache (a fresh data
/// folder), then with the cache the first runs left (a second start).
/// </summary>
public static class StartupFlowBenchmark
{
    /// <param name="warmUp">False leaves the start-up's code to be compiled where it first runs, to show what the compiling on a worker saves.</param>
    public static int Run(int runs = 5, bool warmUp = true, bool types = false)
    {
        Log.MinimumLevel = ELogLevel.Warning;
        using var collections = new CollectorTrace();
        var artFolder = Path.Combine(Path.GetTempPath(), "simmerly-bench-art-" + Guid.NewGuid().ToString("N"));
        foreach (var cached in new[] { false, true })
        {
            Run(runs, cached, artFolder, warmUp, collections, types);
        }
        try { Directory.Delete(artFolder, true); } catch (IOException) { }
        return 0;
    }

    private static void Run(int runs, bool cached, string artFolder, bool compileFirst, CollectorTrace collections, bool types)
    {
        var titleTimes = new List<double>();
        var titleFrames = new List<double>();
        var titleSlowest = 0.0;
        var titleSlowestWhy = "";
        var splashFrames = new List<double>();
        var titleFrameCounts = new List<long>();
        var logoTimes = new List<double>();
        var artTimes = new List<double>();
        var firstStart = 0.0;
        var firstStartFrames = new List<(long frame, double ms, string steps)>();
        var worstRunFrames = new List<(long frame, double ms, string steps)>();
        var worstRunFrame = 0.0;
        var stepWorst = new Dictionary<string, double>();
        var splashCollections = new List<int>();
        var splashPauses = new List<double>();
        var byGeneration = new Dictionary<int, int>();
        var allocated = new List<double>();
        var allocatedMain = new List<double>();
        var cardFrames = new List<double>();
        var samples = "";
        for (var run = 0; run < runs; run++)
        {
            var folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-start-" + Guid.NewGuid().ToString("N"));
            if (!cached) try { Directory.Delete(artFolder, true); } catch (DirectoryNotFoundException) { }
            Constant.Reset();
            UserDatabaseController.ResetState();
            MainPlayerData.currentPlayer = null;
            var host = new HeadlessHost();
            host.Engine.InstallAsyncSystems();
            var phases = PhaseClock.Install(host.Engine);
            var artStart = Stopwatch.GetTimestamp();
            // The recorder of a headless host copies every frame's draw list; the game's renderer keeps none.
            host.Engine.Renderer = new NullRenderer();
            using var sampler = types && run == 0 ? new Kitchen.AllocationSampler() : null;
            sampler?.Begin();
            var allocatedBefore = GC.GetTotalAllocatedBytes(true);
            var mainBefore = GC.GetAllocatedBytesForCurrentThread();
            var art = ArtLoader.Start(host.Engine, ArtRecipes.Standard(), SplashScene.pictureGroups, null, new ArtCache(artFolder));
            logoTimes.Add(Stopwatch.GetElapsedTime(artStart).TotalMilliseconds);
            GameServices.Start(host.Engine, folder, default);
            CountryDataLoader.RegisterAssets(ContentStore.Of(host.Engine));
            var warmUp = compileFirst ? CodeWarmUp.Begin() : null;
            var sequence = AppStart.Run(host.Engine, codeWarmUp: warmUp);
            var frames = new List<(long frame, double ms, double[] phases, long start, long end)>();

            var titleShown = 0L;
            var titleFrame = 0L;
            host.Engine.Scenes.SceneLoaded += (scene, _) =>
            {
                if (scene.Name != Loader.TitleScene) return;
                titleShown = Stopwatch.GetTimestamp();
                titleFrame = host.Engine.Time.FrameCount;
            };
            var worst = 0.0;
            var titleWorst = 0.0;
            var titleWorstWhy = "";
            TitleCard? card = null;
            var cardFrame = 0;
            var cardWorst = 0.0;
            var guard = Stopwatch.StartNew();
            var artDone = 0.0;
            while (host.Engine.FindFirst<GameFlow>() is not { IsInteractive: true } && guard.Elapsed < TimeSpan.FromSeconds(120))
            {
                var start = Stopwatch.GetTimestamp();
                phases.frameStart = start;
                phases.pausedBefore = GC.GetTotalPauseDuration();
                host.Step();
                var end = Stopwatch.GetTimestamp();
                var ms = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
                // While the art is made the frames keep the window's pace, so the workers get the wall time the splash
                // gives them in the game (a headless frame is far shorter than a sixtieth of a second).
                // So does the popups' rehearsal that runs while the title waits.
                var working = !art.IsComplete || sequence.popupRehearsal is { IsCompleted: false };
                if (working && ms < 1000.0 / 60.0) Thread.Sleep(TimeSpan.FromMilliseconds(1000.0 / 60.0 - ms));
                // The title's frames, from the one it arrives in until Play can be pressed.
                if (titleShown != 0 && ms > titleWorst)
                {
                    titleWorst = ms;
                    titleWorstWhy = $"frame {host.Engine.Time.FrameCount - titleFrame} of the title: " + StepsOf(sequence, host.Engine.Time.FrameCount) + " | " + PhaseClock.Describe(phases.Split(end)) + CollectionsIn(collections, start, end);
                }
                if (host.Engine.Scenes.ActiveSceneName == SplashScene.SceneName)
                {
                    worst = Math.Max(worst, ms);
                    frames.Add((host.Engine.Time.FrameCount, ms, phases.Split(end), start, end));
                    // The frame the title card starts in (it takes over from the logo) and the one after it.
                    card ??= sequence.Engine.FindFirst<TitleCard>();
                    if (card is { IsPlaying: true } && cardFrame < 2)
                    {
                        cardWorst = Math.Max(cardWorst, ms);
                        if (++cardFrame == 2) cardFrames.Add(cardWorst);
                    }
                }
                if (artDone == 0 && art.IsComplete) artDone = Stopwatch.GetElapsedTime(artStart).TotalMilliseconds;
            }
            artTimes.Add(artDone);
            allocated.Add((GC.GetTotalAllocatedBytes(true) - allocatedBefore) / 1048576.0);
            allocatedMain.Add((GC.GetAllocatedBytesForCurrentThread() - mainBefore) / 1048576.0);
            if (sampler is not null)
            {
                sampler.On = false;
                samples = sampler.Report();
            }
            if (titleShown == 0) throw new InvalidOperationException("The title scene never came up.");
            titleTimes.Add(Stopwatch.GetElapsedTime(titleShown).TotalMilliseconds);
            titleFrames.Add(titleWorst);
            if (titleWorst > titleSlowest)
            {
                titleSlowest = titleWorst;
                titleSlowestWhy = titleWorstWhy;
            }
            titleFrameCounts.Add(host.Engine.Time.FrameCount - titleFrame);
            splashFrames.Add(worst);
            var slowFrames = frames.OrderByDescending(f => f.ms).Take(4).Select(f => (f.frame, f.ms, StepsOf(sequence, f.frame) + " | " + PhaseClock.Describe(f.phases) + CollectionsIn(collections, f.start, f.end))).ToList();
            if (frames.Count > 0)
            {
                var inSplash = collections.Between(frames[0].start, frames[^1].end);
                splashCollections.Add(inSplash.Count);
                splashPauses.Add(inSplash.Sum(c => Stopwatch.GetElapsedTime(c.SuspendStart, c.Restarted).TotalMilliseconds));
                foreach (var c in inSplash) byGeneration[c.Generation] = byGeneration.GetValueOrDefault(c.Generation) + 1;
            }
            if (!cached && run == 0)
            {
                firstStart = worst;
                firstStartFrames = slowFrames;
            }
            else if (worst > worstRunFrame)
            {
                worstRunFrame = worst;
                worstRunFrames = slowFrames;
            }
            foreach (var step in sequence.stepTimes)
                stepWorst[step.Step] = Math.Max(stepWorst.GetValueOrDefault(step.Step), step.Milliseconds);
            // The popups' rehearsal that the splash's end started runs while the title waits: it ends before the next start.
            sequence.popupRehearsal?.Wait(TimeSpan.FromSeconds(60));
            GameServices.Shutdown();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        titleTimes.Sort();
        titleFrames.Sort();
        splashFrames.Sort();
        logoTimes.Sort();
        artTimes.Sort();
        var label = cached ? "second start (art from the cache)" : "fresh data folder (art drawn)";
        Console.WriteLine($"start-up, {label}:");
        Console.WriteLine($"start-up: the logo's pictures     median {logoTimes[logoTimes.Count / 2]:F1} ms, worst {logoTimes[^1]:F1} ms (before the first frame)");
        Console.WriteLine($"start-up: every picture ready     median {artTimes[artTimes.Count / 2]:F0} ms, worst {artTimes[^1]:F0} ms after the art started (on workers, while the splash plays)");
        Console.WriteLine($"start-up: title to interactive   median {titleTimes[titleTimes.Count / 2]:F1} ms, worst {titleTimes[^1]:F1} ms over {runs} runs, in {titleFrameCounts.Max()} frames ({titleFrameCounts.Max() * 1000.0 / 60.0:F0} ms at 60 frames a second; logo and title card waits not counted)");
        Console.WriteLine($"start-up: slowest title frame    median {titleFrames[titleFrames.Count / 2]:F2} ms, worst {titleFrames[^1]:F2} ms (from its arrival until Play can be pressed)");
        Console.WriteLine($"start-up:   slowest title frame, {titleSlowest:F2} ms: {titleSlowestWhy}");
        Console.WriteLine($"start-up: slowest splash frame   median {splashFrames[splashFrames.Count / 2]:F2} ms, worst {splashFrames[^1]:F2} ms (services made one per frame)");
        if (!cached) Console.WriteLine($"start-up: slowest splash frame of the process's first start {firstStart:F2} ms (no code run before, as on every real start; the runs after it reuse the compiled code)");
        if (!cached)
            foreach (var (frame, ms, steps) in firstStartFrames)
                Console.WriteLine($"start-up:   first start, frame {frame,3}: {ms,6:F2} ms  {steps}");
        foreach (var (frame, ms, steps) in worstRunFrames)
            Console.WriteLine($"start-up:   slowest of the other runs, frame {frame,3}: {ms,6:F2} ms  {steps}");
        splashPauses.Sort();
        allocated.Sort();
        allocatedMain.Sort();
        cardFrames.Sort();
        Console.WriteLine($"start-up: allocated until the title  median {allocated[allocated.Count / 2]:F1} MB a run (all threads), of which the main thread {allocatedMain[allocatedMain.Count / 2]:F1} MB");
        if (cardFrames.Count > 0) Console.WriteLine($"start-up: the title card's first frame median {cardFrames[cardFrames.Count / 2]:F2} ms, worst {cardFrames[^1]:F2} ms");
        Console.WriteLine($"start-up: collections in the splash  median {splashCollections.Order().ElementAt(splashCollections.Count / 2)} a run ({string.Join(", ", byGeneration.OrderBy(g => g.Key).Select(g => $"gen{g.Key} {g.Value}"))} in all), their pauses median {splashPauses[splashPauses.Count / 2]:F1} ms a run, worst {splashPauses[^1]:F1} ms");
        var slowest = stepWorst.OrderByDescending(s => s.Value).Take(6).Select(s => $"{s.Key} {s.Value:F2}");
        Console.WriteLine($"start-up: slowest steps (worst of {runs} runs, ms): " + string.Join("; ", slowest));
        if (samples.Length > 0) Console.WriteLine("start-up: allocation samples of the first run (about one per 100 KB), by type:\n" + samples);
    }

    /// <summary>Takes the draw list and drops it, as the game's renderer hands it to the GPU and keeps nothing.</summary>
    private sealed class NullRenderer : IRenderer
    {
        public void Render(DrawList list)
        {
        }
    }

    /// <summary>The collections that stopped the threads in a frame, or nothing.</summary>
    private static string CollectionsIn(CollectorTrace collections, long start, long end)
    {
        var inFrame = collections.Between(start, end);
        return inFrame.Count == 0 ? "" : " | " + string.Join("; ", inFrame.Select(CollectorTrace.Describe));
    }

    /// <summary>The start-up steps that ran in <paramref name="frame"/> with their milliseconds, or what else ran then.</summary>
    private static string StepsOf(StartupSequence sequence, long frame)
    {
        var steps = sequence.stepTimes.Where(s => s.Frame == frame).Select(s => $"{s.Step} {s.Milliseconds:F2} ms").ToList();
        return steps.Count > 0 ? string.Join(", ", steps) : "(no start-up step: the splash, the art or the services' own routines)";
    }

    /// <summary>
    /// Marks each frame phase, so a slow frame shows where its time went. The clock is added to each phase after the
    /// engine's own async systems and before the game's (the art loader, the UI), so each mark falls between them.
    /// </summary>
    private sealed class PhaseClock : IFrameSystem
    {
        public long frameStart;
        public TimeSpan pausedBefore;
        private readonly long[] ends = new long[Enum.GetValues<EFramePhase>().Length];
        private readonly EFramePhase phase;
        private readonly PhaseClock? owner;

        private PhaseClock(EFramePhase phase, PhaseClock? owner)
        {
            this.phase = phase;
            this.owner = owner;
        }

        public static PhaseClock Install(EngineContext engine)
        {
            var clock = new PhaseClock(EFramePhase.Input, null);
            foreach (var phase in Enum.GetValues<EFramePhase>()) engine.AddSystem(phase, phase == EFramePhase.Input ? clock : new PhaseClock(phase, clock));
            return clock;
        }

        public void OnFrame(EngineContext engine) => (owner ?? this).ends[(int)phase] = Stopwatch.GetTimestamp();

        /// <summary>The milliseconds of each phase of the frame that ended at <paramref name="end"/>.</summary>
        public double[] Split(long end)
        {
            var split = new double[ends.Length + 2];
            var from = frameStart;
            for (var i = 0; i < ends.Length; i++)
            {
                split[i] = Stopwatch.GetElapsedTime(from, ends[i]).TotalMilliseconds;
                from = ends[i];
            }
            // The UI's own drawing is added to the draw phase after this clock: it is the rest of the frame.
            split[^2] = Stopwatch.GetElapsedTime(from, end).TotalMilliseconds;
            // The collector's pauses fall in whichever phase allocated; they are given apart as well.
            split[^1] = (GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds;
            return split;
        }

        public static string Describe(double[] split)
        {
            var names = new[] { "starts", "art+input+updates+routines", "animation", "late updates", "ui layout+scene loads", "ui draw", "of which collector pauses" };
            return string.Join(", ", split.Select((ms, i) => $"{names[i]} {ms:F1}"));
        }
    }
}
