using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Input;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>
/// Base of every tappable kitchen object: a single tap runs <see cref="TaskOnRelease"/>, a double tap
/// <see cref="TaskDoubleClick"/>. Taps are ignored while the level is not playing.
/// </summary>
public abstract class KitchenButton : Component, IPointerClickHandler, IDoubleTapHandler, ILevelPart
{
    /// <summary>The level this object works for; none outside a level (taps then always count).</summary>
    public LevelContext? Context { get; set; }

    public Action? onClick;

    /// <summary>False while a lesson has taken the double tap away (a double tap then does nothing).</summary>
    public bool IsDoubleTapOn { get; private set; } = true;

    public void RemoveDoubleClick() => IsDoubleTapOn = false;

    public void RestoreDoubleClick() => IsDoubleTapOn = true;

    public void OnPointerClick(Gesture gesture)
    {
        if (!Context.IsPlaying()) return;
        TaskOnRelease();
        onClick?.Invoke();
    }

    public void OnDoubleTap(Gesture gesture)
    {
        if (!IsDoubleTapOn || !Context.IsPlaying()) return;
        TaskDoubleClick();
    }

    public virtual void TaskOnRelease()
    {
    }

    public virtual void TaskDoubleClick()
    {
    }
}
