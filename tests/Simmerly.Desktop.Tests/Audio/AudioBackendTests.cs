using Microsoft.Xna.Framework.Audio;
using Simmerly.Desktop.Audio;
using Simmerly.Engine;
using Simmerly.Engine.Audio;

namespace Simmerly.Desktop.Tests.Audio;

public class AudioBackendTests
{
    private double now;

    private (SilentAudioBackend backend, IAudioInstance instance) OneSecondClip()
    {
        var backend = new SilentAudioBackend(() => now);
        var clip = backend.CreateClip("beep", new short[44100 * 2], 44100, 2); // one second of stereo
        return (backend, backend.CreateInstance(clip));
    }

    [Fact]
    public void Silent_instances_keep_time_through_play_pause_resume_and_end()
    {
        var (_, s) = OneSecondClip();
        Assert.Equal(EAudioState.Stopped, s.State);
        s.Play();
        now += 0.25;
        Assert.Equal(EAudioState.Playing, s.State);
        Assert.Equal(0.25, s.ElapsedSeconds, 6);

        s.Pause();
        now += 5;
        Assert.Equal(EAudioState.Paused, s.State);
        Assert.Equal(0.25, s.ElapsedSeconds, 6);

        s.Resume();
        now += 0.5;
        Assert.Equal(0.75, s.ElapsedSeconds, 6);

        now += 0.3;
        Assert.Equal(EAudioState.Stopped, s.State); // ran past its length
        Assert.Equal(0.0, s.ElapsedSeconds);
    }

    [Fact]
    public void Looped_instances_wrap_and_stop_resets()
    {
        var (_, s) = OneSecondClip();
        s.IsLooped = true;
        s.Play();
        now += 2.5;
        Assert.Equal(EAudioState.Playing, s.State);
        Assert.Equal(0.5, s.ElapsedSeconds, 6);
        s.Stop();
        Assert.Equal(EAudioState.Stopped, s.State);
        Assert.Equal(0.0, s.ElapsedSeconds);
        s.Play();
        now += 0.1;
        Assert.Equal(0.1, s.ElapsedSeconds, 6);
    }

    [Theory]
    [InlineData(1f, 1f, 0.4, 0.8)]    // an octave up plays twice as fast
    [InlineData(-1f, -1f, 0.5, 0.25)] // an octave down, half as fast
    [InlineData(3f, 1f, 0.25, 0.5)]   // clamped to one octave
    [InlineData(float.NaN, 0f, 0.5, 0.5)]
    public void Pitch_changes_the_playback_speed(float pitch, float stored, double wait, double elapsed)
    {
        var (_, s) = OneSecondClip();
        s.IsLooped = true;
        s.Pitch = pitch;
        Assert.Equal(stored, s.Pitch);
        s.Play();
        now += wait;
        Assert.Equal(elapsed, s.ElapsedSeconds, 6);
    }

    [Fact]
    public void Play_on_a_paused_instance_goes_on_from_where_it_was()
    {
        var (_, s) = OneSecondClip();
        s.Play();
        now += 0.4;
        s.Pause();
        s.Play();
        now += 0.1;
        Assert.Equal(0.5, s.ElapsedSeconds, 6);
    }

    [Fact]
    public void Clips_check_their_format_and_their_backend()
    {
        var backend = new SilentAudioBackend(() => now);
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.CreateClip("x", new short[10], 44100, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.CreateClip("x", new short[10], 0, 1));
        Assert.Throws<ArgumentException>(() => backend.CreateInstance(new ForeignClip()));
    }

    private sealed class ForeignClip : IAudioClip;

    public static TheoryData<Exception> NoDevice => new()
    {
        new NoAudioHardwareException("OpenAL device could not be initialized."),
        new DllNotFoundException("libopenal.so"),
        new TypeInitializationException("Microsoft.Xna.Framework.Audio.OpenALSoundController", new DllNotFoundException("openal")),
    };

    [Theory]
    [MemberData(nameof(NoDevice))]
    public void Without_an_audio_device_the_silent_backend_takes_over_after_one_log_line(Exception failure)
    {
        using var _ = Log.Capture(out var logs);
        var backend = AudioBackends.CreateDesktop(() => throw failure);
        Assert.IsType<SilentAudioBackend>(backend);
        var line = Assert.Single(logs.Lines);
        Assert.Equal(ELogLevel.Warning, line.level);
        Assert.Contains("sound is off", line.message);
    }

    [Fact]
    public void A_working_device_is_used()
    {
        var real = new SilentAudioBackend();
        using var _ = Log.Capture(out var logs);
        Assert.Same(real, AudioBackends.CreateDesktop(() => real));
        Assert.Empty(logs.Lines);
    }
}
