namespace Simmerly.Engine.Input;

/// <summary>Called on the pressed element (or its nearest parent that handles it) when a touch goes down.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Gesture gesture);
}
