using Simmerly.Engine.Audio;

namespace Simmerly.Desktop.Audio;

/// <summary>
/// Position of one playing instance, kept from a seconds source: advances at the playback rate while
/// playing, holds while paused, wraps when looped and ends at the clip's length otherwise.
/// </summary>
internal sealed class PlaybackClock
{
    private readonly Func<double> now;
    private readonly double duration;
    private double position;
    private double since;
    private double rate = 1.0;

    public PlaybackClock(Func<double> now, double duration)
    {
        this.now = now;
        this.duration = Math.Max(0.0, duration);
    }

    public EAudioState State { get; private set; } = EAudioState.Stopped;
    public bool IsLooped { get; set; }

    /// <summary>Playback speed; 1 is the recorded speed.</summary>
    public double Rate
    {
        get => rate;
        set
        {
            Settle();
            rate = Math.Max(0.0, value);
        }
    }

    public void Play()
    {
        Settle();
        if (State == EAudioState.Playing) return;
        if (State == EAudioState.Stopped) position = 0.0;
        State = EAudioState.Playing;
        since = now();
    }

    public void Pause()
    {
        Settle();
        if (State == EAudioState.Playing) State = EAudioState.Paused;
    }

    public void Resume()
    {
        Settle();
        if (State != EAudioState.Paused) return;
        State = EAudioState.Playing;
        since = now();
    }

    public void Stop()
    {
        State = EAudioState.Stopped;
        position = 0.0;
    }

    /// <summary>Seconds into the clip.</summary>
    public double Elapsed
    {
        get
        {
            Settle();
            return position;
        }
    }

    /// <summary>Folds the time since the last look into the position, ending or wrapping at the clip's end.</summary>
    public EAudioState Settle()
    {
        if (State != EAudioState.Playing) return State;
        var t = now();
        position += (t - since) * rate;
        since = t;
        if (position < duration) return State;
        if (IsLooped && duration > 0.0)
        {
            position %= duration;
        }
        else
        {
            State = EAudioState.Stopped;
            position = 0.0;
        }
        return State;
    }
}
