using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Foundation.Animation;

/// <summary>
/// Plays named animations of a figure drawn in the interface: the animator on the same interface
/// object. Names come from the scene (<see cref="animationName"/>) or, when left empty, from the
/// animator's clip library at creation. It does not join the level's lists; a resume means speed 1.
/// </summary>
public class AnimationGraphicController : Component, IPausableAnimation
{
    public string[]? animationName;

#pragma warning disable IDE1006
    /// <summary>Number of names read at creation; stays 0 when the names came from the scene.</summary>
    public int _length;
#pragma warning restore IDE1006

    private bool startingLoop;

    /// <summary>The interface animator on this object, found at creation.</summary>
    public ClipAnimator? SkeletonGraphic { get; private set; }

    /// <summary>The loop flag last asked for through the speed form of <see cref="PlayAnimationWithName(string, bool, float)"/>.</summary>
    public bool StartingLoop => startingLoop;

    protected override void Awake() => InitAnimation();

    private void InitAnimation()
    {
        SkeletonGraphic = GetComponent<ClipAnimator>();
        if (SkeletonGraphic is not null && Owner.RectTransform is null)
            Log.Warning("AnimationGraphicController on '" + Name + "' is not on an interface object.");
        if ((animationName is null || animationName.Length == 0) && SkeletonGraphic?.Library is { } library)
        {
            var names = library.ClipNames;
            animationName = new string[names.Count];
            for (var i = 0; i < names.Count; i++) animationName[i] = names[i];
            _length = names.Count;
        }
    }

    /// <summary>Plays the named clip on its own; nothing when there is no animator.</summary>
    public void PlayAnimationWithName(string name, bool isLoop)
    {
        var animator = SkeletonGraphic;
        if (animator is null || !animator.IsAlive) return;
        animator.SetAnimation(name, isLoop);
    }

    public void PlayAnimationWithName(string name, bool isLoop, float timeScale)
    {
        IsLoop(isLoop);
        if (SkeletonGraphic is not null) SkeletonGraphic.TimeScale = timeScale;
        PlayAnimationWithName(name, isLoop);
    }

    /// <summary>Plays <c>animationName[index]</c>; the index must lie within the names.</summary>
    public void PlayAnimationIndex(int index, bool isLoop) => PlayAnimationWithName(animationName![index], isLoop);

    private void IsLoop(bool isLoop) => startingLoop = isLoop;

    public bool CheckExistAniamtion(string nameAnimation) => AnimationNames.Contains(animationName, _length, nameAnimation);

    /// <summary>While frozen the figure neither moves nor redraws its pose.</summary>
    public void FreezeAnimation(bool freeze)
    {
        if (SkeletonGraphic is not null) SkeletonGraphic.Frozen = freeze;
    }

    public float DurationAnimation(string name) => SkeletonGraphic?.Duration(name) ?? 0f;

    public void PauseAnimation()
    {
        if (SkeletonGraphic is not null) SkeletonGraphic.TimeScale = 0f;
    }

    public void ResumeAnimation()
    {
        if (SkeletonGraphic is not null) SkeletonGraphic.TimeScale = 1f;
    }
}
