namespace Simmerly.Engine.Input;

/// <summary>Once the touch moves beyond the tap slop, the nearest drag handler of the pressed element takes it.</summary>
public interface IDragHandler
{
    void OnDrag(Gesture gesture);
}
