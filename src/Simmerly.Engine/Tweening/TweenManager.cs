namespace Simmerly.Engine.Tweening;

/// <summary>
/// Ticks the played top-level tweens of one engine in the animation phase, on the frame clock's
/// scaled time (or real time for unscaled tweens). Finished and killed tweens leave the list at the end
/// of the tick; tweens played during a tick run from the next frame.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> tweens = new();
    private bool ticking;

    private TweenManager(EngineContext engine) => Engine = engine;

    public EngineContext Engine { get; }

    /// <summary>The manager of <paramref name="engine"/>, made and hooked into its frame on first use.</summary>
    public static TweenManager Of(EngineContext engine) => engine.GetOrAdd(static e =>
    {
        var manager = new TweenManager(e);
        e.AddSystem(EFramePhase.Animation, manager);
        return manager;
    });

    /// <summary>Top-level tweens played and not yet dead (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (!tweens[i].IsKilled) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        tween.manager = this;
        tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        tween.manager = null;
        var index = tweens.IndexOf(tween);
        if (index < 0) return;
        if (ticking) tweens[index] = Placeholder.instance;
        else tweens.RemoveAt(index);
    }

    public void OnFrame(EngineContext engine)
    {
        var scaled = engine.Time.DeltaTime;
        var real = engine.Time.UnscaledDeltaTime;
        ticking = true;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsRunning)
            {
                // A kept tween waiting at its end goes with what it animates.
                if (!t.autoKill && !t.IsKilled) t.DropIfOrphaned();
                continue;
            }
            try { t.Tick(t.unscaled ? real : scaled); }
            catch (Exception ex)
            {
                Log.Exception("Tween", ex);
                t.KillCore();
            }
        }
        ticking = false;
        Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsKilled || t.manager != this) continue;
            tweens[write++] = t;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsKilled || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i].IsKilled) continue;
            tweens[i].Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Pauses every tween with this target (all tweens when null).</summary>
    public int Pause(object? target = null)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsRunning || (target is not null && !ReferenceEquals(t.Target, target))) continue;
            t.PauseCore();
            n++;
        }
        return n;
    }

    /// <summary>Resumes every paused tween with this target (all tweens when null).</summary>
    public int Play(object? target = null)
    {
        var n = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsKilled || t.IsRunning || (target is not null && !ReferenceEquals(t.Target, target))) continue;
            t.PlayCore();
            n++;
        }
        return n;
    }

    /// <summary>Stands in for a tween taken out of the list during a tick.</summary>
    private sealed class Placeholder : Tween
    {
        public static readonly Placeholder instance = new();

        private Placeholder() : base(null) => KillCore();

        protected override void Apply(float eased, float linear) { }
    }
}
