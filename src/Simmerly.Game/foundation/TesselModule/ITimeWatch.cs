using R3;

namespace TesselModule;

/// <summary>A stopwatch counting game time while it plays.</summary>
public interface ITimeWatch
{
    void Start();
    void Stop();
    void Resume();
    void Pause();
    bool IsPlaying { get; }

    /// <summary>Seconds counted by the current (or last) run.</summary>
    float Time { get; }

    /// <summary>Each new running time; no replay to a new subscriber.</summary>
    Observable<float> TimeAsObservable { get; }
}
