using Simmerly.Engine;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The chocolate pouring into a cup on the hot chocolate machine: one looping animation per level of the drink.</summary>
public sealed class SkeletonGraphicChocolate : Component
{
    public string[] animationName = Array.Empty<string>();
    public ClipAnimator? skeleton;

    /// <summary>Plays the animation of index <paramref name="value"/> (the drink's level − 1), looping; the last one past the end.</summary>
    public void PlayAniamtionWithLevelMachine(int value)
    {
        if (skeleton is null || animationName.Length == 0) return;
        skeleton.SetAnimation(animationName[Math.Clamp(value, 0, animationName.Length - 1)], true);
    }
}
