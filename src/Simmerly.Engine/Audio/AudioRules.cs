namespace Simmerly.Engine.Audio;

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
        ArgumentNullException.ThrowIfNull(pcm);
        ValidateFormat(name, pcm.Length, sampleRate, channels);
    }

    /// <summary>The same checks for <paramref name="sampleCount"/> interleaved samples not held in an array.</summary>
    public static void ValidateFormat(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Clip '" + name + "': sample rate must be 8000..192000 Hz.");
        if (channels != 1 && channels != 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clip '" + name + "': only mono and stereo are supported.");
        if (sampleCount < 0 || sampleCount % channels != 0)
            throw new ArgumentException("Clip '" + name + "': sample count " + sampleCount + " is not a multiple of " + channels + " channels.", nameof(sampleCount));
    }
}
