using Simmerly.Engine.Input;
using Simmerly.Engine.UI;

namespace Cooking.Developer;

/// <summary>Relays the drags it receives to a scroll view (for lists whose rows catch the touches).</summary>
public sealed class TestScrollHelper : Simmerly.Engine.Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ScrollRect? rect;
    public bool isDrag;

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
