/*
 * Checks installing the game's sounds on a headless engine and the lists each scene gets. The
 * first test installs twice into one temporary folder with two separate hosts, so whatever the
 * second host does not render must have come from the files the first one wrote. The second test
 * builds the scene lists from a bank of simple tones and checks only names and counts.
 */
using TesselModule.Preferences;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using Simmerly.Game.Audio;

namespace Simmerly.Game.Tests.Sound;

public class GameSoundsInstallTests
{
    [Fact]
    public void InstallMakesEveryClipOnceCachesItAndPlaysTheGamesSoundsByName()
    {
        var folder = Path.Combine(Path.GetTempPath(), "simmerly-sound-" + Guid.NewGuid().ToString("N"));
        // Each host has a game context of its own, with preferences in memory.
        try
        {
            var first = new HeadlessHost();
            var manager = GameSounds.Install(first.Engine, folder);
            var bank = first.Engine.Audio()!.Clips;
            // 52 is 45 effects plus 7 music tracks, the same split the recipe tests count.
            Assert.Equal(52, bank.RenderedCount);
            Assert.True(File.Exists(Path.Combine(folder, GameSounds.CacheFolderName, "BgmMain1.wav")));
            Assert.True(manager.soundData.isBgMusic && manager.soundData.isSoundEffect);

            manager.PlaySoundEffect(nameof(SoundNameSe.CoinPay));
            Assert.Equal(ESoundPlayState.Playing, manager.PlayersOf(nameof(SoundNameSe.CoinPay))[0].CurrentState);
            // The end index is exclusive, so passing BgmCount - 1 leaves the last track of the
            // list out of the draw.
            Assert.Equal(nameof(SoundNameBgm.BgmMain1), manager.RandomBgm(0, manager.BgmCount - 1));
            manager.PlayBackgroundMusic(manager.RandomBgm(0, manager.BgmCount - 1));
            Assert.True(manager.IsPlayingBgm);

            GameSounds.UseSceneList(manager, ESoundScene.Menu);
            Assert.Equal(nameof(SoundNameBgm.BgmUpgrade), manager.SoundAssetInScene.backGroundMusics[^1].Name);
            Assert.NotNull(manager.PlayBackgroundMusic(nameof(SoundNameBgm.BgmUpgrade)));
            SceneObject.Destroy(manager.Owner);
            first.Step();

            var second = new HeadlessHost();
            // The second host has a bank of its own, so its 52 cache hits and zero renders can
            // only come from the folder, which is why it is deleted only at the end.
            var again = GameSounds.Install(second.Engine, folder);
            Assert.Equal(0, second.Engine.Audio()!.Clips.RenderedCount);
            Assert.Equal(52, second.Engine.Audio()!.Clips.CacheHitCount);
            SceneObject.Destroy(again.Owner);
            second.Step();
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void EveryScenesListHoldsEveryEffectAndOnlyKnownMusic()
    {
        var bank = new ClipBank(new SilentAudioBackend());
        // One tone per name is enough here, which spares the test from rendering the real recipes.
        foreach (var name in GameSounds.Musics) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));
        foreach (var name in GameSounds.Effects) bank.Get(new SoundRecipe(name.ToString()).Add(new Tone(), 0));
        foreach (var scene in Enum.GetValues<ESoundScene>())
        {
            var list = GameSounds.SceneList(bank, scene);
            Assert.Equal(45, list.SoundEffects.Count);
            // The level draws from its whole list, the other scenes never draw their last entry.
            if (scene == ESoundScene.Level) Assert.Equal([nameof(SoundNameBgm.BgmIngame)], list.BackGroundMusics.Select(c => c.Name));
            else Assert.True(list.BackGroundMusics.Count >= 2, scene + " has too little music");
            // A track listed twice would make the distinct count smaller than the list.
            Assert.Equal(list.BackGroundMusics.Count, list.BackGroundMusics.Select(c => c.Name).Distinct().Count());
        }
    }
}
