namespace Cooking.UI;

/// <summary>Scroll directions of <see cref="ImageClamp"/>.</summary>
public enum EDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
