using Cooking.DataHelper;
using Cooking.GameData;
using Newtonsoft.Json;
using Simmerly.Engine;
using Simmerly.Engine.Content;

namespace Simmerly.Game.Content;

/// <summary>
/// Reads the packed country texts ("NewYorkData", "ParisData") through the content store and checks them
/// with the same rules as the content tool. A restaurant that fails is left out and reported with its
/// offending entries; the others are kept. Nothing here throws.
/// </summary>
public static class CountryDataLoader
{
    /// <summary>Largest inflated country text accepted (the shipped ones are far smaller).</summary>
    public const int MaxInflatedBytes = 8 * 1024 * 1024;

    /// <summary>Largest packed text accepted before decoding.</summary>
    public const int MaxPackedChars = 4 * 1024 * 1024;

    private const string ResourcePrefix = "content/";

    public static string AssetKey(ECountry country) => country + "Data";

    /// <summary>
    /// Registers the embedded game data with the content store: the packed countries under their asset keys,
    /// and the tables under their own names ("RewardUnlockLevel", ...).
    /// </summary>
    public static void RegisterAssets(ContentStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var country in ContentSources.countries)
        {
            var key = AssetKey(country);
            if (!store.HasLoader(key)) store.RegisterLoader(key, k => ReadEmbedded("packed/" + k + ".txt"));
        }
        foreach (var table in GameTables.all)
            if (!store.HasLoader(table)) store.RegisterLoader(table, k => ReadEmbedded("tables/" + k + ".json"));
    }

    /// <summary>An embedded content text by its path below "content/"; throws when it is missing.</summary>
    public static string ReadEmbedded(string path)
    {
        var assembly = typeof(CountryDataLoader).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourcePrefix + path)
            ?? throw new ContentKeyNotFoundException(path, "No embedded content at '" + ResourcePrefix + path + "'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Loads the country's packed text by key and reads it. A missing asset is an error of the result.</summary>
    public static async Task<CountryLoadResult> LoadAsync(ContentStore store, ECountry country)
    {
        ArgumentNullException.ThrowIfNull(store);
        var key = AssetKey(country);
        string text;
        try
        {
            text = await store.LoadAsync<string>(key);
        }
        catch (Exception ex)
        {
            var failed = new CountryLoadResult { country = country, error = "The country asset '" + key + "' cannot be loaded: " + ex.Message };
            Log.Error(failed.error);
            return failed;
        }
        return Read(country, text);
    }

    /// <summary>Decodes and validates a packed country text and logs what was rejected.</summary>
    public static CountryLoadResult Read(ECountry country, string packed)
    {
        var result = Decode(country, packed);
        Report(result);
        return result;
    }

    /// <summary>Decodes and validates a packed country text.</summary>
    public static CountryLoadResult Decode(ECountry country, string packed)
    {
        var result = new CountryLoadResult { country = country };
        var data = Unpack<CountryData>(packed, AssetKey(country), out result.error);
        if (data == null) return result;
        result.issues = ContentValidator.ValidateCountry(country, data);
        var byRestaurant = ContentValidator.ByRestaurant(country.ToString(), result.issues);
        result.restaurants = data.restaurantsData
            .Where(r => r != null && !byRestaurant.ContainsKey(r.type))
            .ToArray();
        return result;
    }

    /// <summary>
    /// A restaurant replacement from remote configuration ("{country}_Res{index}"), packed the same way. Returns
    /// null, with the reasons in <paramref name="issues"/>, when it cannot be read or does not pass validation;
    /// the caller then keeps the packed restaurant.
    /// </summary>
    public static RestaurantData? DecodeRestaurantOverride(ECountry country, int index, string packed, out List<ContentIssue> issues)
    {
        var key = country + "_Res" + index;
        issues = new List<ContentIssue>();
        var restaurant = Unpack<RestaurantData>(packed, key, out var error);
        if (restaurant == null)
        {
            issues.Add(new(key, error ?? "empty"));
        }
        else
        {
            issues.AddRange(ContentValidator.ValidateRestaurant(country.ToString(), restaurant));
            var expected = ContentValidator.RestaurantsOf(country);
            if (index < 1 || index > expected.Count || restaurant.type != expected[index - 1].ToString())
                issues.Add(new(key, "the replacement is '" + restaurant.type + "', not the restaurant at position " + index + "."));
        }
        if (issues.Count == 0) return restaurant;
        Log.Error("Remote restaurant '" + key + "' rejected, the packed one is kept:\n  " + string.Join("\n  ", issues));
        return null;
    }

    private static T? Unpack<T>(string? packed, string name, out string? error) where T : class, new()
    {
        error = null;
        if (string.IsNullOrEmpty(packed))
        {
            error = "'" + name + "' is empty.";
            return null;
        }
        if (packed.Length > MaxPackedChars)
        {
            error = "'" + name + "' is " + packed.Length + " characters long; at most " + MaxPackedChars + " are accepted.";
            return null;
        }
        try
        {
            // Inflated as it is read: a country's text is never held whole.
            using var json = CompressData.OpenUnCompressed(packed.Trim(), MaxInflatedBytes);
            var record = RecordJson.FromJson<T>(json);
            if (record == null) error = "'" + name + "' holds no record.";
            return record;
        }
        catch (FormatException ex)
        {
            error = "'" + name + "' is not Base64: " + ex.Message;
        }
        catch (InvalidDataException ex)
        {
            error = "'" + name + "' is not a gzip stream within " + MaxInflatedBytes + " bytes: " + ex.Message;
        }
        catch (IOException ex)
        {
            error = "'" + name + "' is a broken gzip stream: " + ex.Message;
        }
        catch (JsonException ex)
        {
            error = "'" + name + "' is not valid record JSON: " + ex.Message;
        }
        catch (System.Text.DecoderFallbackException ex)
        {
            error = "'" + name + "' is not UTF-8 text: " + ex.Message;
        }
        return null;
    }

    private static void Report(CountryLoadResult result)
    {
        if (result.error != null)
        {
            Log.Error("Country data of " + result.country + " rejected: " + result.error);
            return;
        }
        foreach (var (restaurant, issues) in ContentValidator.ByRestaurant(result.country.ToString(), result.issues))
        {
            var what = restaurant.Length == 0 ? "Country data of " + result.country : "Restaurant " + restaurant + " of " + result.country + " left out";
            Log.Error(what + ":\n  " + string.Join("\n  ", issues));
        }
    }
}
