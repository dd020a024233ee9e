namespace Simmerly.Engine.Input;

/// <summary>Called when the touch ends over the element it went down on, unless a drag took the touch.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(Gesture gesture);
}
