using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>The recycle bin's figure: its lid opens once when something is thrown in.</summary>
public sealed class RecycleBinAnimationController : AnimationController
{
    public string openAnimName = "open";

    protected override void OnEnable() => RegisterEvent();

    protected override void OnDisable() => UnRegisterEvent();

    public void PlayOpenAnim() => PlayAnimationWithName(openAnimName, false);
}
