namespace Cooking.GameData;

/// <summary>One country's picture (a sprite key).</summary>
public class CountrySptireModel
{
    public ECountry country;
    public string sprite = string.Empty;
}
