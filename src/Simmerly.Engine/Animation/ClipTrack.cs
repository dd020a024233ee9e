/*
 * Finds the value at a time by binary search over a sorted copy of the keys, leaving the blend
 * between two neighbours and the value of an empty track to the subclass.
 */
namespace Simmerly.Engine.Animation;

/// <summary>Keys sorted by time; values between keys are interpolated (or stepped), held before the first and after the last.</summary>
public abstract class ClipTrack<T>
{
    private readonly ClipKey<T>[] keys;

    protected ClipTrack(ClipKey<T>[] keys)
    {
        this.keys = (ClipKey<T>[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<ClipKey<T>> Keys => keys;

    public T Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return Default;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        int lo = 0, hi = k.Length - 1;
        // Keeps k[lo].Time <= time < k[hi].Time. With keys at 0, 1 and 3 and time 2, lo ends at
        // index 1, and f is (2 - 1) / (3 - 1) = 0.5.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var span = k[hi].Time - k[lo].Time;
        var f = span > 0f ? (time - k[lo].Time) / span : 1f;
        return Interpolate(k[lo].Value, k[hi].Value, f);
    }

    protected abstract T Default { get; }

    protected abstract T Interpolate(T a, T b, float f);
}
