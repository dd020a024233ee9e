using Simmerly.Engine.Input;

namespace Simmerly.Engine.UI;

/// <summary>A standard button: <see cref="Clicked"/> fires when a tap goes down and up on it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    /// <summary>The gesture of the last click.</summary>
    public Gesture LastGesture { get; private set; }

    public void OnPointerClick(Gesture gesture)
    {
        if (!IsInteractable()) return;
        LastGesture = gesture;
        Clicked?.Invoke();
    }

    /// <summary>Runs the click as if the button had been tapped (honours <see cref="Selectable.Interactable"/>).</summary>
    public void Press()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }
}
