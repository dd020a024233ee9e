namespace Cooking.Controller;

/// <summary>
/// The level's sounds, routed at each call: through a level sound service when one is registered, else through
/// the game's sound service when it runs, else nowhere. Sound services may come and go while a level runs.
/// </summary>
public sealed class LevelSoundRoute : ILevelSound
{
    private LevelSound? wrapped;
    private SoundManager? wrappedManager;

    /// <summary>The registered level sound service, if any.</summary>
    public static ILevelSound? Registered() => ServiceLocator.Instance.TryResolve<ILevelSound>(out var sound) ? sound : null;

    /// <summary>The game's sound service while it runs.</summary>
    public static SoundManager? GameSound() => ServiceLocator.Instance.TryResolve<SoundManager>(out var manager) && manager.IsAlive ? manager : null;

    private ILevelSound Current
    {
        get
        {
            if (Registered() is { } registered) return registered;
            if (GameSound() is not { } manager) return SilentLevelSound.instance;
            if (!ReferenceEquals(wrappedManager, manager))
            {
                wrappedManager = manager;
                wrapped = new LevelSound(manager);
            }
            return wrapped!;
        }
    }

    public void PlayLevelMusic() => Current.PlayLevelMusic();
    public void StopBgm() => Current.StopBgm();
    public void PauseAudio() => Current.PauseAudio();
    public void ContinueAudio() => Current.ContinueAudio();
    public void PlaySoundEffect(string name, float volume = 1f, float delay = 0f) => Current.PlaySoundEffect(name, volume, delay);
}
