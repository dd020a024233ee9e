using System.Numerics;

namespace Simmerly.Engine.Animation;

/// <summary>A key of a clip track: a value at a time in seconds.</summary>
public readonly record struct ClipKey<T>(float Time, T Value);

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

/// <summary>A float track with straight-line interpolation (rotation in degrees, alpha).</summary>
public sealed class FloatTrack(params ClipKey<float>[] keys) : ClipTrack<float>(keys)
{
    protected override float Default => 0f;
    protected override float Interpolate(float a, float b, float f) => a + (b - a) * f;
}

/// <summary>A 2D vector track with straight-line interpolation (offset, scale).</summary>
public sealed class Vector2Track(params ClipKey<Vector2>[] keys) : ClipTrack<Vector2>(keys)
{
    protected override Vector2 Default => Vector2.Zero;
    protected override Vector2 Interpolate(Vector2 a, Vector2 b, float f) => Vector2.Lerp(a, b, f);
}

/// <summary>Sprite frames: each key shows its frame key from its time until the next key.</summary>
public sealed class FrameTrack(params ClipKey<string>[] keys) : ClipTrack<string>(keys)
{
    protected override string Default => "";
    protected override string Interpolate(string a, string b, float f) => f >= 1f ? b : a;
}

/// <summary>A named moment of a clip, with optional payload values.</summary>
public sealed record ClipEvent(float Time, string Name, int IntValue = 0, float FloatValue = 0f, string? StringValue = null);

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

/// <summary>What an animator shows at one moment. <see cref="SpriteKey"/> is null when the clip has no frames.</summary>
public readonly record struct ClipPose(Vector2 Offset, Vector2 Scale, float Rotation, float Alpha, string? SpriteKey);

/// <summary>Receives the animator's pose each frame; a sprite or image renderer implements it.</summary>
public interface IClipPoseTarget
{
    void ApplyPose(in ClipPose pose);
}

/// <summary>A named skin: frame keys of clips mapped to the sprite keys this skin shows instead.</summary>
public sealed class ClipSkin
{
    private readonly Dictionary<string, string> map = new(StringComparer.Ordinal);

    public ClipSkin(string name) => Name = name;

    public string Name { get; }

    public ClipSkin Map(string frameKey, string spriteKey)
    {
        map[frameKey] = spriteKey;
        return this;
    }

    /// <summary>The sprite key this skin shows for <paramref name="frameKey"/> (the key itself when unmapped).</summary>
    public string Resolve(string frameKey) => map.TryGetValue(frameKey, out var s) ? s : frameKey;
}

/// <summary>Clips and skins by name, in the order they were added; shared by every animator that uses them.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly List<string> names = new();
    private readonly Dictionary<string, ClipSkin> skins = new(StringComparer.Ordinal);

    public ClipLibrary(string name = "clips") => Name = name;

    public string Name { get; }

    /// <summary>Clip names in the order they were added.</summary>
    public IReadOnlyList<string> ClipNames => names;

    public int Count => names.Count;

    /// <summary>Adds or replaces a clip (a replaced clip keeps its place in the order).</summary>
    public ClipLibrary Add(Clip clip)
    {
        if (!clips.ContainsKey(clip.Name)) names.Add(clip.Name);
        clips[clip.Name] = clip;
        return this;
    }

    public ClipLibrary AddSkin(ClipSkin skin)
    {
        skins[skin.Name] = skin;
        return this;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    public bool TryGet(string name, out Clip clip) => clips.TryGetValue(name, out clip!);

    public Clip? Get(string name) => clips.TryGetValue(name, out var c) ? c : null;

    public bool TryGetSkin(string name, out ClipSkin skin) => skins.TryGetValue(name, out skin!);

    /// <summary>Seconds of the named clip; 0 when there is no such clip.</summary>
    public float Duration(string name) => clips.TryGetValue(name, out var c) ? c.Duration : 0f;
}
