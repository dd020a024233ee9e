using Simmerly.Game.Audio;

namespace Cooking.Menu;

/// <summary>The menu's music: its own clip list, and one of its pieces unless one already plays (the title music at start-up is one).</summary>
public static class MenuMusic
{
    public const float FadeIn = 1.5f;

    public static void Start(SoundManager? manager)
    {
        if (manager is not { IsAlive: true }) return;
        var list = GameSounds.SceneList(AudioSetup.AudioOf(manager.Engine).Clips, ESoundScene.Menu);
        if (list.backGroundMusics.Count == 0) return;
        var playing = manager.mainBgmPlayer is { IsActive: true } player ? player.Clip : null;
        manager.InitSoundAssetInScene(list);
        if (playing is not null && list.backGroundMusics.Contains(playing)) return;
        // The last piece of the list is the rarer one, drawn only by name.
        var name = manager.RandomBgm(0, Math.Max(1, manager.BgmCount - 1));
        manager.PlayBackgroundMusic(name, isLoop: true, fadeInTime: FadeIn);
    }
}
