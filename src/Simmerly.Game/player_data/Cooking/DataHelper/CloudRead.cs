using System.Collections;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.DataHelper;

/// <summary>
/// One cloud read waited for frame by frame with a time-out. A read that does not answer in time ends as
/// <see cref="ECloudReadStatus.Failed"/> with <see cref="TimedOut"/> set, and a late answer is dropped, so the
/// waiting flow always goes on. Reusable: each <see cref="Run"/> forgets the previous read.
/// </summary>
public sealed class CloudRead
{
    private int generation;
    private bool answered;

    /// <summary>How the last read ended.</summary>
    public ECloudReadStatus Status { get; private set; } = ECloudReadStatus.Failed;

    /// <summary>The JSON text when <see cref="Status"/> is a value.</summary>
    public string? Json { get; private set; }

    /// <summary>True when the last read gave no answer in time.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>
    /// Reads <paramref name="path"/> and waits up to <paramref name="timeoutSeconds"/> of
    /// <paramref name="deltaSeconds"/> time (called once per frame). With <paramref name="atLeastRealTime"/> the
    /// wait also lasts that long in real time, so frames that run faster than real time (a headless run) do not
    /// cut the cloud's time short. Without a cloud the read fails at once.
    /// </summary>
    public IEnumerator Run(ICloudDatabase? cloud, CloudPath path, float timeoutSeconds, Func<float> deltaSeconds, bool atLeastRealTime = false)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(deltaSeconds);
        var mine = ++generation;
        answered = false;
        TimedOut = false;
        Json = null;
        Status = ECloudReadStatus.Failed;
        if (cloud is null)
        {
            Log.Warning("No cloud database: the read of '" + path.Text + "' fails.");
            yield break;
        }
        cloud.Read(path, result =>
        {
            if (mine != generation || answered) return;
            answered = true;
            Status = result.Status;
            Json = result.HasValue ? result.Json : null;
            if (result.Status == ECloudReadStatus.Failed) Log.Warning("Cloud read of '" + path.Text + "' failed: " + result.Error);
        });
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var waited = 0f; !answered && (waited < timeoutSeconds || (atLeastRealTime && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds < timeoutSeconds)); waited += Math.Max(0f, deltaSeconds()))
            yield return null;
        if (answered) yield break;
        // Whatever arrives later belongs to a read nobody waits for any more.
        generation++;
        TimedOut = true;
        Status = ECloudReadStatus.Failed;
        Log.Warning("Cloud read of '" + path.Text + "' gave no answer within " + timeoutSeconds + " s; counted as offline.");
    }
}
