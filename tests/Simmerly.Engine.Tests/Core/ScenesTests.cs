namespace Simmerly.Engine.Tests.Core;

public class ScenesTests
{
    private sealed class Marker : Component
    {
        public bool awake;
        protected internal override void Awake() => awake = true;
    }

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
        Assert.Equal(new[] { "gameplay", "DonutTruck" }, host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("gameplay", host.Engine.Scenes.ActiveSceneName);

        var unloaded = new List<string>();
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
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        host.Step();
        Assert.Equal("Untitled", host.Engine.Scenes.ActiveSceneName);
        Assert.True(logs.Contains(ELogLevel.Error, "nowhere"));
    }
}
