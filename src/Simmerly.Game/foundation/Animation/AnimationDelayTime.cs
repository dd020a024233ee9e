using Simmerly.Engine;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Foundation.Animation;

/// <summary>Scene data only: a figure to unlock and the names it plays.</summary>
public class AnimationDelayTime : Component
{
    public ClipAnimator? skUnlock;
    public List<string> animationName = new();

#pragma warning disable IDE1006
    public string? _animationName;
#pragma warning restore IDE1006
}
