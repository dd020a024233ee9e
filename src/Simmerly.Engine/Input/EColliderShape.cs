/*
 * Names two collider outlines by fixed numbers; Rect is the default.
 */
namespace Simmerly.Engine.Input;

public enum EColliderShape
{
    Rect = 0,
    Circle = 1,
}
