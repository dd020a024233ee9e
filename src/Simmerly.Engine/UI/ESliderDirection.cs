using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

public enum ESliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
