using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// A group of figures that play the same animation together: one is drawn at random, every figure plays it
/// <see cref="loopTime"/> passes, then another is drawn. The first figure's passes set the pace.
/// </summary>
public sealed class RandomSameAnimation : Component
{
    public AnimationGraphicController[] graphicControllers = Array.Empty<AnimationGraphicController>();
    public int loopTime = 1;
    public int defaultRandom = 2;
    public int count;
    public int currentAnim;

    private ClipAnimator? pacer;
    private Action<Clip>? onPass;

    protected override void Start()
    {
        currentAnim = DecorRandom.Of(Engine).Range(0, Math.Max(1, defaultRandom));
        if (graphicControllers.Length == 0) return;
        pacer = graphicControllers[0].SkeletonGraphic;
        pacer?.AddCompleteListener(onPass ??= _ => NextPass());
        PlayAll();
    }

    private void NextPass()
    {
        count = (count + 1) % Math.Max(1, loopTime);
        if (count == 0) currentAnim = DecorRandom.Of(Engine).Range(0, Math.Max(1, defaultRandom));
        PlayAll();
    }

    private void PlayAll()
    {
        foreach (var figure in graphicControllers)
            if (figure is { IsAlive: true, animationName: { } names } && currentAnim < names.Length) figure.PlayAnimationIndex(currentAnim, false);
    }

    protected override void OnDestroy()
    {
        if (pacer is not null && onPass is not null) pacer.RemoveCompleteListener(onPass);
    }
}
