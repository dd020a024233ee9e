using Simmerly.Engine;
using Simmerly.Engine.Input;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>
/// Base of every tappable kitchen object: a single tap runs <see cref="TaskOnRelease"/>, a double tap
/// <see cref="TaskDoubleClick"/>. Taps are ignored while the level is not playing.
/// </summary>
public abstract class KitchenButton : Component, IPointerClickHandler, IDoubleTapHandler
{
    public Action? onClick;

    public void OnPointerClick(Gesture gesture)
    {
        if (!KitchenServices.IsPlaying) return;
        TaskOnRelease();
        onClick?.Invoke();
    }

    public void OnDoubleTap(Gesture gesture)
    {
        if (!KitchenServices.IsPlaying) return;
        TaskDoubleClick();
    }

    public virtual void TaskOnRelease()
    {
    }

    public virtual void TaskDoubleClick()
    {
    }
}
