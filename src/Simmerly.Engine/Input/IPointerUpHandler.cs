namespace Simmerly.Engine.Input;

/// <summary>Called on the handler that received the touch's pointer down when the touch ends.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Gesture gesture);
}
