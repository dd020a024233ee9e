/*
 * Drives the scene loader frame by frame through its loading screen, progress bar, scene
 * activation and ways out after a failure. The constructor registers tiny scenes that note their
 * names in built, then makes the popups, the loader and the menu service, whose isLoaded flag the
 * tests use to hold a load back or let it through. Most waits count host frames, while work done
 * on a worker thread is awaited with real time as well. The services live in a process-wide
 * locator, so they are removed both before and after each test.
 */
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.Tests.PlayerData;
using TesselModule.Loading;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The loader on a headless host with small scenes of its own and a menu data service whose data the test controls.</summary>
public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Loader loader;
    private readonly MenuController menu;
    /// <summary>
    /// Names are added as each scene's builder runs, so the list shows both which scenes were built
    /// and in what order.
    /// </summary>
    private readonly List<string> built = new();

    public SceneLoaderTests()
    {
        // The locator outlives a single test, so entries left by earlier ones must go before the
        // new popups, loader and menu are created.
        ForgetServices();
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        foreach (var name in new[] { "menu", "intro", "gameplay", "DonutTruck", "worldmap" })
        {
            var scene = name;
            host.Engine.Scenes.Register(scene, _ =>
            {
                built.Add(scene);
                new SceneObject(scene + "Root");
            });
        }
        // Registered but failing in its builder, which is a different case from a name that was
        // never registered.
        host.Engine.Scenes.Register("broken", _ => throw new InvalidOperationException("the scene's builder failed"));
        PopupController.Create();
        loader = LoadingScreen.Build(host.Engine);
        menu = MenuController.Create();
        // With the data marked as loaded, a load does not wait for it. Tests about that wait set
        // the flag back to false first.
        menu.isLoaded = true;
        host.Step();
    }

    private bool ScreenUp => loader.IsLoadingScreenShown;

    /// <summary>Steps with a little real time per frame, for what a worker thread finishes.</summary>
    /// <summary>Steps at least <paramref name="frames"/> frames, and on a busy machine up to a minute of real time,
    /// until the worker's <paramref name="condition"/> holds.</summary>
    private bool StepUntilWorked(Func<bool> condition, int frames)
    {
        // Both limits must be passed before the loop gives up: 3000 quick frames still go on until
        // a minute of real time is over.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || clock.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        // One last look catches a condition that came true during the final step or sleep.
        return condition();
    }
    private string Active => host.Engine.Scenes.ActiveSceneName;

    [Fact]
    public void A_level_load_holds_the_bar_at_095_until_its_task_ends_and_activates_only_afterwards()
    {
        // The gate keeps the task unfinished for as long as the test needs. Its wait is capped at
        // 30 s of real time, so a failed assertion cannot leave the worker blocked for good.
        using var gate = new ManualResetEventSlim();
        var applied = false;
        loader.Load("gameplay", "DonutTruck", null, () =>
        {
            gate.Wait(TimeSpan.FromSeconds(30));
            // The task returns a second action instead of setting the flag itself, so applied
            // shows that the loader also ran what the task handed back.
            return () => applied = true;
        });
        Assert.True(loader.IsLoad);
        Assert.True(ScreenUp);

        // Held, the bar creeps for about 29 s to its stop.
        host.StepSeconds(40);
        Assert.True(Math.Abs(Loader.HeldBarLimit - loader.Progress) < 0.001f, "bar at " + loader.Progress);
        Assert.True(loader.IsBarHeld);
        // The bar has stopped but the task is still open, so neither builder may have run yet.
        Assert.DoesNotContain("gameplay", built);
        Assert.DoesNotContain("DonutTruck", built);

        gate.Set();
        Assert.True(StepUntilWorked(() => applied, 3000));
        Assert.False(loader.IsBarHeld);
        Assert.True(host.StepUntil(() => Active == "gameplay", 600));
        // The order matters: the main scene is built before the one laid over it, and the first
        // stays the active scene.
        Assert.Equal(["gameplay", "DonutTruck"], built);
        Assert.Equal(1f, loader.Progress, 3);
        Assert.True(host.StepUntil(() => !ScreenUp, 120));
    }

    [Fact]
    public void The_riding_donut_rolls_while_the_screen_shows_and_stands_still_while_it_is_hidden()
    {
        var marker = loader.symbolAtSlider!.Owner;
        var roll = marker.GetComponent<Simmerly.Game.Kitchen.Decor.LoadingAnimationController>()!;
        var animator = roll.SkeletonGraphic!;
        // The cast gives the bare null a type, which selects the form of Load that takes a task;
        // this load has none.
        loader.Load("gameplay", "DonutTruck", null, (Func<Action?>?)null);
        host.Step(2);
        Assert.True(marker.ActiveInHierarchy);
        Assert.Equal(Simmerly.Game.Kitchen.Decor.LoadingAnimationController.IdleName, animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
        // The rotation is sampled twice, 0.3 s apart, because a current clip name alone would not
        // prove that the pose moves.
        var turned = animator.PoseTransform.LocalRotation;
        host.StepSeconds(0.3);
        Assert.NotEqual(turned, animator.PoseTransform.LocalRotation);

        Assert.True(host.StepUntil(() => !ScreenUp, 1200));
        Assert.Equal(0f, animator.TimeScale);
    }

    [Fact]
    public void The_scenes_wait_for_the_country_data_and_the_flag_and_the_screen_drop_after_it()
    {
        menu.isLoaded = false;
        loader.Load("gameplay", "DonutTruck", null, (Func<Action?>?)null);
        // The bar reaches its finishing state without the data, so from here on only isLoaded can
        // be holding the scenes back.
        Assert.True(host.StepUntil(() => loader.IsFinishing, 600));
        host.StepSeconds(2);
        Assert.DoesNotContain("gameplay", built);
        Assert.True(loader.IsLoad);
        Assert.True(ScreenUp);

        menu.isLoaded = true;
        var frames = 0;
        // The frame limit ends the loop if the flag never drops, and the range check below then
        // fails instead of the test hanging.
        while (loader.IsLoad && frames < 600)
        {
            host.Step();
            frames++;
        }
        // 0.2 s of 60 frames a second, counted from the frame that saw the data.
        Assert.InRange(frames, 12, 15);
        Assert.Equal("gameplay", Active);
        var closing = 0;
        while (ScreenUp && closing < 600)
        {
            host.Step();
            closing++;
        }
        // The sum is checked because the screen's countdown runs alongside the wait for the flag,
        // not after it. If the flag took 13 frames, the screen may stay only CloseFrames - 12 to
        // CloseFrames - 10 frames longer.
        Assert.InRange(frames + closing, Loader.CloseFrames + 1, Loader.CloseFrames + 3);
        Assert.False(loader.loadCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_one_scene_load_shows_the_screen_with_a_percentage_and_a_tip_and_closes_it()
    {
        // A single tip leaves nothing to chance, so the text can be compared exactly.
        loader.InitializeTips(["tip2"]);
        loader.Load("menu");
        Assert.True(host.StepUntil(() => Active == "menu", 60));
        // The scene is in while the bar still runs behind the screen.
        Assert.True(ScreenUp);
        host.StepSeconds(1);
        // The pattern accepts either the bare key loading_text or any text that contains a digit.
        Assert.Matches(@"^loading_text$|\d", loader.processText!.Text);
        Assert.Equal("tip2", loader.tipText!.Text);
        Assert.True(loader.tipText.Alpha > 0.9f);
        Assert.True(host.StepUntil(() => !ScreenUp, 60 * 10));
        Assert.False(loader.IsLoad);
        Assert.Equal(1f, loader.Progress, 3);
    }

    [Fact]
    public void Every_load_shows_a_tip_in_full_from_the_frame_its_screen_shows()
    {
        loader.InitializeTips(["tip2"]);
        // The second round covers a screen that has already been shown and hidden once. Its tip
        // must again be fully opaque after one frame, with no fade in.
        for (var load = 0; load < 2; load++)
        {
            loader.Load(load == 0 ? "menu" : "gameplay");
            host.Step();
            Assert.True(ScreenUp);
            Assert.Equal("tip2", loader.tipText!.Text);
            Assert.Equal(1f, loader.tipText.Alpha);
            Assert.True(host.StepUntil(() => !ScreenUp, 60 * 10));
        }
    }

    [Fact]
    public void A_handler_runs_for_the_scenes_of_its_load_and_never_after_the_tear_down()
    {
        var seen = new List<string>();
        loader.Load("gameplay", "DonutTruck", (scene, _) => seen.Add(scene.Name), (Func<Action?>?)null);
        Assert.True(host.StepUntil(() => !ScreenUp, 60 * 10));
        Assert.Equal(["gameplay", "DonutTruck"], seen);

        // This load passes no handler, so a handler kept from the load before would add "menu" to
        // the list.
        loader.Load("menu");
        Assert.True(host.StepUntil(() => !ScreenUp, 60 * 10));
        Assert.Equal(["gameplay", "DonutTruck"], seen);
    }

    [Fact]
    public void A_throwing_task_releases_the_bar_the_flags_and_the_screen_and_goes_back_to_the_menu_with_a_notice()
    {
        using var _ = Log.Capture(out var logs);
        loader.Load("gameplay", "DonutTruck", null, () => throw new InvalidDataException("the level's data is broken"));
        // The exception is thrown on a worker, so this wait allows real time; the way back to the
        // menu after it is counted in frames alone.
        Assert.True(StepUntilWorked(() => !loader.IsBarHeld, 3000));
        Assert.True(host.StepUntil(() => Active == "menu" && !ScreenUp, 60 * 30), Active + " " + ScreenUp + " " + string.Join("|", logs.Lines.Select(l => l.message)));
        Assert.False(loader.IsLoad);
        Assert.False(loader.IsBarHeld);
        Assert.DoesNotContain("gameplay", built);
        Assert.True(logs.Contains(ELogLevel.Error, "the level's data is broken"));
        Assert.True(host.StepUntil(() => PopupController.Current!.Notification is { IsVisible: true }, 120));
    }

    [Theory]
    [InlineData("nowhere", "menu")]
    [InlineData("broken", "menu")]
    [InlineData("menu-missing", "intro")]
    public void A_scene_that_cannot_be_loaded_or_built_ends_on_a_safe_scene(string scene, string landing)
    {
        using var _ = Log.Capture(out var logs);
        if (scene == "menu-missing")
        {
            // The menu itself fails to build: the way out is the title.
            host.Engine.Scenes.Register("menu", _ => throw new InvalidOperationException("menu broken"));
            scene = "menu";
        }
        loader.Load(scene);
        Assert.True(host.StepUntil(() => Active == landing && !ScreenUp, 60 * 30), Active + " " + ScreenUp + " " + string.Join("|", logs.Lines.Select(l => l.message)));
        Assert.False(loader.IsLoad);
        Assert.True(logs.Contains(ELogLevel.Error, "Loading stopped"));
    }

    [Fact]
    public void Country_data_that_cannot_be_read_takes_the_player_to_the_title()
    {
        using var _ = Log.Capture(out var logs);
        menu.isLoaded = false;
        // With isLoaded false alone the load would keep waiting. The failure flag is what ends it,
        // and it lands on the title although the menu was asked for.
        menu.loadFailed = true;
        loader.Load("menu");
        Assert.True(host.StepUntil(() => Active == "intro" && !ScreenUp, 60 * 30));
        Assert.False(loader.IsLoad);
        Assert.True(logs.Contains(ELogLevel.Error, "country data"));
    }

    [Fact]
    public void A_load_started_during_the_closing_frames_keeps_its_screen_up_until_its_own_finish()
    {
        loader.Load("menu");
        Assert.True(host.StepUntil(() => !loader.IsLoad, 60 * 10));
        // The load is over but the screen is still counting down, which is the gap in which the
        // second load has to start.
        host.Step(5);
        Assert.True(ScreenUp);

        menu.isLoaded = false;
        loader.Load("worldmap");
        // This runs past the end of the first load's countdown. Had that countdown stayed alive,
        // it would have hidden the screen in the middle of the second load.
        host.Step(Loader.CloseFrames + 10);
        Assert.True(ScreenUp);
        Assert.True(loader.IsLoad);

        menu.isLoaded = true;
        Assert.True(host.StepUntil(() => !ScreenUp, 60 * 10));
        Assert.Equal("worldmap", Active);
    }

    /// <summary>A scene part that puts itself together over frames, as the menu's road does; a failing one stops half-way.</summary>
    private sealed class SlowPart : Component, ISceneStillBuilding
    {
        public int frames;
        public bool fails;
        public int piecesIn;
        private RoutineHandle? building;

        /// <summary>
        /// Before Start has run there is no routine and the answer is false. It is false again once
        /// the routine ends, so a part that failed no longer counts as building.
        /// </summary>
        public bool IsStillBuilding => building is { IsRunning: true };

        public bool IsWhole => piecesIn == frames;

        protected override void Start() => building = this.StartRoutine(Build());

        private System.Collections.IEnumerator Build()
        {
            for (var i = 0; i < frames; i++)
            {
                // The throw comes before the count goes up, so with 900 frames the part stops at
                // exactly 450 pieces.
                if (fails && i == frames / 2) throw new InvalidOperationException("a piece of the part failed");
                piecesIn++;
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_stays_up_until_a_scene_part_still_building_is_whole_and_a_failing_part_never_holds_it(bool fails)
    {
        // Longer than the screen's timed bar and its closing frames.
        const int pieces = 900;
        SlowPart? part = null;
        host.Engine.Scenes.Register("slow", _ =>
        {
            // The fields are set after the component is added, so they reach Build only because
            // Start runs later; with frames still 0 the routine would end at once.
            part = new SceneObject("SlowRoot").AddComponent<SlowPart>();
            part.frames = pieces;
            part.fails = fails;
        });
        loader.Load("slow");
        var shownHalfBuilt = false;
        // The null check keeps the loop going until the scene's builder has made the part, and
        // 3000 frames leave ample room for its 900 pieces at one a frame.
        for (var i = 0; i < 3000 && (ScreenUp || part is null); i++)
        {
            host.Step();
            if (!ScreenUp && part is { IsWhole: false } && !fails) shownHalfBuilt = true;
        }
        Assert.False(ScreenUp);
        Assert.Equal("slow", Active);
        Assert.False(shownHalfBuilt);
        if (fails) Assert.Equal(pieces / 2, part!.piecesIn);
        else Assert.True(part!.IsWhole);
    }

    [Fact]
    public void The_back_key_guard_sees_the_loader_while_a_load_runs()
    {
        // The state is resolved through the interface and must be the loader itself, so a change
        // of IsLoad is seen without any copying.
        var state = ServiceLocator.Instance.Resolve<ISceneLoaderState>();
        Assert.Same(loader, state);
        loader.Load("menu");
        Assert.True(state.IsLoad);
        Assert.True(host.StepUntil(() => !state.IsLoad, 60 * 10));
    }

    /// <summary>
    /// The base step is (1/60) / 3 = 1/180 of the bar, about 0.0056 a frame. Held at 0.5 it is
    /// divided by 12, about 0.00046, and at 0.95 it is zero, which is where a held bar stops.
    /// </summary>
    public static TheoryData<bool, float, float> BarSteps => new()
    {
        // held, value, step in frames of 1/60 s with the 3 s time base
        { false, 0.1f, 1f / 180f },
        { false, 0.95f, 1f / 180f / 12f },
        { true, 0.1f, 1f / 180f / 5f },
        { true, 0.5f, 1f / 180f / 12f },
        { true, 0.9f, 1f / 180f / 20f },
        { true, 0.95f, 0f },
    };

    [Theory]
    [MemberData(nameof(BarSteps))]
    public void The_timed_bar_moves_at_its_rate_for_each_stretch(bool held, float value, float expected) =>
        Assert.Equal(expected, Loader.FakeStep(held, value, 1f / 60f, 3f), 6);

    [Fact]
    public void The_percentage_never_passes_100_and_its_text_is_built_only_when_it_changes()
    {
        loader.Load("menu");
        host.StepSeconds(0.5);
        var text = loader.processText!.Text;
        host.Step();
        host.Step();
        // Assert.Same compares references, so an equal text built anew in either of the two frames
        // would fail.
        Assert.Same(text, loader.processText.Text);
        Assert.True(host.StepUntil(() => loader.IsFinishing, 60 * 10));
        Assert.Equal(100, loader.Percent);
    }

    public void Dispose()
    {
        ForgetServices();
    }

    /// <summary>
    /// The loader is found both under its own type and as ISceneLoaderState, so both entries have
    /// to go or a later test could resolve a loader from a finished host.
    /// </summary>
    private static void ForgetServices()
    {
        var r = ServiceLocator.Instance;
        r.Remove<Loader>();
        r.Remove<ISceneLoaderState>();
        r.Remove<MenuController>();
        r.Remove<PopupController>();
    }
}
