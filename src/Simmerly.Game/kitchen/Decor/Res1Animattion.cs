using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// The donut truck's pair: a figure and its donut that act a little scene together. A scene k is drawn at random;
/// the figure plays its animation k each pass, the donut its animation 2k on the first pass and 2k + 1 on the
/// others; a scene lasts four passes of the figure (two for scene 0), then the next is drawn. The figure's passes
/// set the pace.
/// </summary>
public sealed class Res1Animattion : Component
{
    public AnimationGraphicController? main;
    public AnimationGraphicController? donut;
    public int count;
    public int defaultRandom = 3;
    public int currentAnim;

    private ClipAnimator? pacer;
    private Action<Clip>? onPass;

    protected override void Start()
    {
        Draw();
        pacer = main?.SkeletonGraphic;
        pacer?.AddCompleteListener(onPass ??= _ => NextPass());
        Play(2 * currentAnim);
    }

    private void NextPass()
    {
        count++;
        var passes = currentAnim == 0 ? 2 : 4;
        if (count % passes != 0)
        {
            Play(2 * currentAnim + 1);
            return;
        }
        Draw();
        Play(2 * currentAnim);
    }

    // The count starts again with each scene, so every scene runs its whole length (a shared count would cut a
    // scene short after a two-pass one).
    private void Draw()
    {
        currentAnim = DecorRandom.Of(Engine).Range(0, Math.Max(1, defaultRandom));
        count = 0;
    }

    private void Play(int donutAnimation)
    {
        if (main is { IsAlive: true, animationName: { } names } && currentAnim < names.Length) main.PlayAnimationIndex(currentAnim, false);
        if (donut is { IsAlive: true, animationName: { } looks } && donutAnimation < looks.Length) donut.PlayAnimationIndex(donutAnimation, false);
    }

    protected override void OnDestroy()
    {
        if (pacer is not null && onPass is not null) pacer.RemoveCompleteListener(onPass);
    }
}
