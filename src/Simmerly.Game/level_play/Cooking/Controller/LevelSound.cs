using Simmerly.Engine;
using Simmerly.Game.Audio;

namespace Cooking.Controller;

/// <summary>The level's sounds through the game's sound service.</summary>
public sealed class LevelSound : ILevelSound
{
    public const float MusicFade = 3f;

    private readonly SoundManager manager;

    public LevelSound(SoundManager manager) => this.manager = manager;

    /// <summary>Installs the level's clip list and plays a random piece of it, looping, fading in and out over 3 s.</summary>
    public void PlayLevelMusic()
    {
        if (!manager.IsAlive) return;
        UseLevelList();
        var name = manager.RandomBgm(0, manager.BgmCount);
        manager.PlayBackgroundMusic(name, isLoop: true, volume: 1f, delay: 0f, fadeInTime: MusicFade, fadeOutTime: MusicFade);
    }

    private void UseLevelList()
    {
        var clips = AudioSetup.AudioOf(manager.Engine).Clips;
        var list = GameSounds.SceneList(clips, ESoundScene.Level);
        // Without the game's clips (a bare sound service) the current list stays.
        if (list.backGroundMusics.Count == 0)
        {
            Log.Warning("The level's music is not among the made clips; the current sound list stays.");
            return;
        }
        manager.InitSoundAssetInScene(list);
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
