using Simmerly.Engine.Input;
using Simmerly.Engine.UI;

namespace Cooking.Developer;

/// <summary>
/// Relays the drags it receives to a scroll view (for buttons and rows that catch the touches), and tells the
/// button on the same object that the view is being dragged, so the drag never presses it.
/// </summary>
public sealed class TestScrollHelper : Simmerly.Engine.Component, IBeginDragHandler, IDragHandler, IEndDragHandler, Cooking.Utility.IScrollDragState
{
    public ScrollRect? rect;
    public bool isDrag;

    bool Cooking.Utility.IScrollDragState.IsDrag => isDrag;

    public void OnBeginDrag(Gesture gesture)
    {
        isDrag = true;
        rect?.OnBeginDrag(gesture);
    }

    public void OnDrag(Gesture gesture) => rect?.OnDrag(gesture);

    public void OnEndDrag(Gesture gesture)
    {
        isDrag = false;
        rect?.OnEndDrag(gesture);
    }
}
