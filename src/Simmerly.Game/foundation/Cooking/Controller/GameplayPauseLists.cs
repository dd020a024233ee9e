using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>Joins things to the running level's pause lists and pauses or continues them together.</summary>
public static class GameplayPauseLists
{
    /// <summary>The running level's lists, or nothing outside a level.</summary>
    public static IGameplayPauseLists? Current => Cooking.UI.Registry.FindCache<IGameplayPauseLists>();

    /// <summary>Adds the timer to the running level's list; false outside a level.</summary>
    public static bool Join(Timer timer) => Add(Current?.ListTimer, timer);

    public static bool Join(IPausableAnimation animation) => Add(Current?.ListAnimation, animation);

    public static bool Join(IPausableParticle particle) => Add(Current?.ListParticle, particle);

    public static bool Join(IPausableSequence sequence) => Add(Current?.ListSequence, sequence);

    /// <summary>Pauses every member of the lists.</summary>
    public static void PauseAll(IGameplayPauseLists lists)
    {
        foreach (var timer in lists.ListTimer.ToArray()) timer.Pause();
        foreach (var animation in lists.ListAnimation.ToArray()) animation.PauseAnimation();
        foreach (var particle in lists.ListParticle.ToArray()) particle.PlayParticle(false);
        foreach (var sequence in lists.ListSequence.ToArray()) sequence.Pause();
    }

    /// <summary>Resumes every member of the lists; stopped timers stay stopped.</summary>
    public static void ContinueAll(IGameplayPauseLists lists)
    {
        foreach (var timer in lists.ListTimer.ToArray()) timer.Resume();
        foreach (var animation in lists.ListAnimation.ToArray()) animation.ResumeAnimation();
        foreach (var particle in lists.ListParticle.ToArray()) particle.PlayParticle(true);
        foreach (var sequence in lists.ListSequence.ToArray()) sequence.Play();
    }

    private static bool Add<T>(List<T>? list, T item)
    {
        if (list is null) return false;
        list.Add(item);
        return true;
    }
}
