using Cooking.Controller;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>
/// Sounds of the kitchen (stations, trays, customers): through the level's own sound service when the level has
/// one, else the game's sound service. Clip names are built once, so playing allocates nothing.
/// </summary>
public sealed class KitchenSounds
{
    private static readonly Dictionary<SoundNameSe, string> names = BuildNames();

    private readonly Func<ILevelSound?> levelSound;
    private readonly Func<SoundManager?> manager;

    /// <param name="levelSound">The level sound service registered now, if any; it plays every sound through.</param>
    /// <param name="manager">The game's sound service now, used without a level sound service; it honours stop conditions.</param>
    public KitchenSounds(Func<ILevelSound?> levelSound, Func<SoundManager?> manager)
    {
        this.levelSound = levelSound;
        this.manager = manager;
    }

    private static Dictionary<SoundNameSe, string> BuildNames()
    {
        var map = new Dictionary<SoundNameSe, string>();
        foreach (var v in Enum.GetValues<SoundNameSe>()) map.TryAdd(v, v.ToString());
        return map;
    }

    private static string ClipOf(SoundNameSe name) => names.TryGetValue(name, out var clip) ? clip : name.ToString();

    public void Play(SoundNameSe name, float volume = 1f, float delay = 0f) => Play(name, volume, delay, null);

    public void Play(in AudioStructSe audio) => Play(audio.name, audio.volume, audio.timeDelay, null);

    /// <summary>
    /// Plays the sound once; the game's sound service cuts it short in the first frame in which
    /// <paramref name="conditionStop"/> holds. A level sound service has no stop condition and plays it through.
    /// </summary>
    public void Play(in AudioStructSe audio, Func<bool>? conditionStop) => Play(audio.name, audio.volume, audio.timeDelay, conditionStop);

    private void Play(SoundNameSe name, float volume, float delay, Func<bool>? conditionStop)
    {
        if (name == SoundNameSe.None) return;
        var clip = ClipOf(name);
        if (levelSound() is { } level) level.PlaySoundEffect(clip, volume, delay);
        else if (manager() is { IsAlive: true } game)
            game.PlaySoundEffect(clip, volume, delay, false, 1, 0f, 0f, conditionStop);
    }
}
