using Cooking.GameData;

namespace Simmerly.Game.Content;

/// <summary>The outcome of reading one country's packed data.</summary>
public sealed class CountryLoadResult
{
    public ECountry country;

    /// <summary>The restaurants that passed validation, in road order.</summary>
    public RestaurantData[] restaurants = Array.Empty<RestaurantData>();

    /// <summary>Everything validation found, each naming its entry.</summary>
    public List<ContentIssue> issues = new();

    /// <summary>Why the text could not be read at all (bad Base64, gzip or JSON, too large); null when it was read.</summary>
    public string? error;

    public bool IsComplete => error == null && issues.Count == 0;
}
