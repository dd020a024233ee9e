/*
 * Contract for receiving the gesture with which a drag begins.
 */
namespace Simmerly.Engine.Input;

public interface IBeginDragHandler
{
    void OnBeginDrag(Gesture gesture);
}
