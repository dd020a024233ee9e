using System.Collections;
using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Async;
using TesselModule.BezierCurves;

namespace Cooking.UI;

/// <summary>
/// Plays a row of animations on an interface figure, each once and in order, then shows and plays a
/// particle effect. With a single name that one plays before the effect; with no names (or no figure)
/// the effect starts at once.
/// </summary>
public sealed class PlayAnimAndParticle : Component
{
#pragma warning disable IDE1006
    public ClipAnimator? _anim;
    public List<string> _animName = new();
    public ParticlePlay? _particleSystem;
#pragma warning restore IDE1006

    private string? waitingFor;
    private bool completed;

    /// <summary>True once the last animation has completed and the effect was started.</summary>
    public bool Finished { get; private set; }

    protected override void Start()
    {
        _particleSystem?.Owner.SetActive(false);
        Run(this.GetCancellationTokenOnDestroy()).Forget("PlayAnimAndParticle on '" + Name + "'");
    }

    protected override void OnDestroy()
    {
        _anim?.RemoveCompleteListener(OnComplete);
    }

    private async Task Run(CancellationToken token)
    {
        var anim = _anim;
        if (anim is null || _animName.Count == 0)
        {
            Log.Warning("PlayAnimAndParticle on '" + Name + "' has " + (anim is null ? "no animation" : "no animation names") + "; the particles start at once.");
        }
        else
        {
            anim.AddCompleteListener(OnComplete);
            var context = MainThreadContext.Of(Engine);
            try
            {
                for (var i = 0; i < _animName.Count; i++)
                {
                    Play(anim, _animName[i]);
                    await context.WaitUntil(() => completed || !anim.IsAlive, token);
                    if (!anim.IsAlive) return;
                }
            }
            catch (OperationCanceledException)
            {
                return;
            }
            finally
            {
                anim.RemoveCompleteListener(OnComplete);
            }
        }

        if (!IsAlive) return;
        Finished = true;
        _particleSystem?.PlayParticle(true, true);
    }

    private void Play(ClipAnimator anim, string name)
    {
        waitingFor = name;
        completed = false;
        // An unknown name is logged by the animator; it is skipped rather than waited on forever.
        if (!anim.SetAnimation(name, false)) completed = true;
    }

    private void OnComplete(Clip clip)
    {
        if (clip.Name == waitingFor) completed = true;
    }
}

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

/// <summary>Moves a point along a curve over time, for objects that travel on a path.</summary>
public sealed class TransitionGameobjects : Component
{
    /// <summary>
    /// From the next frame on, advances t by the frame's scaled delta time over <paramref name="time"/>
    /// and hands the curve's point at t to <paramref name="action"/>, until t passes 1 (the curve clamps,
    /// so the last point handed out is the last control point). Ends with this component.
    /// </summary>
    public RoutineHandle Evalute(Bezier2 bezier, float time, Action<Vector2> action)
    {
        ArgumentNullException.ThrowIfNull(bezier);
        ArgumentNullException.ThrowIfNull(action);
        return this.StartRoutine(Move(bezier, time, action));
    }

    /// <summary>Moves this object's local position from its world position to (500, 500) in one second.</summary>
    public RoutineHandle Test()
    {
        var p = Owner.Transform.Position;
        var bezier = new Bezier2(EBezier.Cubic,
        [
            new Vector2(p.X, p.Y),
            new Vector2(p.X + 100f, p.Y + 200f),
            new Vector2(0.5f * p.X, p.Y + 180f),
            new Vector2(500f, 500f),
        ]);
        return Evalute(bezier, 1f, point =>
        {
            var z = Owner.Transform.LocalPosition.Z;
            Owner.Transform.LocalPosition = new Vector3(point, z);
        });
    }

    private IEnumerator Move(Bezier2 bezier, float time, Action<Vector2> action)
    {
        var t = 0f;
        while (true)
        {
            yield return null;
            t = time > 0f ? t + Engine.Time.DeltaTime / time : float.PositiveInfinity;
            action(bezier.Position(t));
            if (t > 1f) yield break;
        }
    }
}
