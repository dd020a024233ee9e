namespace Simmerly.Engine.UI;

public enum EImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (when the sprite has borders).</summary>
    Sliced = 1,
}
