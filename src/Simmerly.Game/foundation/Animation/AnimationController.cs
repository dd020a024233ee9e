using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Animation;

namespace Simmerly.Game.Foundation.Animation;

/// <summary>
/// Plays named animations of a figure drawn in the world. Made in a level, it joins the level's
/// animation list once, so that pausing the level stops it (speed 0) and continuing brings back its
/// base speed. The animator is the scene's <see cref="skeletonAnim"/>, or the one on this object when
/// that is left unset; set its clip library before this component is created so the names are read.
/// </summary>
public class AnimationController : Component, IPausableAnimation
{
    public bool isInGame = true;

    /// <summary>Names of the animator's clips in library order (read when joining a level).</summary>
    public string[]? animationName;

#pragma warning disable IDE1006
    /// <summary>How many entries of <see cref="animationName"/> count.</summary>
    public int _length;
#pragma warning restore IDE1006

    public string? eventName;
    public Action? eventAction;

    /// <summary>The speed a resume restores.</summary>
    public float baseTimeScale = 1f;

    public ClipAnimator? skeletonAnim;

    private Action<ClipEventArgs>? eventListener;

    public ClipAnimator? SkeletonAnim => skeletonAnim;

    protected override void Awake()
    {
        skeletonAnim ??= GetComponent<ClipAnimator>();
        if (isInGame && GameplayPauseLists.Current is { } level) InitAnimation(level);
    }

    /// <summary>Joins the level's animation list (no check for duplicates), then reads the names or the base speed.</summary>
    public void InitAnimation(IGameplayPauseLists gameplayController)
    {
        gameplayController.ListAnimation.Add(this);
        var animator = skeletonAnim;
        if (animator?.Library is { } library)
        {
            var names = library.ClipNames;
            _length = names.Count;
            animationName = new string[names.Count];
            for (var i = 0; i < names.Count; i++) animationName[i] = names[i];
        }
        else if (animator is not null)
        {
            baseTimeScale = animator.TimeScale == 0f ? 1f : animator.TimeScale;
        }
    }

    public void PlayAnimationWithName(string nameAnim) => PlayAnimationWithName(nameAnim, false);

    public void PlayAnimationWithName(string nameAnim, bool isLoop) => skeletonAnim?.SetAnimation(nameAnim, isLoop);

    public bool IsAnimationPlaying(string nameAnim) => skeletonAnim?.CurrentClipName == nameAnim;

    public bool CheckExistAniamtion(string nameAnimation) => AnimationNames.Contains(animationName, _length, nameAnimation);

    public void PauseAnimation()
    {
        if (skeletonAnim is not null) skeletonAnim.TimeScale = 0f;
    }

    public void ResumeAnimation()
    {
        if (skeletonAnim is not null) skeletonAnim.TimeScale = baseTimeScale;
    }

    /// <summary>Seconds of the named clip; 0 when there is no such clip.</summary>
    public float DurationAnimation(string name) => skeletonAnim?.Duration(name) ?? 0f;

    /// <summary>Starts passing the animator's events to <see cref="HandleEvent"/>; subclasses call it when enabled.</summary>
    protected void RegisterEvent()
    {
        if (skeletonAnim is null) return;
        eventListener ??= e => HandleEvent(e.Clip, e.Event);
        skeletonAnim.RemoveEventListener(eventListener);
        skeletonAnim.AddEventListener(eventListener);
    }

    /// <summary>Stops passing events; subclasses call it when disabled.</summary>
    protected void UnRegisterEvent()
    {
        if (skeletonAnim is null || eventListener is null) return;
        skeletonAnim.RemoveEventListener(eventListener);
    }

    /// <summary>Reacts to an animation event by name; nothing here.</summary>
    protected virtual void HandleEvent(Clip trackEntry, ClipEvent e)
    {
    }

    /// <summary>Changes the figure's skin by name. Our animator has no separate set-up step, so it shows at once.</summary>
    protected void ChangeSkins(string skinName) => skeletonAnim?.SetSkin(skinName);
}

internal static class AnimationNames
{
    public static bool Contains(string[]? names, int length, string name)
    {
        if (names is null) return false;
        var n = Math.Min(length, names.Length);
        for (var i = 0; i < n; i++)
            if (names[i] == name) return true;
        return false;
    }
}
