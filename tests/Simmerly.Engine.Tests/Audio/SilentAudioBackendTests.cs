/*
 * Checks the backend that plays nothing but keeps time. Make supplies a backend and one stopped
 * instance of a one-second clip; the tests then set properties, call Play, Pause, Resume or Stop,
 * and pass time by hand through Update. No real clock is involved, so the expected positions
 * follow from the numbers passed in.
 */
using Simmerly.Engine.Audio;

namespace Simmerly.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    // One second of mono silence at 8 kHz.
    private static (SilentAudioBackend backend, IAudioInstance instance) Make(double seconds = 1.0, bool keepSamples = true)
    {
        var backend = new SilentAudioBackend(keepSamples);
        var clip = backend.CreateClip("beep", new short[(int)(8000 * seconds)], 8000, 1);
        return (backend, backend.CreateInstance(clip));
    }

    [Fact]
    public void PlayPauseResumeStopFollowTheStateMachine()
    {
        var (backend, a) = Make();
        Assert.Equal(EAudioState.Stopped, a.State);
        backend.Update(0.1);
        Assert.Equal(0, a.ElapsedSeconds);

        a.Play();
        backend.Update(0.25);
        Assert.Equal(EAudioState.Playing, a.State);
        Assert.Equal(0.25, a.ElapsedSeconds, 9);

        a.Pause();
        // Time passed while paused is dropped, not saved up: the position stays at 0.25, and the
        // next 0.25 after Resume makes 0.5 rather than 0.8.
        backend.Update(0.3);
        Assert.Equal(EAudioState.Paused, a.State);
        Assert.Equal(0.25, a.ElapsedSeconds, 9);

        a.Resume();
        backend.Update(0.25);
        Assert.Equal(EAudioState.Playing, a.State);
        Assert.Equal(0.5, a.ElapsedSeconds, 9);

        a.Play(); // starts again from the beginning
        Assert.Equal(0, a.ElapsedSeconds);
        backend.Update(0.1);

        a.Stop();
        Assert.Equal(EAudioState.Stopped, a.State);
        Assert.Equal(0, a.ElapsedSeconds);
        a.Resume(); // only a paused instance resumes
        Assert.Equal(EAudioState.Stopped, a.State);
    }

    [Theory]
    [InlineData(false, 1.2, EAudioState.Stopped, 0.0)]
    [InlineData(true, 1.2, EAudioState.Playing, 0.2)]
    [InlineData(true, 3.5, EAudioState.Playing, 0.5)]
    [InlineData(false, 0.99, EAudioState.Playing, 0.99)]
    // The game's backend without a device keeps no samples, only the clip's length, and keeps time the same.
    [InlineData(false, 1.2, EAudioState.Stopped, 0.0, false)]
    [InlineData(true, 3.5, EAudioState.Playing, 0.5, false)]
    [InlineData(false, 0.99, EAudioState.Playing, 0.99, false)]
    public void TheClipsEndStopsOrWraps(bool looped, double advance, EAudioState state, double elapsed, bool keepSamples = true)
    {
        var (backend, a) = Make(keepSamples: keepSamples);
        Assert.Equal(keepSamples, a.Clip is PcmClip);
        Assert.Equal(1.0, a.Clip.DurationSeconds, 9);
        a.IsLooped = looped;
        a.Play();
        // The whole advance arrives in one update. A looping clip must drop as many full lengths
        // as fit, so 3.5 s on a 1 s clip leaves 0.5, while a clip that is not looped stops and
        // goes back to 0.
        backend.Update(advance);
        Assert.Equal(state, a.State);
        Assert.Equal(elapsed, a.ElapsedSeconds, 9);
    }

    [Theory]
    [InlineData(2.0f, 0.2, 0.4)]
    [InlineData(0.5f, 0.4, 0.2)]
    [InlineData(8.0f, 0.1, 0.2)]   // clamped to 2
    [InlineData(0.1f, 0.4, 0.2)]   // clamped to 0.5
    public void PitchScalesHowFastTimeRuns(float pitch, double advance, double elapsed)
    {
        var (backend, a) = Make();
        a.Pitch = pitch;
        a.Play();
        // Position grows by the advance times the clamped pitch: a pitch of 8 counts as 2, so 0.1
        // s moves it 0.2 s, and 0.1 counts as 0.5, so 0.4 s also moves it 0.2 s.
        backend.Update(advance);
        Assert.Equal(elapsed, a.ElapsedSeconds, 9);
    }

    [Fact]
    public void FastPitchReachesTheEndSooner()
    {
        var (backend, a) = Make();
        a.Pitch = 2f;
        a.Play();
        // At double speed this reaches 0.9 s, just short of the end; the further 0.1 s makes 1.1 s
        // and passes it.
        backend.Update(0.45);
        Assert.Equal(EAudioState.Playing, a.State);
        backend.Update(0.1);
        Assert.Equal(EAudioState.Stopped, a.State);
    }

    [Fact]
    public void VolumeIsClampedAndDisposedInstancesAreInert()
    {
        var (backend, a) = Make();
        a.Volume = 3f;
        Assert.Equal(1f, a.Volume);
        a.Volume = -1f;
        Assert.Equal(0f, a.Volume);
        Assert.Equal(1, backend.LiveInstanceCount);

        a.Play();
        a.Dispose();
        Assert.Equal(0, backend.LiveInstanceCount);
        // Playing after disposal must neither throw nor start the clock, or the update would leave
        // the position at 0.5.
        a.Play();
        backend.Update(0.5);
        Assert.Equal(EAudioState.Stopped, a.State);
        Assert.Equal(0, a.ElapsedSeconds);
    }

    [Fact]
    public void ClipReportsItsFormatAndRejectsBadInput()
    {
        var backend = new SilentAudioBackend();
        var clip = backend.CreateClip("stereo", new short[44100 * 2], 44100, 2);
        // 88200 samples over two channels are 44100 per channel, one second at this rate.
        Assert.Equal(1.0, clip.DurationSeconds, 9);
        Assert.Equal(2, clip.Channels);
        Assert.Equal("stereo", clip.Name);
        // Three samples cannot be shared evenly by two channels. Assert.Throws wants the exact
        // exception type, so this case and the two range errors below are not interchangeable.
        Assert.Throws<ArgumentException>(() => backend.CreateClip("odd", new short[3], 44100, 2));
        // Ten samples do divide evenly by five, so only the channel count itself can be refused
        // here.
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.CreateClip("five", new short[10], 44100, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.CreateClip("rate", new short[10], 0, 1));
    }
}
