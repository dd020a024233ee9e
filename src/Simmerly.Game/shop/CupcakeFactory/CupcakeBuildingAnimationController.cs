using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;

namespace CupcakeFactory;

/// <summary>The factory's build cloud: plays "animation" once and reports its end event ("done" unless set otherwise).</summary>
public sealed class CupcakeBuildingAnimationController : AnimationController
{
    public string endAnimationName = "done";
    public Action? onComplete;

    public CupcakeBuildingAnimationController() => isInGame = false;

    protected override void OnEnable() => RegisterEvent();

    protected override void OnDisable() => UnRegisterEvent();

    public void PlayBuildingAnim(Action? onComplete)
    {
        this.onComplete = onComplete;
        PlayAnimationWithName("animation", false);
    }

    protected override void HandleEvent(Clip trackEntry, ClipEvent e)
    {
        if (e.Name == endAnimationName) onComplete?.Invoke();
    }
}
