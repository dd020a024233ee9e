namespace Simmerly.Engine.Audio;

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
