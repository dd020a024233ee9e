/*
 * Contract for receiving a double tap, described by its gesture.
 */
namespace Simmerly.Engine.Input;

public interface IDoubleTapHandler
{
    void OnDoubleTap(Gesture gesture);
}
