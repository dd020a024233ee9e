namespace Simmerly.Engine.Rendering;

/// <summary>An integer pixel rectangle in an atlas page (origin top-left, y down, as images are stored).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);
