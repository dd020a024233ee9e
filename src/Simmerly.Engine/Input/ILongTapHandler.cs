namespace Simmerly.Engine.Input;

/// <summary>Long taps on the pressed element: start once, held every frame after, end on release.</summary>
public interface ILongTapHandler
{
    void OnLongTapStart(Gesture gesture);
    void OnLongTapHeld(Gesture gesture) { }
    void OnLongTapEnd(Gesture gesture);
}
