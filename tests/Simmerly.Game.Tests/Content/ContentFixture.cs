using Cooking.DataHelper;
using Cooking.GameData;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.Content;

/// <summary>The repository's content folder and fresh copies of its country data.</summary>
internal static class ContentFixture
{
    private static readonly Lazy<ContentSources> sources = new(() =>
        new ContentSources(ContentSources.Find(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The game's content folder was not found above " + AppContext.BaseDirectory)));

    private static readonly Lazy<Dictionary<ECountry, string>> json = new(() =>
        ContentSources.countries.ToDictionary(c => c, c => RecordJson.ToJson(sources.Value.ReadCountry(c))));

    public static ContentSources Sources => sources.Value;

    /// <summary>A new, independent copy of the country as it is packed.</summary>
    public static CountryData Country(ECountry country) => RecordJson.FromJson<CountryData>(json.Value[country])!;

    public static RestaurantData Restaurant(CountryData data, string type) => data.restaurantsData.Single(r => r.type == type);
}
