/*
 * Numbers keys upwards from None, so inserting one shifts those after it.
 */
using System.Numerics;

namespace Simmerly.Engine;

public enum EKey
{
    None = 0,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}
