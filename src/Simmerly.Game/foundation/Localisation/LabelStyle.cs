namespace Simmerly.Game.Foundation.Localisation;

/// <summary>A named look of a label made for one font ("NotoSansKR_Outline"); labels pick their drawing effect by it.</summary>
public sealed class LabelStyle
{
    public readonly string name;

    public LabelStyle(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public override string ToString() => name;
}
