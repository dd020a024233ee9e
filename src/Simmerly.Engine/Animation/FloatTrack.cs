namespace Simmerly.Engine.Animation;

/// <summary>A float track with straight-line interpolation (rotation in degrees, alpha).</summary>
public sealed class FloatTrack(params ClipKey<float>[] keys) : ClipTrack<float>(keys)
{
    protected override float Default => 0f;
    protected override float Interpolate(float a, float b, float f) => a + (b - a) * f;
}
