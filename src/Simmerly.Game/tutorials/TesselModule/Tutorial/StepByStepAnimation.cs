using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;

namespace TesselModule.Tutorial;

#pragma warning disable IDE1006 // the fields keep the names the overlay's templates use

/// <summary>
/// Keeps several animations in step: each plays the animation it names for the current step once; when the first
/// one finishes, every one moves on to the next step (wrapping after <see cref="maxState"/> steps).
/// </summary>
public sealed class StepByStepAnimation : Component
{
    public readonly List<AnimationGraphicController> graphicControllers = new();
    public int maxState = 2;
    public int currentStep;
    private ClipAnimator? first;

    protected override void Start()
    {
        if (graphicControllers.Count == 0) return;
        currentStep = 0;
        first = graphicControllers[0].SkeletonGraphic;
        first?.AddCompleteListener(OnFirstComplete);
        PlayStep();
    }

    protected override void OnDestroy() => first?.RemoveCompleteListener(OnFirstComplete);

    private void OnFirstComplete(Clip clip)
    {
        currentStep = maxState <= 0 ? 0 : (currentStep + 1) % maxState;
        PlayStep();
    }

    private void PlayStep()
    {
        foreach (var graphic in graphicControllers)
        {
            if (graphic.animationName is { } names && currentStep < names.Length) graphic.PlayAnimationWithName(names[currentStep], false);
        }
    }
}
