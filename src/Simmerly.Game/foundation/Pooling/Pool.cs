using System.Numerics;
using Simmerly.Engine;

namespace Simmerly.Game.Foundation.Pooling;

/// <summary>
/// Reusable instances of templates. The pool's object survives scene changes and parks idle
/// instances (inactive children of it). At start it pre-creates the instances of
/// <see cref="original"/>, one every 0.1 s of game time; <see cref="Spawn"/> hands out an idle
/// instance or makes a new one and <see cref="Despawn"/> parks one again. Instances are never
/// destroyed by the pool; a destroyed one is skipped, and dropped from its list when a new one is made.
/// </summary>
public sealed class Pool : Component
{
    public const string CloneSuffix = "_number_";

    private const float PrefillInterval = 0.1f;
    private const float WaitTolerance = 1e-5f;

    /// <summary>The pre-fill list.</summary>
    public List<ObjectPool>? original;

    private IEnumerator<float>? prefill;
    private float waitLeft;
    private long yieldFrame;

    protected override void Awake()
    {
        Owner.SurviveSceneChange();
        // The pool created last owns the shared container and map.
        Engine.Set(new PoolState(Owner));
    }

    protected override void Start()
    {
        prefill = Prefill();
        Step();
    }

    protected override void Update()
    {
        if (prefill is null || Engine.Time.FrameCount == yieldFrame) return;
        waitLeft -= Engine.Time.DeltaTime;
        if (waitLeft > WaitTolerance) return;
        Step();
    }

    private void Step()
    {
        if (prefill is null) return;
        bool more;
        try
        {
            more = prefill.MoveNext();
        }
        catch (Exception ex)
        {
            Log.Exception("Pool pre-fill", ex);
            more = false;
        }
        if (!more)
        {
            prefill = null;
            return;
        }
        waitLeft = prefill.Current;
        yieldFrame = Engine.Time.FrameCount;
    }

    /// <summary>Yields the seconds to wait before going on (0: the next frame).</summary>
    private IEnumerator<float> Prefill()
    {
        if (original is null) yield break;
        yield return 0f;
        foreach (var entry in original.ToArray())
        {
            var template = entry.origin;
            if (template is null) continue;
            var made = new List<Transform>();
            for (var j = 0; j < entry.number; j++)
            {
                var state = Engine.TryGet<PoolState>();
                if (state is null || !state.container.IsAlive) yield break;
                var instance = template.Create(state.container);
                if (instance.Parent != state.container) instance.SetParent(state.container, false);
                instance.Name = template.Name + CloneSuffix + j;
                made.Add(instance.Transform);
                instance.SetActive(false);
                yield return PrefillInterval;
            }
            var shared = Engine.TryGet<PoolState>();
            if (shared is null) yield break;
            if (shared.totalUnit.TryGetValue(template, out var list)) list.AddRange(made);
            else shared.totalUnit[template] = made;
        }
    }

    /// <summary>An active instance of <paramref name="template"/> under <paramref name="parent"/> at local <paramref name="position"/> and <paramref name="scale"/>.</summary>
    public static Transform Spawn(PoolTemplate template, Transform? parent, Vector3 position, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(template);
        var state = StateOf(parent?.Owner.Engine ?? GameContext.Current.Engine);
        SceneObject? instance = null;
        if (state.totalUnit.TryGetValue(template, out var list))
        {
            foreach (var candidate in list)
            {
                var obj = candidate.Owner;
                if (obj.IsAlive && !obj.ActiveSelf && obj.Parent == state.container)
                {
                    instance = obj;
                    break;
                }
            }
            if (instance is null)
            {
                // Instances that went with an old scene are dropped here, when a new one is needed anyway: the pool
                // outlives the scenes, and a run of levels would otherwise keep every destroyed one in its list.
                list.RemoveAll(gone);
                instance = template.Create(null);
                instance.Name = template.Name + CloneSuffix + state.NextNumber(template);
                list.Add(instance.Transform);
            }
        }
        else
        {
            instance = template.Create(null);
            instance.Name = template.Name + CloneSuffix + state.NextNumber(template);
            state.totalUnit[template] = new List<Transform> { instance.Transform };
        }
        instance.SetParent(parent?.Owner, false);
        instance.Transform.LocalPosition = position;
        instance.Transform.LocalScale = scale;
        instance.SetActive(true);
        return instance.Transform;
    }

    /// <summary>Parks the instance: inactive, under the pool's object.</summary>
    public static void Despawn(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var state = StateOf(target.Owner.Engine);
        target.Owner.SetActive(false);
        target.Owner.SetParent(state.container, false);
    }

    /// <summary>The templates the pool has made instances of so far.</summary>
    public static IReadOnlyCollection<PoolTemplate> Templates(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.TryGet<PoolState>() is { } state ? state.totalUnit.Keys : Array.Empty<PoolTemplate>();
    }

    /// <summary>The instances made from <paramref name="template"/> that the pool still lists, in creation order.</summary>
    public static IReadOnlyList<Transform> InstancesOf(PoolTemplate template, EngineContext? engine = null)
    {
        var state = (engine ?? GameContext.Current.Engine).TryGet<PoolState>();
        return state is not null && state.totalUnit.TryGetValue(template, out var list) ? list : Array.Empty<Transform>();
    }

    /// <summary>The object that parks idle instances; made on first use when no pool is in the scenes.</summary>
    public static Transform Container(EngineContext? engine = null) => StateOf(engine ?? GameContext.Current.Engine).container.Transform;

    private static PoolState StateOf(EngineContext engine)
    {
        var state = engine.TryGet<PoolState>();
        if (state is not null && state.container.IsAlive) return state;
        var holder = new SceneObject(nameof(Pool));
        holder.SurviveSceneChange();
        holder.AddComponent<Pool>();
        return engine.TryGet<PoolState>() ?? throw new InvalidOperationException("The pool could not start.");
    }

    private static readonly Predicate<Transform> gone = t => !t.Owner.IsAlive;

    private sealed class PoolState(SceneObject container)
    {
        public readonly SceneObject container = container;
        public readonly Dictionary<PoolTemplate, List<Transform>> totalUnit = new();
        private readonly Dictionary<PoolTemplate, int> made = new();

        /// <summary>The number for the next instance of the template: instances keep their names unique however many went.</summary>
        public int NextNumber(PoolTemplate template)
        {
            var n = made.GetValueOrDefault(template);
            made[template] = n + 1;
            return n;
        }
    }
}
