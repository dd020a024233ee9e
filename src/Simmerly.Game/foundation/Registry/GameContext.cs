using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using TesselModule.Preferences;

namespace Simmerly.Game.Foundation.Registry;

/// <summary>
/// Everything one run of the game holds, owned by its engine: the player's document and its wallet, the save
/// store and its save cycle, the preference store, the platform services, the clock and random source, the
/// registry's application and scene maps, and the run's settings. A context with no player loaded is a valid
/// context: its document slot is empty and <see cref="HasPlayer"/> says so.
/// <see cref="Game.Startup.GameServices"/> fills it at start-up and ends it at shutdown; each engine (each test
/// host) has its own, so runs on different threads never share state.
/// </summary>
public sealed partial class GameContext
{
    public GameContext(EngineContext engine)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Services = new ServiceLocator();
    }

    /// <summary>
    /// The context of the engine that runs the calling code. Work that a main thread moved to the thread pool
    /// belongs to the engine that started the flow (a pool thread may still hold the engine of an earlier flow);
    /// code on a main thread belongs to the engine of that thread (the one made or stepped last). A thread with no
    /// engine at all gets a new, empty one.
    /// </summary>
    public static GameContext Current
    {
        get
        {
            var flow = Awaitable.FlowEngine;
            if (flow is not null && !flow.IsMainThread) return Of(flow);
#pragma warning disable RS0030 // The one place game code asks which engine runs the calling thread; everything else goes through here.
            var engine = EngineContext.CurrentOrNull ?? flow ?? new EngineContext();
#pragma warning restore RS0030
            return Of(engine);
        }
    }

    /// <summary>The context of <paramref name="engine"/>, made empty on first use.</summary>
    public static GameContext Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAdd(static e => new GameContext(e));
    }

    public EngineContext Engine { get; }

    public GameSettings Settings { get; } = new();

    /// <summary>The registry of services by type: the application map and the scene map of the level being played.</summary>
    public ServiceLocator Services { get; }

    /// <summary>The lives service's grant of infinite lives (minutes), while that service runs.</summary>
    public Action<int>? InfiniteLivesGrant { get; set; }

    /// <summary>The lives service has read the saved lives and worked out the refills since the last run.</summary>
    public bool LivesReady { get; set; }

    // ---- services ----

    /// <summary>The stored preferences; in memory until start-up installs the stored ones.</summary>
    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>Tells whether the device reports any network; none by default, as this build has no network services.</summary>
    public Func<bool> Reachability { get; set; } = static () => false;

    /// <summary>The platform services: the registered ones, else those attached to the engine.</summary>
    public PlatformServices? Platform =>
        Services.TryResolve<PlatformServices>(out var registered) && registered is not null ? registered : Engine.Platform();

    public ICloudDatabase? Cloud => Services.TryResolve<ICloudDatabase>(out var cloud) ? cloud : null;

    /// <summary>The device clock: a registered one, else the engine's.</summary>
    public IClock Clock => Services.TryResolve<IClock>(out var clock) && clock is not null ? clock : Engine.Clock;

    /// <summary>
    /// The random source: a registered one, else the engine's. Off the main thread (a level being prepared on the
    /// thread pool) draws come from a shared generator that is safe on any thread.
    /// </summary>
    public IRandomSource Random
    {
        get
        {
            if (!Engine.IsMainThread) return SharedRandom.instance;
            return Services.TryResolve<IRandomSource>(out var random) && random is not null ? random : Engine.Random;
        }
    }

    /// <summary>The run started by <see cref="Game.Startup.GameServices.Start"/>, while it lasts.</summary>
    internal object? Run { get; set; }

    public bool IsRunning => Run is not null;

    private int serial;

    /// <summary>A number one higher on every call within the run, for names that must differ (food objects).</summary>
    public int NextSerial() => Interlocked.Increment(ref serial);

    /// <summary>Cached singleton components of this run, by type.</summary>
    internal Dictionary<Type, Component> Singletons { get; } = new();

    private sealed class SharedRandom : IRandomSource
    {
        public static readonly SharedRandom instance = new();

        public int Range(int minInclusive, int maxExclusive) =>
            maxExclusive <= minInclusive ? minInclusive : System.Random.Shared.Next(minInclusive, maxExclusive);

        public float Range(float minInclusive, float maxInclusive) =>
            minInclusive + (float)System.Random.Shared.NextDouble() * (maxInclusive - minInclusive);

        public double NextDouble() => System.Random.Shared.NextDouble();
    }
}
