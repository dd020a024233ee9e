namespace Simmerly.Engine.Audio;

public enum EAudioState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}

/// <summary>A sound loaded into a backend, ready to be played by instances.</summary>
public interface IAudioClip
{
    string Name { get; }
    double DurationSeconds { get; }
    int SampleRate { get; }
    int Channels { get; }
}

/// <summary>
/// One playback channel of a clip. <see cref="Play"/> always starts from the beginning, <see cref="Resume"/> continues a
/// paused instance, <see cref="Stop"/> rewinds. <see cref="Volume"/> is in [0, 1]; <see cref="Pitch"/> is a playback-rate
/// factor (1 is normal, 2 an octave up) that backends clamp to [0.5, 2]. Calls on a disposed instance do nothing.
/// </summary>
public interface IAudioInstance : IDisposable
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    float Volume { get; set; }
    float Pitch { get; set; }
    bool IsLooped { get; set; }
    EAudioState State { get; }

    /// <summary>Clip time played so far, in seconds of the clip (pitch changes how fast it runs).</summary>
    double ElapsedSeconds { get; }

    IAudioClip Clip { get; }
}

/// <summary>Where sound goes: a device, or nowhere (<see cref="SilentAudioBackend"/>).</summary>
public interface IAudioBackend
{
    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels);

    IAudioInstance CreateInstance(IAudioClip clip);

    /// <summary>Called once per frame with the unscaled frame time.</summary>
    void Update(double deltaSeconds);
}

/// <summary>Shared rules of every backend, so that all of them agree on ranges.</summary>
public static class AudioRules
{
    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public static float ClampPitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);

    /// <summary>Checks the arguments of <see cref="IAudioBackend.CreateClip"/>; throws with a clear message.</summary>
    public static void ValidateClip(string name, short[] pcm, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pcm);
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Clip '" + name + "': sample rate must be 8000..192000 Hz.");
        if (channels != 1 && channels != 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clip '" + name + "': only mono and stereo are supported.");
        if (pcm.Length % channels != 0)
            throw new ArgumentException("Clip '" + name + "': sample count " + pcm.Length + " is not a multiple of " + channels + " channels.", nameof(pcm));
    }
}
