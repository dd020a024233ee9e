namespace Simmerly.Engine.Content;

/// <summary>
/// Put on every object the content store instantiates: when the object goes, the content
/// it was made from is released once.
/// </summary>
public sealed class ContentInstance : Component
{
    /// <summary>The content key the object was made from.</summary>
    public string Key { get; internal set; } = "";

    /// <summary>True until the instance's reference was given back (by destruction or an explicit release).</summary>
    public bool HoldsReference { get; internal set; }

    /// <summary>The store's record this instance holds a reference on.</summary>
    internal object? entry;
}
