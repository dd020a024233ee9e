using System.Diagnostics;
using Simmerly.Engine.Audio;

namespace Simmerly.Desktop.Audio;

/// <summary>
/// Plays nothing but keeps honest time: instances run for their clip's length (at their pitch rate),
/// pause, loop and stop like real ones, so game code that waits for a sound still moves on.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> now;

    /// <param name="secondsNow">Seconds source; the process's monotonic clock when not given.</param>
    public SilentAudioBackend(Func<double>? secondsNow = null)
    {
        if (secondsNow is null)
        {
            var watch = Stopwatch.StartNew();
            secondsNow = () => watch.Elapsed.TotalSeconds;
        }
        now = secondsNow;
    }

    public IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels) =>
        new SilentClip(name, AudioClipInfo.DurationOf(pcm, sampleRate, channels));

    public IAudioInstance CreateInstance(IAudioClip clip)
    {
        if (clip is not SilentClip c) throw new ArgumentException("The clip was not made by this backend.", nameof(clip));
        return new SilentInstance(new PlaybackClock(now, c.Duration));
    }

    private sealed record SilentClip(string Name, double Duration) : IAudioClip;

    private sealed class SilentInstance(PlaybackClock clock) : IAudioInstance
    {
        private float pitch;

        public void Play() => clock.Play();
        public void Pause() => clock.Pause();
        public void Resume() => clock.Resume();
        public void Stop() => clock.Stop();
        public float Volume { get; set; } = 1f;

        public float Pitch
        {
            get => pitch;
            set
            {
                pitch = AudioClipInfo.ClampPitch(value);
                clock.Rate = AudioClipInfo.RateOf(pitch);
            }
        }

        public bool IsLooped
        {
            get => clock.IsLooped;
            set => clock.IsLooped = value;
        }

        public EAudioState State => clock.Settle();
        public double ElapsedSeconds => clock.Elapsed;
    }
}

/// <summary>Shared rules of the backends.</summary>
internal static class AudioClipInfo
{
    public static double DurationOf(short[] pcm, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo clips are supported.");
        return pcm.Length / (double)channels / sampleRate;
    }

    /// <summary>Pitch is in octaves, -1 (half speed) to 1 (double speed), 0 being the recorded pitch.</summary>
    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 0f : Math.Clamp(pitch, -1f, 1f);

    public static double RateOf(float pitch) => Math.Pow(2.0, pitch);
}
