/*
 * Checks which music list LevelSound.PlayLevelMusic ends up with, using a sound rig instead of a
 * whole level. If the game's clips are in the bank, the level's own list is installed; otherwise
 * the list of the scene stays in use.
 */
using Cooking.Controller;
using Simmerly.Engine.Audio;
using Simmerly.Game.Audio;
using Simmerly.Game.Tests.Sound;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class LevelSoundTests
{
    [Fact]
    public void TheLevelInstallsItsListAndLoopsTheInLevelPieceWithThreeSecondFades()
    {
        using var rig = new SoundRig();
        var bank = rig.Host.Engine.Audio()!.Clips;
        // Puts a plain tone in the bank under each name the game uses, since the clips are looked
        // up by name.
        foreach (var name in GameSounds.Musics) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));
        foreach (var name in GameSounds.Effects) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));

        new LevelSound(rig.Manager).PlayLevelMusic();

        Assert.Equal([nameof(SoundNameBgm.BgmIngame)], rig.Manager.SoundAssetInScene.backGroundMusics.Select(c => c.Name));
        Assert.Equal(GameSounds.Effects.Count, rig.Manager.SoundAssetInScene.soundEffects.Count);
        Assert.Equal(nameof(SoundNameBgm.BgmIngame), rig.Music.Clip!.Name);
        Assert.True(rig.Music.IsLoop);
        Assert.Equal(3f, rig.Music.FadeInTime);
        Assert.Equal(3f, rig.Music.FadeOutTime);
        // Playing is awaited over several frames, not asserted right after the call.
        rig.FramesUntil(() => rig.Manager.IsPlayingBgm);
    }

    [Fact]
    public void WithoutTheGamesClipsTheSceneListStaysAndOneOfItsPiecesPlays()
    {
        using var rig = new SoundRig();
        new LevelSound(rig.Manager).PlayLevelMusic();
        Assert.Same(rig.Asset, rig.Manager.SoundAssetInScene);
        // Any of the three scene songs is accepted, so the test does not depend on which one is
        // picked.
        Assert.Contains(rig.Music.Clip!.Name, new[] { "SongA", "SongB", "SongC" });
    }
}
