/*
 * Gives fixed numbers to the four directions a slider can have.
 */
namespace Simmerly.Engine.UI;

public enum ESliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
