/*
 * Ticks registered animators once per frame and copes with the list changing while it does so. Of
 * sets the system up on first use for an engine and adds it to the animation phase. Register and
 * Unregister keep the list; a removal during a tick only leaves a null hole, and OnFrame closes
 * the holes after its loop.
 */
namespace Simmerly.Engine.Animation;

/// <summary>Ticks the enabled clip animators of one engine in the animation phase.</summary>
public sealed class ClipAnimatorSystem : IFrameSystem
{
    private readonly List<ClipAnimator?> animators = new();
    private bool hasHoles;
    private bool ticking;

    private ClipAnimatorSystem()
    {
    }

    public static ClipAnimatorSystem Of(EngineContext engine) => engine.GetOrAdd(static e =>
    {
        var system = new ClipAnimatorSystem();
        e.AddSystem(EFramePhase.Animation, system);
        return system;
    });

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < animators.Count; i++)
                if (animators[i] is not null) n++;
            return n;
        }
    }

    internal void Register(ClipAnimator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    internal void Unregister(ClipAnimator animator)
    {
        var i = animators.IndexOf(animator);
        if (i < 0) return;
        if (ticking)
        {
            // Removing the slot here would shift later animators down and make the running loop
            // skip one.
            animators[i] = null;
            hasHoles = true;
        }
        else
        {
            animators.RemoveAt(i);
        }
    }

    public void OnFrame(EngineContext engine)
    {
        var scaled = engine.Time.DeltaTime;
        var real = engine.Time.UnscaledDeltaTime;
        ticking = true;
        // Read once, so an animator registered during this tick is first ticked in the next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            if (!a.IsActiveAndEnabled)
            {
                // An inactive animator drops out of the list here and needs another Register call
                // to be ticked again.
                animators[i] = null;
                hasHoles = true;
                continue;
            }
            try { a.Tick(a.UseUnscaledTime ? real : scaled); }
            catch (Exception ex) { Log.Exception("Animator on '" + a.Name + "'", ex); }
        }
        ticking = false;
        if (hasHoles)
        {
            animators.RemoveAll(static a => a is null);
            hasHoles = false;
        }
    }
}
