namespace Simmerly.Engine.Audio;

/// <summary>A sound loaded into a backend, ready to be played by instances.</summary>
public interface IAudioClip
{
    string Name { get; }
    double DurationSeconds { get; }
    int SampleRate { get; }
    int Channels { get; }
}
