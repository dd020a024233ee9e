using System.Numerics;

namespace Simmerly.Engine.Input;

public enum EGestureKind
{
    TouchStart = 0,
    TouchHeld = 1,
    TouchUp = 2,
    ShortTap = 3,
    LongTapStart = 4,
    LongTapHeld = 5,
    LongTapEnd = 6,
    DoubleTap = 7,
    Click = 8,
    BeginDrag = 9,
    Drag = 10,
    EndDrag = 11,
    Scroll = 12,
}

/// <summary>
/// One pointer gesture as the recogniser saw it this frame. <see cref="Element"/> is the object under the
/// pointer now (an interface element, or a world object with a collider); <see cref="PressElement"/> is
/// the one the touch went down on.
/// </summary>
public readonly record struct Gesture(
    EGestureKind Kind,
    SceneObject? Element,
    SceneObject? PressElement,
    bool IsOverUI,
    Vector2 Position,
    Vector2 StartPosition,
    Vector2 Delta,
    float HoldSeconds,
    float ScrollDelta = 0f)
{
    /// <summary>The pointer in world space at <paramref name="depth"/> (the view is orthographic: x and y are design pixels).</summary>
    public Vector3 GetWorldPoint(float depth) => new(Position.X, Position.Y, depth);

    /// <summary>Distance moved since the touch went down.</summary>
    public Vector2 TotalDelta => Position - StartPosition;
}

/// <summary>Called on the pressed element (or its nearest parent that handles it) when a touch goes down.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Gesture gesture);
}

/// <summary>Called on the handler that received the touch's pointer down when the touch ends.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Gesture gesture);
}

/// <summary>Called when the touch ends over the element it went down on, unless a drag took the touch.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(Gesture gesture);
}

/// <summary>Long taps on the pressed element: start once, held every frame after, end on release.</summary>
public interface ILongTapHandler
{
    void OnLongTapStart(Gesture gesture);
    void OnLongTapHeld(Gesture gesture) { }
    void OnLongTapEnd(Gesture gesture);
}

public interface IDoubleTapHandler
{
    void OnDoubleTap(Gesture gesture);
}

/// <summary>Once the touch moves beyond the tap slop, the nearest drag handler of the pressed element takes it.</summary>
public interface IDragHandler
{
    void OnDrag(Gesture gesture);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(Gesture gesture);
}

public interface IEndDragHandler
{
    void OnEndDrag(Gesture gesture);
}

/// <summary>Mouse wheel over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(Gesture gesture);
}
