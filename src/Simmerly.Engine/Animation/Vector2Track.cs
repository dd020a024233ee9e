using System.Numerics;

namespace Simmerly.Engine.Animation;

/// <summary>A 2D vector track with straight-line interpolation (offset, scale).</summary>
public sealed class Vector2Track(params ClipKey<Vector2>[] keys) : ClipTrack<Vector2>(keys)
{
    protected override Vector2 Default => Vector2.Zero;
    protected override Vector2 Interpolate(Vector2 a, Vector2 b, float f) => Vector2.Lerp(a, b, f);
}
