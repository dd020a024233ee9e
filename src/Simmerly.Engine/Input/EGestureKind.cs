/*
 * Tags each Gesture with its kind; explicit numbers keep values stable if entries are reordered.
 */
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
