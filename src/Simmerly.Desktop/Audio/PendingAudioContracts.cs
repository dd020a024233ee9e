// Replaced by the engine's audio interfaces on merge.
namespace Simmerly.Engine.Audio;

public enum EAudioState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}

public interface IAudioClip
{
}

public interface IAudioBackend
{
    /// <summary>
    /// Samples of both channels count in pcm's length: 88200 stereo samples at 44100 Hz last one
    /// second.
    /// </summary>
    IAudioClip CreateClip(string name, short[] pcm, int sampleRate, int channels);
    /// <summary>
    /// Accepts only clips made by the same backend; others raise ArgumentException.
    /// </summary>
    IAudioInstance CreateInstance(IAudioClip clip);
}

public interface IAudioInstance
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    float Volume { get; set; }
    float Pitch { get; set; }
    bool IsLooped { get; set; }
    EAudioState State { get; }
    double ElapsedSeconds { get; }
}
