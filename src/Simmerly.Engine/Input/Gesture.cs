using System.Numerics;

namespace Simmerly.Engine.Input;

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
