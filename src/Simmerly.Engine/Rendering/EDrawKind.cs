/*
 * Tells a renderer which fields of a command to read.
 */
namespace Simmerly.Engine.Rendering;

public enum EDrawKind
{
    Sprite = 0,
    Rect = 1,
    Text = 2,
    PushClip = 3,
    PopClip = 4,
}
