/*
 * Turns the game's JSON-array tables into typed rows and logs what validation finds in them.
 * ReadEmbedded fetches a table's text through CountryDataLoader and hands it to Read, which parses
 * and checks it. Callers get an array in either case, empty when the text is missing or
 * unreadable.
 */
using Cooking.GameData;
using Cooking.Shop;
using Newtonsoft.Json;
using Simmerly.Engine;

namespace Simmerly.Game.Content;

/// <summary>The small JSON-array tables of the game data, by content key, read and checked.</summary>
public static class GameTables
{
    public const string BoosterCatalogue = "BoosterData";
    public const string BoosterPacks = "BoosterIAPData";
    public const string RoadRewards = "RewardUnlockLevel";
    public const string Cupcakes = "CupcakeData";
    public const string UserDefaults = "DefaultUserData";

    /// <summary>
    /// CountryDataLoader.RegisterAssets walks this list, so a name left out gets no store loader
    /// there, though ReadEmbedded can still read its file.
    /// </summary>
    public static readonly string[] all = { BoosterCatalogue, BoosterPacks, RoadRewards, Cupcakes, UserDefaults };

    /// <summary>A table's rows from its array text, checked; an unreadable table gives no rows and a log line.</summary>
    public static T[] Read<T>(string name, string? json)
    {
        T[]? rows = null;
        try
        {
            // Null or empty text skips parsing and leaves rows null, ending in the same branch as
            // a parse that yields null.
            if (!string.IsNullOrEmpty(json)) rows = JsonHelper.FromJson<T>(JsonHelper.FixJson(json));
        }
        catch (JsonException ex)
        {
            Log.Error("Table '" + name + "' is not a JSON array of records: " + ex.Message);
            return Array.Empty<T>();
        }
        if (rows == null)
        {
            Log.Error("Table '" + name + "' is empty.");
            return Array.Empty<T>();
        }
        // The row type T picks the check, not the name; a type without an arm passes unchecked.
        var issues = rows switch
        {
            BoosterBase[] b => ContentValidator.ValidateBoosterCatalogue(b),
            BoosterItemData[] p => ContentValidator.ValidateBoosterPacks(p),
            RewardUnlockMapLevelData[] r => ContentValidator.ValidateRoadRewards(r),
            CupcakeData[] c => ContentValidator.ValidateCupcakes(c),
            UserDefault[] u => ContentValidator.ValidateUserDefault(u),
            _ => new List<ContentIssue>(),
        };
        // Issues are only logged: the offending rows stay in the returned array.
        if (issues.Count > 0) Log.Error("Table '" + name + "':\n  " + string.Join("\n  ", issues));
        return rows;
    }

    /// <summary>A table from the embedded content.</summary>
    public static T[] ReadEmbedded<T>(string name)
    {
        string? text = null;
        try
        {
            text = CountryDataLoader.ReadEmbedded("tables/" + name + ".json");
        }
        catch (KeyNotFoundException ex)
        {
            Log.Error(ex.Message);
        }
        // After a failed lookup text is still null, so Read logs a second line and returns no
        // rows.
        return Read<T>(name, text);
    }
}
