/*
 * Checks that a singleton component keeps its first instance, survives scene changes and is found
 * again after being destroyed. Components are added to scene objects in a headless host, and the
 * tests compare Instance, the number of live components and the objects that carry them. The last
 * test covers components that create a shared audio listener or event system when the scene has
 * none.
 */
using Simmerly.Engine;
using TesselModule.Singleton;

namespace Simmerly.Game.Tests.Foundation;

public class SingletonTests
{
    private sealed class Settings : Singleton<Settings>
    {
        public int awakeWork;

        /// <summary>
        /// The base call comes first because it settles whether this instance may stay. A duplicate
        /// is no longer alive afterwards and must leave before doing its own setup.
        /// </summary>
        protected override void Awake()
        {
            base.Awake();
            if (!IsAlive) return;
            awakeWork++;
        }
    }

    [Fact]
    public void FirstInstanceSurvivesSceneChangesAndASecondOneRemovesOnlyItself()
    {
        var host = new HeadlessHost();
        // The menu scene brings a second Settings, which meets the first one that survived the
        // load.
        host.Engine.Scenes.Register("menu", _ => new SceneObject("menu settings").AddComponent<Settings>());
        var first = new SceneObject("settings").AddComponent<Settings>();
        Assert.Same(first, Settings.Instance);
        Assert.True(first.Owner.SurvivesSceneChange);
        Assert.Equal(1, first.awakeWork);

        host.Engine.Scenes.LoadAsync("menu");
        host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "menu");
        host.Step();

        Assert.True(first.IsAlive);
        Assert.Same(first, Settings.Instance);
        var carrier = host.Engine.FindObject("menu settings");
        Assert.NotNull(carrier);
        // The duplicate removes its component but leaves the object that carried it, since other
        // components may sit there.
        Assert.Null(carrier.GetComponent<Settings>());
        Assert.Single(host.Engine.FindAll<Settings>());
        Assert.Equal(1, first.awakeWork);
    }

    [Fact]
    public void InstanceIsSearchedAgainAfterTheCachedOneIsDestroyed()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("a").AddComponent<Settings>();
        Assert.Same(first, Settings.Instance);
        SceneObject.Destroy(first.Owner);
        host.Step();
        // Instance does not hold on to a destroyed component: it gives null until another one
        // exists, then finds that one.
        Assert.Null(Settings.Instance);
        var second = new SceneObject("b").AddComponent<Settings>();
        Assert.Same(second, Settings.Instance);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void AudioListenerIsMadeOnceAndNotWhenTheSceneHasOne()
    {
        var host = new HeadlessHost();
        // Two requests must end in a single listener, on an object named after the component that
        // made it.
        new SceneObject("a").AddComponent<SingletonAudioListener>();
        new SceneObject("b").AddComponent<SingletonAudioListener>();
        new SceneObject("c").AddComponent<SingletonEventSystem>();
        host.Step();
        var listener = Assert.Single(host.Engine.FindAll<AudioListener>());
        Assert.Equal("SingletonAudioListener", listener.Name);
        Assert.True(listener.Owner.SurvivesSceneChange);
        var events = Assert.Single(host.Engine.FindAll<EventSystem>());
        Assert.Equal("SingletonEventSystem", events.Name);
        Assert.NotNull(events.GetComponent<StandaloneInputModule>());

        var other = new HeadlessHost();
        // The scene's own listener exists before the request, so none is created and this same one
        // remains.
        var own = new SceneObject("camera").AddComponent<AudioListener>();
        new SceneObject("a").AddComponent<SingletonAudioListener>();
        other.Step();
        Assert.Same(own, Assert.Single(other.Engine.FindAll<AudioListener>()));
    }
}
