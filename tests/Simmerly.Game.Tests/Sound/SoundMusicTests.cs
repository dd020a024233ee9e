/*
 * Checks the single background music player: volume, delay, fades, looping, pause and resume,
 * random choice and the music switch. The tests start songs through the manager and compare two
 * views, the player's CurrentState and the state of the device instance kept by the recording
 * backend. The two can differ on purpose, for example during a fade-out, when the player already
 * reports Stop while the device still sounds. The songs last 2 s (A), 3 s (B) and 1 s (C), and
 * time moves only when the host is stepped.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Game.Tests.Sound;

public class SoundMusicTests
{
    [Fact]
    public void MusicWithoutAFadeInPlaysAtFullVolumeAlsoAfterAFadeOut()
    {
        using var rig = new SoundRig(data: new SoundScriptable { volumeBgm = 0.5f, isBgMusic = true });
        Assert.Same(rig.Music, rig.Manager.PlayBackgroundMusic("SongA", isLoop: true, volume: 0.8f));
        // Service volume times call volume: 0.5 x 0.8 = 0.4.
        Assert.Equal(0.4f, rig.Backend.Last("SongA").Volume, 3);

        rig.Music.FadeOutTime = 0.5f;
        rig.Manager.StopBgm(false);
        rig.Host.StepSeconds(0.6);
        Assert.Equal(EAudioState.Stopped, rig.Backend.Last("SongA").State);

        rig.Manager.PlayBackgroundMusic("SongB");
        Assert.True(rig.Manager.IsPlayingBgm);
        // No volume is passed, so the song plays at the service's 0.5. A level left over from the
        // fade-out, which ended at silence, would show here.
        Assert.Equal(0.5f, rig.Backend.Last("SongB").Volume, 3);
    }

    [Fact]
    public void AFadeInRisesFromSilenceAndADelayHoldsTheStart()
    {
        using var rig = new SoundRig();
        var starts = 0;
        // After the loop flag and the volume come the delay (0.5 s), the fade-in (1 s) and the
        // fade-out (0 s), then the start and completion callbacks.
        rig.Manager.PlayBackgroundMusic("SongA", true, 1f, 0.5f, 1f, 0f, () => starts++, null);
        // Delayed music reports Stop, unlike a delayed effect, which reports Await, and it has no
        // device instance until the delay is over.
        Assert.Equal(ESoundPlayState.Stop, rig.Music.CurrentState);
        Assert.Empty(rig.Backend.Instances);
        var frames = rig.FramesUntil(() => rig.Manager.IsPlayingBgm);
        Assert.InRange(frames, 29, 31);
        Assert.Equal(1, starts);
        var song = rig.Backend.Last("SongA");
        Assert.True(song.Volume < 0.05f);
        rig.Host.StepSeconds(0.5);
        // Half of the 1 s fade-in has passed, so the volume is near 0.5.
        Assert.InRange(song.Volume, 0.45f, 0.56f);
        rig.Host.StepSeconds(0.6);
        Assert.Equal(1f, song.Volume, 3);
    }

    [Fact]
    public void LoopingMusicRepeatsOnTheDeviceWithoutAGapAndRunsItsStartOnce()
    {
        using var rig = new SoundRig();
        var starts = 0;
        var completes = 0;
        rig.Manager.PlayBackgroundMusic("SongC", true, 1f, 0f, 0f, 0f, () => starts++, () => completes++);
        // The 1 s song goes round three times in 3.5 s, yet Play is called once, because the
        // device does the looping. That is also why looping music never reports a completion here.
        rig.Host.StepSeconds(3.5);
        var song = rig.Backend.Last("SongC");
        Assert.True(song.IsLooped);
        Assert.Equal(1, song.Plays);
        Assert.Equal(EAudioState.Playing, song.State);
        Assert.True(rig.Manager.IsPlayingBgm);
        Assert.Equal((1, 0), (starts, completes));

        rig.Manager.PlayBackgroundMusic("SongC", false, 1f, 0f, 0f, 0f, () => starts++, () => completes++);
        rig.FramesUntil(() => !rig.Manager.IsPlayingBgm, max: 70);
        // The counters run on from the looping song: a second start, and the first completion now
        // that a song could end.
        Assert.Equal((2, 1), (starts, completes));
        Assert.Equal(EAudioState.Stopped, rig.Backend.Last("SongC").State);
    }

    [Fact]
    public void NewMusicStopsTheOldAtOnceEvenWithAFadeOutTime()
    {
        using var rig = new SoundRig();
        // The fade-out time of 3 s applies to StopBgm and PauseBgm, not to being replaced by
        // another song.
        rig.Manager.PlayBackgroundMusic("SongA", true, 1f, 0f, 0f, 3f, null, null);
        rig.Host.Step(10);
        rig.Manager.PlayBackgroundMusic("SongB");
        Assert.Equal(EAudioState.Stopped, rig.Backend.Last("SongA").State);
        Assert.Equal(EAudioState.Playing, rig.Backend.Last("SongB").State);
        Assert.Equal(1f, rig.Backend.Last("SongB").Volume, 3);
    }

    [Fact]
    public void StopBgmFadesOverItsFadeOutTimeOrStopsAtOnceWhenForced()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBackgroundMusic("SongA", true, 1f, 0f, 0f, 3f, null, null);
        rig.Host.Step();
        var song = rig.Backend.Last("SongA");
        rig.Manager.StopBgm(false);
        // The state changes at once, although the song is heard for another 3 s.
        Assert.Equal(ESoundPlayState.Stop, rig.Music.CurrentState);
        rig.Host.StepSeconds(1.5);
        // Half of the 3 s fade-out has passed, so the volume is near 0.5; the next 1.6 s go past
        // its end.
        Assert.InRange(song.Volume, 0.45f, 0.55f);
        Assert.Equal(EAudioState.Playing, song.State);
        rig.Host.StepSeconds(1.6);
        Assert.Equal(0f, song.Volume);
        Assert.Equal(EAudioState.Stopped, song.State);

        // On stopped music a stop does nothing.
        rig.Manager.StopBgm(true);
        Assert.Equal(1, song.Plays);

        rig.Manager.PlayBackgroundMusic("SongB", true, 1f, 0f, 0f, 3f, null, null);
        rig.Host.Step();
        rig.Manager.StopBgm(true);
        Assert.Equal(EAudioState.Stopped, rig.Backend.Last("SongB").State);
        // After a forced stop the player holds no running subscription.
        Assert.Null(rig.Music.PlayDispose);
    }

    [Fact]
    public void PauseAndContinueStartTheSameClipAgainFromItsBeginningWithItsFadeIn()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBackgroundMusic("SongB", true, 1f, 0f, 0.5f, 0f, null, null);
        rig.Host.StepSeconds(1.5);
        var song = rig.Backend.Last("SongB");
        Assert.True(song.ElapsedSeconds > 1.0);

        rig.Manager.PauseAudio();
        Assert.Equal(ESoundPlayState.Pause, rig.Music.CurrentState);
        Assert.Equal(EAudioState.Paused, song.State);
        rig.Host.StepSeconds(1);

        rig.Manager.ContinueAudio();
        Assert.Equal(ESoundPlayState.Playing, rig.Music.CurrentState);
        // Plays counts calls of Play and not of Resume, so 2 on the same instance proves a
        // restart. The elapsed time, back near zero after more than a second, shows the same.
        Assert.Equal(2, song.Plays);
        Assert.True(song.ElapsedSeconds < 0.05);
        Assert.True(song.Volume < 0.05f);
        rig.Host.StepSeconds(0.6);
        Assert.Equal(1f, song.Volume, 3);
    }

    [Fact]
    public void PauseWithAFadeOutFadesFirstAndResumeStillRestarts()
    {
        using var rig = new SoundRig();
        rig.Manager.PlayBackgroundMusic("SongB", true, 1f, 0f, 0f, 0.5f, null, null);
        rig.Host.StepSeconds(1);
        var song = rig.Backend.Last("SongB");
        rig.Manager.PauseBgm(false);
        rig.Host.StepSeconds(0.25);
        Assert.InRange(song.Volume, 0.4f, 0.6f);
        rig.Host.StepSeconds(0.4);
        // After a fade the device instance is stopped rather than paused, while the player still
        // remembers Pause. ResumeBgm goes by the player's state.
        Assert.Equal(EAudioState.Stopped, song.State);
        Assert.Equal(ESoundPlayState.Pause, rig.Music.CurrentState);

        rig.Manager.ResumeBgm();
        Assert.Equal(2, song.Plays);
        // This song has no fade-in, so it is back at full volume immediately.
        Assert.Equal(1f, song.Volume, 3);
    }

    [Fact]
    public void ResumeWithoutAPauseStartsARandomTrackOfTheWholeList()
    {
        using var rig = new SoundRig(data: new SoundScriptable { volumeBgm = 0.6f, isBgMusic = true });
        rig.Manager.ResumeBgm();
        Assert.Equal(ESoundPlayState.Playing, rig.Music.CurrentState);
        // These settings are chosen by the service when there is nothing to resume: looping, a 0.5
        // s fade-in, no fade-out and the service's own volume.
        Assert.True(rig.Music.IsLoop);
        Assert.Equal(0.5f, rig.Music.FadeInTime);
        Assert.Equal(0f, rig.Music.FadeOutTime);
        Assert.Equal(0.6f, rig.Music.Volume);

        var drawn = new HashSet<string>();
        // With three songs, the chance of 60 even draws missing a given one is (2/3)^60, far below
        // one in a billion, and the rig's fixed seed makes each run repeat the same draws.
        for (var i = 0; i < 60; i++)
        {
            rig.Manager.ResumeBgm();
            drawn.Add(rig.Music.Clip!.Name);
        }
        Assert.Equal(new[] { "SongA", "SongB", "SongC" }, drawn.Order());

        // Even while music plays, it is replaced.
        Assert.True(rig.Manager.IsPlayingBgm);
        var plays = rig.Backend.Instances.Sum(i => i.Plays);
        rig.Manager.ResumeBgm();
        // Summed over all instances, since the drawn song may be any of the three, even the one
        // already playing.
        Assert.Equal(plays + 1, rig.Backend.Instances.Sum(i => i.Plays));
    }

    [Fact]
    public void WithMusicOffNothingStartsAndTheStateIsOnlyMarkedStopped()
    {
        using var rig = new SoundRig(music: false);
        Assert.Null(rig.Manager.PlayBackgroundMusic("SongA"));
        rig.Manager.ResumeBgm();
        Assert.Empty(rig.Backend.Instances);

        rig.Data.isBgMusic = true;
        rig.Manager.PlayBackgroundMusic("SongA");
        rig.Manager.PauseBgm(true);
        rig.Data.isBgMusic = false;
        Assert.Null(rig.Manager.PlayBackgroundMusic("SongB"));
        Assert.Equal(ESoundPlayState.Stop, rig.Music.CurrentState);
        // The refused request changes only the player's state. The device instance stays paused as
        // it was.
        Assert.Equal(EAudioState.Paused, rig.Backend.Last("SongA").State);
        Assert.Null(rig.Manager.PlayBackgroundMusic("NoSuchSong"));
    }

    /// <summary>
    /// The end index is exclusive, so (0, 2) never gives "SongC". When start equals end, the range
    /// would be empty, and the entry at start is returned: (2, 2) gives "SongC".
    /// </summary>
    [Theory]
    [InlineData(0, 2, new[] { "SongA", "SongB" })]
    [InlineData(0, 3, new[] { "SongA", "SongB", "SongC" })]
    [InlineData(1, 1, new[] { "SongB" })]
    [InlineData(2, 2, new[] { "SongC" })]
    public void RandomBgmDrawsFromTheHalfOpenRange(int start, int end, string[] expected)
    {
        using var rig = new SoundRig(seed: 7);
        var drawn = new HashSet<string>();
        for (var i = 0; i < 200; i++) drawn.Add(rig.Manager.RandomBgm(start, end));
        Assert.Equal(expected, drawn.Order());
    }

    [Fact]
    public void RandomBgmOfAnEmptyListIsNone()
    {
        using var rig = new SoundRig();
        rig.Manager.InitSoundAssetInScene(new SoundAssetInScene());
        // With no songs the count is 0, so this asks for the range (0, -1) and the next line for
        // (0, 0). Both give "None" instead of throwing.
        Assert.Equal("None", rig.Manager.RandomBgm(0, rig.Manager.BgmCount - 1));
        Assert.Equal("None", rig.Manager.RandomBgm(0, rig.Manager.BgmCount));
        Assert.Null(rig.Manager.PlayBackgroundMusic("None"));
    }

    [Fact]
    public void VolumesAreClampedAndTheServiceIsRegistered()
    {
        using var rig = new SoundRig();
        Assert.Same(rig.Manager, ServiceLocator.Instance.Resolve<SoundManager>());
        rig.Manager.VolumeBgm = 1.5f;
        rig.Manager.VolumeSe = -1f;
        // Setting a volume writes the clamped value into the shared data object: 1.5 becomes 1 and
        // -1 becomes 0.
        Assert.Equal((1f, 0f), (rig.Data.volumeBgm, rig.Data.volumeSe));
    }
}
