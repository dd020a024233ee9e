/*
 * Tests loading scenes by name through the engine's scene manager. MakeHost registers builders,
 * LoadAsync returns an operation, and stepping the host moves that operation on until the builder
 * runs and the scene becomes active. The operation's flags can hold back activation, or make it
 * wait for a preparation that is walked one step per frame. Flags are set right after LoadAsync,
 * before the first step, because the load advances only with frames.
 */
namespace Simmerly.Engine.Tests.Core;

public class ScenesTests
{
    /// <summary>
    /// Set by the Awake hook, so a test can tell that a scene's objects were woken and not merely
    /// created.
    /// </summary>
    private sealed class Marker : Component
    {
        public bool awake;
        protected internal override void Awake() => awake = true;
    }

    /// <summary>
    /// Registering only stores the builders; the root objects come into being when a load is
    /// activated, so tests look for them by name to see whether a scene was built.
    /// </summary>
    private static HeadlessHost MakeHost()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("menu", s => new SceneObject("menuRoot").AddComponent<Marker>());
        host.Engine.Scenes.Register("gameplay", s => new SceneObject("gameRoot").AddComponent<Marker>());
        host.Engine.Scenes.Register("DonutTruck", s => new SceneObject("truck"));
        return host;
    }

    [Fact]
    public void HeldActivationWaitsAtNinetyPercentThenShows()
    {
        var host = MakeHost();
        var op = host.Engine.Scenes.LoadAsync("menu");
        op.AllowSceneActivation = false;
        host.Step(10);
        // Ten frames are more than the load needs, so progress has come to rest at 0.9 and stays
        // there until activation is allowed.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(host.Engine.FindObject("menuRoot"));
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("menu", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.Engine.FindFirst<Marker>()!.awake);
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsSurvivors()
    {
        var host = MakeHost();
        var survivor = new SceneObject("service");
        survivor.SurviveSceneChange();
        var loser = new SceneObject("temp");
        host.Engine.Scenes.LoadAsync("gameplay");
        host.Engine.Scenes.LoadAsync("DonutTruck", ELoadSceneMode.Additive);
        host.Step(5);
        Assert.True(survivor.IsAlive);
        Assert.False(loser.IsAlive);
        // The single load removed "temp" and the additive one joined it, so both scenes are listed
        // in load order while "gameplay" stays active.
        Assert.Equal(new[] { "gameplay", "DonutTruck" }, host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("gameplay", host.Engine.Scenes.ActiveSceneName);

        var unloaded = new List<string>();
        // Subscribed after the first two loads, so the list holds only the scenes that the switch
        // to "menu" removes.
        host.Engine.Scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        host.Engine.Scenes.LoadAsync("menu");
        host.Step(5);
        Assert.Equal(new[] { "gameplay", "DonutTruck" }, unloaded);
        Assert.NotNull(host.Engine.FindObject("service"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        using var _ = Log.Capture(out var logs);
        var host = MakeHost();
        var op = host.Engine.Scenes.LoadAsync("nowhere");
        // An unknown name fails inside LoadAsync, so the operation is done before a frame runs,
        // and callers must check Failed as well as IsDone.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        host.Step();
        Assert.Equal("Untitled", host.Engine.Scenes.ActiveSceneName);
        Assert.True(logs.Contains(ELogLevel.Error, "nowhere"));
    }

    /// <summary>A preparation that notes its steps: one before a wait for <paramref name="wait"/>, one after it.</summary>
    private static IEnumerable<object?> Preparation(List<string> steps, Task wait)
    {
        steps.Add("services");
        yield return null;
        steps.Add("worker started");
        yield return wait;
        steps.Add("after the worker");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APreparedSceneIsBuiltAfterItsPreparationWhenTheLoadWaitsForIt_ElseWhenItsLoadFramesAreOver(bool waitForPreparation)
    {
        var host = MakeHost();
        var steps = new List<string>();
        // Finished by hand, so the preparation hangs at its second yield for as long as the test
        // wants.
        var worker = new TaskCompletionSource();
        host.Engine.Scenes.RegisterPreparation("menu", () => Preparation(steps, worker.Task));
        var op = host.Engine.Scenes.LoadAsync("menu");
        op.WaitForPreparation = waitForPreparation;
        host.Step();
        // One step a frame.
        Assert.Equal(new[] { "services" }, steps);
        // Ample frames for the load itself; whether the scene is there afterwards depends only on
        // the flag, as the worker is still unfinished.
        host.Step(20);
        if (!waitForPreparation)
        {
            // Built once its load frames were over; the rest of the walk is dropped.
            Assert.True(op.IsDone);
            Assert.False(op.IsPreparing);
            worker.SetResult();
            host.Step(5);
            // Even with the worker finished, the last step does not appear, which shows that the
            // walk was abandoned once the scene was built.
            Assert.Equal(new[] { "services", "worker started" }, steps);
            return;
        }
        Assert.False(op.IsDone);
        Assert.True(op.IsPreparing);
        // With the flag set the builder has not run, although the load frames are long over.
        Assert.Null(host.Engine.FindObject("menuRoot"));
        worker.SetResult();
        host.Step(3);
        Assert.Equal(new[] { "services", "worker started", "after the worker" }, steps);
        Assert.True(op.IsDone);
        Assert.Equal("menu", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void APreparationThatThrowsIsLoggedAndTheSceneIsStillBuilt()
    {
        var host = MakeHost();
        using var capture = Log.Capture(out var logs);
        host.Engine.Scenes.RegisterPreparation("menu", Failing);
        var op = host.Engine.Scenes.LoadAsync("menu");
        op.WaitForPreparation = true;
        host.Step(5);
        Assert.True(op.IsDone);
        // A failed preparation does not fail the load; it is logged, and the scene is built
        // without the rest of it.
        Assert.False(op.Failed);
        Assert.True(host.Engine.FindFirst<Marker>()!.awake);
        Assert.True(logs.Contains(ELogLevel.Error, "Preparing scene 'menu'"));

        // The first yield puts the throw into a later step, so the error arises while the walk is
        // under way and not at its start.
        static IEnumerable<object?> Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken table");
        }
    }
}
