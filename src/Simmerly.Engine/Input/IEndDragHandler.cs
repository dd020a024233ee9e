/*
 * Contract for receiving the gesture with which a drag ends.
 */
namespace Simmerly.Engine.Input;

public interface IEndDragHandler
{
    void OnEndDrag(Gesture gesture);
}
