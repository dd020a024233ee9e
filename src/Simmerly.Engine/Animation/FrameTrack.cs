namespace Simmerly.Engine.Animation;

/// <summary>Sprite frames: each key shows its frame key from its time until the next key.</summary>
public sealed class FrameTrack(params ClipKey<string>[] keys) : ClipTrack<string>(keys)
{
    protected override string Default => "";
    protected override string Interpolate(string a, string b, float f) => f >= 1f ? b : a;
}
