using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>Fires the "scale" clip of an object's animator: the object pulses once.</summary>
public static class ScaleTrigger
{
    public const string ClipName = "scale";

    /// <summary>True when the object has an animator with the clip and it started.</summary>
    public static bool Fire(SceneObject? target)
    {
        if (target is null || !target.IsAlive) return false;
        var animator = target.GetComponent<Simmerly.Engine.Animation.ClipAnimator>();
        return animator is not null && animator.HasClip(ClipName) && animator.SetAnimation(ClipName, false);
    }
}
