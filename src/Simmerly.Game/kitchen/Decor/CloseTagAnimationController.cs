using System.Collections;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Async;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>The restaurant's "closed" sign: it swings shut or open; once it has swung open it hides itself.</summary>
public sealed class CloseTagAnimationController : AnimationController
{
    public const string onEndOpenEventName = "end_open";
#pragma warning disable IDE1006
    public string CloseAnimName = "close";
    public string OpenAnimName = "open";
#pragma warning restore IDE1006

    private Simmerly.Engine.Async.RoutineHandle? waiting;

    protected override void OnEnable() => waiting = this.StartRoutine(RegisterWhenReady());

    /// <summary>Listens to the sign's events once its animator is there.</summary>
    private IEnumerator RegisterWhenReady()
    {
        while ((skeletonAnim ??= GetComponent<ClipAnimator>()) is null) yield return null;
        RegisterEvent();
    }

    protected override void OnDisable()
    {
        waiting?.Stop();
        UnRegisterEvent();
    }

    public void PlayCloseAnimation() => PlayAnimationWithName(CloseAnimName, false);

    public void PlayOpenAnimation() => PlayAnimationWithName(OpenAnimName, false);

    protected override void HandleEvent(Clip trackEntry, ClipEvent e)
    {
        if (e.Name == onEndOpenEventName) Owner.SetActive(false);
    }
}
