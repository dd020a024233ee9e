/*
 * Checks the service locator, which maps types to instances in an application map and a separate
 * scene map, and the pause lists that are found through the scene map. The locator tests register,
 * resolve and remove instances and check the message when a type is absent. The last test
 * registers a set of lists as a level would, joins timers and a particle to it, then pauses and
 * continues them while a headless host steps frames. Tests take out what they registered.
 */
using Cooking.Controller;
using Simmerly.Engine;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.Foundation;

public class RegistryTests
{
    // The registry belongs to the game context of this engine.
    private readonly EngineContext engine = new();

    private class BaseService
    {
    }

    private sealed class DerivedService : BaseService
    {
    }

    private sealed class LevelController
    {
    }

    private sealed class NeverRegistered
    {
    }

    [Fact]
    public void RegisteringAgainReplacesAndTheKeyIsTheGenericArgument()
    {
        var locator = ServiceLocator.Instance;
        var first = new DerivedService();
        var second = new DerivedService();
        // The type argument is inferred as DerivedService, so both calls use the same key and the
        // second instance replaces the first.
        locator.Register(first);
        locator.Register(second);
        Assert.Same(second, locator.Resolve<DerivedService>());
        Assert.Same(ServiceLocator.Instance, locator);

        // Lookup goes by the exact key: a registered derived type does not answer for its base
        // until it is registered under that base explicitly.
        Assert.False(locator.Contains(typeof(BaseService)));
        locator.Register<BaseService>(first);
        Assert.True(locator.Contains(typeof(BaseService)));
        Assert.Same(first, locator.Resolve<BaseService>());

        locator.Remove<BaseService>();
        // Removing an absent key is allowed and changes nothing.
        locator.Remove<BaseService>();
        Assert.False(locator.Contains(typeof(BaseService)));
        Assert.Same(second, locator.Resolve<DerivedService>());
        locator.Remove<DerivedService>();
    }

    [Fact]
    public void ResolvingAnAbsentTypeFailsWithItsShortName()
    {
        var error = Assert.Throws<ArgumentException>(() => ServiceLocator.Instance.Resolve<NeverRegistered>());
        // The message uses the bare class name, without the namespace or the enclosing test class.
        Assert.Equal("Type 'NeverRegistered' has not been registered.", error.Message);
    }

    [Fact]
    public void SceneMapIsSeparateAndClearedWithoutTouchingTheApplicationMap()
    {
        var locator = ServiceLocator.Instance;
        var controller = new LevelController();
        var app = new DerivedService();
        locator.Register(app);
        locator.RegisterCache(controller);

        Assert.True(locator.ContainsCache(typeof(LevelController)));
        Assert.Same(controller, locator.ResolveCache<LevelController>());
        // The controller lives in the scene map, so asking the application map for it fails just
        // as for a type never registered.
        var wrongMap = Assert.Throws<ArgumentException>(() => locator.Resolve<LevelController>());
        Assert.Equal("Type 'LevelController' has not been registered.", wrongMap.Message);

        locator.ClearCache();
        Assert.False(locator.ContainsCache(typeof(LevelController)));
        var cleared = Assert.Throws<ArgumentException>(() => locator.ResolveCache<LevelController>());
        Assert.Equal("Type 'LevelController' has not been registered.", cleared.Message);
        // Clearing the scene map leaves the application service in place, so services can outlast
        // a level.
        Assert.Same(app, locator.Resolve<DerivedService>());
        locator.Remove<DerivedService>();
    }

    private sealed class Lists : IGameplayPauseLists
    {
        public List<Timer> ListTimer { get; } = new();
        public List<IPausableAnimation> ListAnimation { get; } = new();
        public List<IPausableParticle> ListParticle { get; } = new();
        public List<IPausableSequence> ListSequence { get; } = new();
    }

    private sealed class Particle : IPausableParticle
    {
        public readonly List<bool> calls = new();
        public void PlayParticle(bool isPlay) => calls.Add(isPlay);
    }

    [Fact]
    public void TimersJoinTheLevelListsOnlyInALevelAndStoppedOnesStayStoppedOnContinue()
    {
        var host = new HeadlessHost(frameSeconds: 0.25f);
        // Starts with no lists registered, the state outside a level, where Join must report
        // false.
        ServiceLocator.Instance.ClearCache();
        var outside = new Timer();
        Assert.False(GameplayPauseLists.Join(outside));

        var lists = new Lists();
        // The interface is named explicitly because inference would use Lists as the key, and a
        // lookup by the interface would miss it.
        ServiceLocator.Instance.RegisterCache<IGameplayPauseLists>(lists);
        try
        {
            var running = new Timer();
            var stopped = new Timer();
            var particle = new Particle();
            Assert.True(GameplayPauseLists.Join(running));
            Assert.True(GameplayPauseLists.Join(stopped));
            Assert.True(GameplayPauseLists.Join(particle));
            running.Start(10);
            stopped.Start(10);
            host.Step(4);
            // Stopped at 1 s, before the pause, so continuing must tell it apart from the timer
            // that was merely paused.
            stopped.Stop();

            GameplayPauseLists.PauseAll(lists);
            host.Step(8);
            Assert.Equal(1f, running.GetElapsedTime());
            Assert.False(running.IsPlaying);

            GameplayPauseLists.ContinueAll(lists);
            host.Step(4);
            // 1 s before the pause and 1 s after it; the 2 s in between do not count.
            Assert.Equal(2f, running.GetElapsedTime());
            Assert.True(running.IsPlaying);
            Assert.False(stopped.IsPlaying);
            Assert.Equal(1f, stopped.GetElapsedTime());
            Assert.Equal(new[] { false, true }, particle.calls);
        }
        finally
        {
            // Runs even when an assertion fails, so the lists do not stay registered.
            ServiceLocator.Instance.ClearCache();
        }
    }
}
