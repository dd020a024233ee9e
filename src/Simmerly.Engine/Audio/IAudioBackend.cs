namespace Simmerly.Engine.Audio;

/// <summary>Where sound goes: a device, or nowhere (<see cref="SilentAudioBackend"/>).</summary>
public interface IAudioBackend
{
    /// <summary>Makes a clip from interleaved 16-bit samples.</summary>
    IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels);

    IAudioInstance CreateInstance(IAudioClip clip);

    /// <summary>Called once per frame with the unscaled frame time.</summary>
    void Update(double deltaSeconds);
}
