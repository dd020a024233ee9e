namespace TesselModule.Timer;

/// <summary>The finish time of a countdown.</summary>
public class TimerModel
{
    /// <summary>Seconds; 0 until the first start.</summary>
    public float finishTime;
}
