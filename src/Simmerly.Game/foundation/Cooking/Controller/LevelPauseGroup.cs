using Simmerly.Engine;
using Simmerly.Engine.Async;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>
/// Everything of one level that a pause must hold: timers, animations, particle effects, tween sequences,
/// routine tags and other pausable parts (the arrival schedule). Each joins once; <see cref="Pause"/> and
/// <see cref="Resume"/> act on all of them together, and a stopped timer stays stopped.
/// </summary>
public sealed class LevelPauseGroup : IGameplayPauseLists
{
    private readonly EngineContext? engine;
    private readonly List<string> routineTags = new();
    private readonly List<Action<bool>> others = new();

    public LevelPauseGroup(EngineContext? engine = null) => this.engine = engine;

    public List<Timer> ListTimer { get; } = new();
    public List<IPausableAnimation> ListAnimation { get; } = new();
    public List<IPausableParticle> ListParticle { get; } = new();
    public List<IPausableSequence> ListSequence { get; } = new();

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>.</summary>
    public bool IsPaused { get; private set; }

    public void Add(Timer timer) => AddOnce(ListTimer, timer);
    public void Add(IPausableAnimation animation) => AddOnce(ListAnimation, animation);
    public void Add(IPausableParticle particle) => AddOnce(ListParticle, particle);
    public void Add(IPausableSequence sequence) => AddOnce(ListSequence, sequence);

    public bool Remove(Timer timer) => ListTimer.Remove(timer);
    public bool Remove(IPausableAnimation animation) => ListAnimation.Remove(animation);
    public bool Remove(IPausableParticle particle) => ListParticle.Remove(particle);
    public bool Remove(IPausableSequence sequence) => ListSequence.Remove(sequence);

    public bool Contains(Timer timer) => ListTimer.Contains(timer);

    /// <summary>Routines started with this tag pause and resume with the group.</summary>
    public void AddRoutineTag(string tag)
    {
        if (!routineTags.Contains(tag)) routineTags.Add(tag);
    }

    /// <summary>A part with its own pause switch (true pauses, false resumes), called with the group.</summary>
    public void Add(Action<bool> pause)
    {
        if (!others.Contains(pause)) others.Add(pause);
    }

    public void Pause() => Switch(true);

    public void Resume() => Switch(false);

    private void Switch(bool pause)
    {
        IsPaused = pause;
        if (pause) GameplayPauseLists.PauseAll(this);
        else GameplayPauseLists.ContinueAll(this);
        foreach (var other in others) other(pause);
        if (engine is null) return;
        foreach (var tag in routineTags)
            if (pause) engine.PauseRoutines(tag);
            else engine.ResumeRoutines(tag);
    }

    /// <summary>Drops every member (the level is over).</summary>
    public void Clear()
    {
        ListTimer.Clear();
        ListAnimation.Clear();
        ListParticle.Clear();
        ListSequence.Clear();
        others.Clear();
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
