using System.Numerics;

namespace Simmerly.Engine.Animation;

/// <summary>
/// One named animation as data: a duration, whether it loops by default, optional tracks for the pose
/// (offset position, scale, rotation, alpha, sprite frames) and named events at times.
/// </summary>
public sealed class Clip
{
    private readonly List<ClipEvent> events = new();

    public Clip(string name, float duration, bool loop = false)
    {
        Name = name;
        Duration = Math.Max(0f, duration);
        Loop = loop;
    }

    public string Name { get; }
    public float Duration { get; }
    public bool Loop { get; }

    public Vector2Track? Offset { get; private set; }
    public Vector2Track? Scale { get; private set; }
    public FloatTrack? Rotation { get; private set; }
    public FloatTrack? Alpha { get; private set; }
    public FrameTrack? Frames { get; private set; }

    /// <summary>Events sorted by time (stable for equal times).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public Clip WithOffset(params ClipKey<Vector2>[] keys)
    {
        Offset = new Vector2Track(keys);
        return this;
    }

    public Clip WithScale(params ClipKey<Vector2>[] keys)
    {
        Scale = new Vector2Track(keys);
        return this;
    }

    public Clip WithRotation(params ClipKey<float>[] keys)
    {
        Rotation = new FloatTrack(keys);
        return this;
    }

    public Clip WithAlpha(params ClipKey<float>[] keys)
    {
        Alpha = new FloatTrack(keys);
        return this;
    }

    public Clip WithFrames(params ClipKey<string>[] keys)
    {
        Frames = new FrameTrack(keys);
        return this;
    }

    /// <summary>Evenly timed frames over the whole duration.</summary>
    public Clip WithFrames(params string[] frameKeys)
    {
        var keys = new ClipKey<string>[frameKeys.Length];
        var step = frameKeys.Length == 0 ? 0f : Duration / frameKeys.Length;
        for (var i = 0; i < frameKeys.Length; i++) keys[i] = new ClipKey<string>(i * step, frameKeys[i]);
        return WithFrames(keys);
    }

    public Clip WithEvent(float time, string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = new ClipEvent(Math.Clamp(time, 0f, Duration), name, intValue, floatValue, stringValue);
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > e.Time) index--;
        events.Insert(index, e);
        return this;
    }

    /// <summary>The pose at <paramref name="time"/> seconds, frame keys passed through <paramref name="skin"/>.</summary>
    public ClipPose Sample(float time, ClipSkin? skin = null)
    {
        var frame = Frames?.Evaluate(time);
        if (frame is not null && skin is not null) frame = skin.Resolve(frame);
        return new ClipPose(
            Offset?.Evaluate(time) ?? Vector2.Zero,
            Scale?.Evaluate(time) ?? Vector2.One,
            Rotation?.Evaluate(time) ?? 0f,
            Alpha?.Evaluate(time) ?? 1f,
            frame);
    }

    public override string ToString() => "Clip '" + Name + "'";
}
