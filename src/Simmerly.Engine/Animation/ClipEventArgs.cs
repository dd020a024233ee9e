namespace Simmerly.Engine.Animation;

/// <summary>What an event listener of a <see cref="ClipAnimator"/> receives.</summary>
public readonly record struct ClipEventArgs(ClipAnimator Animator, Clip Clip, ClipEvent Event)
{
    public string Name => Event.Name;
}
