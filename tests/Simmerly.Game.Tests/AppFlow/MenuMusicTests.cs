using Cooking.Controller;
using Cooking.Menu;
using Simmerly.Engine.Audio;
using Simmerly.Game.Audio;
using Simmerly.Game.Tests.Sound;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class MenuMusicTests
{
    private static SoundRig Rig()
    {
        var rig = new SoundRig();
        var bank = rig.Host.Engine.Audio()!.Clips;
        // The returned clips are ignored; the calls matter for the named clips they leave in the
        // bank, which the manager then finds by name.
        foreach (var name in GameSounds.Musics) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));
        foreach (var name in GameSounds.Effects) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));
        return rig;
    }

    [Fact]
    public void BackFromALevelTheMenuSwitchesToOneOfItsOwnPieces()
    {
        using var rig = Rig();
        new LevelSound(rig.Manager).PlayLevelMusic();
        Assert.Equal(nameof(SoundNameBgm.BgmIngame), rig.Music.Clip!.Name);

        MenuMusic.Start(rig.Manager);

        var menu = GameSounds.MusicOf(ESoundScene.Menu).Select(n => n.ToString()).ToList();
        Assert.Equal(menu, rig.Manager.SoundAssetInScene.backGroundMusics.Select(c => c.Name));
        // The last entry of the menu list is left out of the accepted names, so the opening piece
        // has to be one of those before it.
        Assert.Contains(rig.Music.Clip!.Name, menu.Take(menu.Count - 1));
        Assert.True(rig.Music.IsLoop);
    }

    [Fact]
    public void AMenuPieceAlreadyPlayingGoesOn()
    {
        using var rig = Rig();
        GameSounds.UseSceneList(rig.Manager, ESoundScene.Title);
        var title = rig.Manager.PlayBackgroundMusic(nameof(SoundNameBgm.BgmMain1), isLoop: true)!;
        // Playback needs frames to begin, and MenuMusic.Start has to meet a piece that is really
        // playing.
        rig.FramesUntil(() => rig.Manager.IsPlayingBgm);

        MenuMusic.Start(rig.Manager);

        Assert.Same(title, rig.Music);
        Assert.Equal(nameof(SoundNameBgm.BgmMain1), rig.Music.Clip!.Name);
        Assert.True(rig.Manager.IsPlayingBgm);
    }
}
