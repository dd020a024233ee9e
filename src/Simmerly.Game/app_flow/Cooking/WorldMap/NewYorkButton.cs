using Cooking.Menu;

namespace Cooking.WorldMap;

/// <summary>The first country's button: its record always exists.</summary>
public sealed class NewYorkButton : WorldButton
{
    public override void EnterCountry() => CountryRecords.Enter(Engine, country, true);
}
