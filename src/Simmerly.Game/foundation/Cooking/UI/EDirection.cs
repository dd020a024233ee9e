using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Singleton;

namespace Cooking.UI;

/// <summary>Scroll directions of <see cref="ImageClamp"/>.</summary>
public enum EDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
