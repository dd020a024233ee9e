/*
 * Checks the music and effects switches of the settings popup against the player's stored flags,
 * the sound service's own flags and what the backend plays. The constructor builds the service
 * from silent clips on a recording backend, and the tests flip switches and step frames. Dispose
 * removes the service again before the base class cleans up.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Audio;
using Simmerly.Game.Tests.Sound;
using TesselModule.Sound;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The music switch of the settings popup with a real sound service on a recording backend.</summary>
public sealed class SettingsMusicTests : SettingsTest, IDisposable
{
    private readonly RecordingAudioBackend backend = new();
    private readonly SoundManager sound;

    public SettingsMusicTests()
    {
        host.Engine.UseAudio(() => backend);
        // Makes a silent clip whose sample count is its length times the sample rate, so playing
        // times are real although nothing is heard.
        IAudioClip Clip(string name, double seconds) => backend.CreateClip(name, new short[(int)(seconds * Synth.SampleRate)], Synth.SampleRate, 1);
        var asset = new SoundAssetInScene([Clip("Tap", 5.0)], [Clip("SongA", 20.0), Clip("SongB", 30.0)]);
        sound = SoundManager.CreateService(asset, new SoundScriptable { volumeBgm = 1f, volumeSe = 1f, isBgMusic = UserDatabaseController.UserAssetSound, isSoundEffect = true });
        host.Step();
    }

    /// <summary>
    /// Runs a frame after destroying the sound object, so that its removal is handled while the
    /// host still exists.
    /// </summary>
    void IDisposable.Dispose()
    {
        SceneObject.Destroy(sound.Owner);
        host.Step();
        Dispose();
    }

    [Fact]
    public void TurningMusicOffPausesItAtOnceAndTurningItOnRestartsTheSameClipFromItsStart()
    {
        sound.PlayBackgroundMusic("SongB", isLoop: true);
        // Two seconds of play tell a restart from a resume: a resumed clip would stand near 2
        // seconds, beyond the 0.5 allowed at the end.
        host.StepSeconds(2);
        var settings = OpenSettings();
        var player = sound.mainBgmPlayer!;
        Assert.Equal(ESoundPlayState.Playing, player.CurrentState);

        settings.buttonMusic!.OnPointerClick(default);
        Assert.False(UserDatabaseController.UserAssetSound);
        Assert.False(sound.soundData.isBgMusic);
        Assert.NotEqual(ESoundPlayState.Playing, player.CurrentState);
        var paused = backend.Last("SongB");
        Assert.NotEqual(EAudioState.Playing, paused.State);

        settings.buttonMusic.OnPointerClick(default);
        host.Step();
        Assert.True(UserDatabaseController.UserAssetSound);
        Assert.Equal(ESoundPlayState.Playing, player.CurrentState);
        Assert.Equal("SongB", player.Clip!.Name);
        Assert.True(backend.Last("SongB").ElapsedSeconds < 0.5, "the clip starts again from its beginning");
    }

    [Fact]
    public void WithMusicOffSinceTheStartTurningItOnStartsAPieceOfTheListWithAFadeIn()
    {
        // Both flags are changed because the constructor has already copied the stored one into
        // the sound data.
        UserDatabaseController.UserAssetSound = false;
        sound.soundData.isBgMusic = false;
        var settings = OpenSettings();
        Assert.False(settings.buttonMusic!.IsOn);
        Assert.Equal(ESoundPlayState.Stop, sound.mainBgmPlayer!.CurrentState);

        settings.buttonMusic.OnPointerClick(default);
        host.Step();
        Assert.True(UserDatabaseController.UserAssetSound);
        Assert.Equal(ESoundPlayState.Playing, sound.mainBgmPlayer.CurrentState);
        // Which song starts is left open; either piece of the list will do.
        Assert.Contains(sound.mainBgmPlayer.Clip!.Name, new[] { "SongA", "SongB" });
        Assert.Equal(3f, sound.mainBgmPlayer.FadeInTime);
    }

    /// <summary>
    /// Tap lasts 5 seconds, so it cannot have ended by itself within the few frames here. The
    /// switch therefore leaves a running effect playing although both flags are already off.
    /// </summary>
    [Fact]
    public void TheEffectsSwitchChangesTheFlagsAndLeavesEffectsThatPlayAlone()
    {
        var settings = OpenSettings();
        sound.PlaySoundEffect("Tap");
        host.Step();
        bool TapPlays() => backend.Instances.Any(i => i.Clip.Name == "Tap" && i.State == EAudioState.Playing);
        Assert.True(TapPlays());
        settings.buttonSfx!.OnPointerClick(default);
        Assert.False(UserDatabaseController.UserAssetSfx);
        Assert.False(sound.soundData.isSoundEffect);
        host.Step();
        Assert.True(TapPlays());
    }
}
