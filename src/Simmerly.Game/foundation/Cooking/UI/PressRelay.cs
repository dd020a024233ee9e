using Simmerly.Engine.Input;

namespace Cooking.UI;

/// <summary>Hands the press and the release of its object's area to two actions.</summary>
public sealed class PressRelay : Simmerly.Engine.Component, IPointerDownHandler, IPointerUpHandler
{
    public Action? down;
    public Action? up;

    public void OnPointerDown(Gesture gesture) => down?.Invoke();

    public void OnPointerUp(Gesture gesture) => up?.Invoke();
}
