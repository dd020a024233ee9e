using System.Collections;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Async;

namespace Cooking.UI;

/// <summary>
/// A decoration that shows one of several alternatives at random, playing its "animation" once before
/// choosing again, while an optional figure idles on its first two animations picked at random.
/// </summary>
public sealed class RandomAnimations : Component
{
    public const string AnimationName = "animation";

    public AnimationGraphicController? graphicController;

#pragma warning disable IDE1006
    public SceneObject[] _parent = [];
#pragma warning restore IDE1006

    private readonly List<ClipAnimator> subscribed = new();
    private RoutineHandle? idle;
    private bool repickPending;

    /// <summary>Index in <see cref="_parent"/> of the alternative shown last; -1 before the first pick.</summary>
    public int CurrentIndex { get; private set; } = -1;

    protected override void Start()
    {
        if (graphicController is not null)
        {
            var first = RandomIdleName();
            if (first is not null) graphicController.PlayAnimationWithName(first, false);
            idle = this.StartRoutine(QueueIdle(), "RandomAnimations");
        }

        ActivateAll();
        foreach (var obj in _parent)
        {
            var animator = AnimatorOf(obj);
            if (animator is null) continue;
            animator.AddCompleteListener(OnAlternativeComplete);
            subscribed.Add(animator);
        }

        PickOne();
    }

    protected override void OnDisable()
    {
        idle?.Stop();
        idle = null;
    }

    protected override void OnDestroy()
    {
        foreach (var animator in subscribed) animator.RemoveCompleteListener(OnAlternativeComplete);
        subscribed.Clear();
    }

    private IEnumerator QueueIdle()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            var name = RandomIdleName();
            var animator = graphicController?.SkeletonGraphic;
            if (name is not null && animator is not null && animator.IsAlive) animator.AddAnimation(name, false, 0f);
        }
    }

    /// <summary>One of the figure's first two names at random (the only one when it has one).</summary>
    private string? RandomIdleName()
    {
        var names = graphicController?.animationName;
        if (names is null || names.Length == 0) return null;
        return names[Engine.Random.Range(0, Math.Min(2, names.Length))];
    }

    private void PickOne()
    {
        if (_parent.Length == 0) return;
        var index = Engine.Random.Range(0, _parent.Length);
        for (var i = 0; i < _parent.Length; i++)
            if (i != index) _parent[i]?.SetActive(false);
        var chosen = _parent[index];
        CurrentIndex = index;
        if (chosen is null || !chosen.IsAlive) return;
        chosen.SetActive(true);
        var controller = chosen.GetComponent<AnimationGraphicController>();
        if (controller is not null) controller.PlayAnimationWithName(AnimationName, false);
        else AnimatorOf(chosen)?.SetAnimation(AnimationName, false);
    }

    /// <summary>Makes every alternative active. Our animator hands out events as they happen, so none are left to discard.</summary>
    private void ActivateAll()
    {
        foreach (var obj in _parent)
            if (obj is not null && obj.IsAlive) obj.SetActive(true);
    }

    private void OnAlternativeComplete(Clip clip)
    {
        if (repickPending || !IsAlive) return;
        repickPending = true;
        Repick(this.GetCancellationTokenOnDestroy()).Forget("RandomAnimations on '" + Name + "'");
    }

    private async Task Repick(CancellationToken token)
    {
        try
        {
            await MainThreadContext.Of(Engine).NextFrame(token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        finally
        {
            repickPending = false;
        }
        if (!IsAlive) return;
        ActivateAll();
        PickOne();
    }

    private static ClipAnimator? AnimatorOf(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return null;
        return obj.GetComponent<AnimationGraphicController>()?.SkeletonGraphic ?? obj.GetComponent<ClipAnimator>();
    }
}
