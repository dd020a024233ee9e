using System.Numerics;
using Simmerly.Engine;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A figure whose scene picks its animation by number and turns it round.</summary>
public sealed class FlipAnimation : Component
{
    /// <summary>The figure on this object plays its animation number <paramref name="index"/>, looping.</summary>
    public void ChangeAnimation(int index)
    {
        var figure = GetComponent<AnimationGraphicController>();
        if (figure?.animationName is { } names && index >= 0 && index < names.Length) figure.PlayAnimationIndex(index, true);
    }

    /// <summary>Faces the other way: the x scale negated, y and z kept.</summary>
    public void Flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
