namespace Simmerly.Engine.Rendering;

/// <summary>How a sprite is drawn.</summary>
public enum EMaterial
{
    Normal = 0,
    GrayScale = 1,
    Additive = 2,
}
