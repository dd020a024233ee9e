namespace Simmerly.Engine.Input;

/// <summary>Mouse wheel over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(Gesture gesture);
}
