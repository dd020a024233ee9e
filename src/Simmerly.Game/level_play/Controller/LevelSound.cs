/*
 * Plays a level's sounds by passing each ILevelSound call to the shared SoundManager, and checks
 * IsAlive at each call because this object can outlive the manager; with a dead manager the call
 * does nothing.
 */
using TesselModule.Sound;

namespace Cooking.Controller;

/// <summary>The level's sounds through the game's sound service.</summary>
public sealed class LevelSound : ILevelSound
{
    public const string LevelMusic = "Gameplay";

    private readonly SoundManager manager;

    public LevelSound(SoundManager manager) => this.manager = manager;

    public void PlayLevelMusic()
    {
        if (!manager.IsAlive) return;
        // RandomBgm gets 1 as its lower bound, so index 0 stays out of the range; with a count of
        // 0 or 1 the named level track plays.
        var name = manager.BgmCount > 1 ? manager.RandomBgm(1, manager.BgmCount) : LevelMusic;
        manager.PlayBackgroundMusic(name, isLoop: true, fadeInTime: 1f);
    }

    public void StopBgm()
    {
        if (manager.IsAlive) manager.StopBgm(false);
    }

    public void PauseAudio()
    {
        if (manager.IsAlive) manager.PauseAudio();
    }

    public void ContinueAudio()
    {
        if (manager.IsAlive) manager.ContinueAudio();
    }

    public void PlaySoundEffect(string name, float volume = 1f, float delay = 0f)
    {
        if (manager.IsAlive) manager.PlaySoundEffect(name, volume, delay);
    }
}
