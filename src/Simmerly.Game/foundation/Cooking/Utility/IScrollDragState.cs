namespace Cooking.Utility;

/// <summary>Reports whether the scroll view behind a button is being dragged; a click during a drag does nothing.</summary>
public interface IScrollDragState
{
    bool IsDrag { get; }
}
