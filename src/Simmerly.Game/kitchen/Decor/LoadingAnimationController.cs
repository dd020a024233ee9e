using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>A looping "idle" animation placed in a scene: it plays while shown and stands still while hidden.</summary>
public sealed class LoadingAnimationController : AnimationGraphicController
{
    public const string IdleName = "idle";

    protected override void OnEnable()
    {
        PlayAnimationWithName(IdleName, true);
        ResumeAnimation();
    }

    protected override void OnDisable() => PauseAnimation();
}
