using System.Numerics;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Input;

public enum EColliderShape
{
    Rect = 0,
    Circle = 1,
}
