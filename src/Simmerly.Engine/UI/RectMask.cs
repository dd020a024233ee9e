namespace Simmerly.Engine.UI;

/// <summary>Clips the drawing and the taps of its subtree to its own rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
