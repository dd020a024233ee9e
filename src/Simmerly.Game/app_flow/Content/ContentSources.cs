/*
 * Maps countries and restaurants to files below one root, reads them as records, and builds
 * generating, packing and validating on top. GenerateLevels derives level lists from the country
 * source and the progression tables, ReadCountry merges the stored lists into the source, and Pack
 * turns the merged record into text. None of these writes a file; storing the results is left to
 * the caller. Validate repeats the derivations in memory and compares them with the stored files,
 * so after an edit the levels must be regenerated and stored before packing.
 */
using System.Text;
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.Shop;
using Newtonsoft.Json;

namespace Simmerly.Game.Content;

/// <summary>
/// The readable content folder: country sources, progression tables, generated level lists, the small
/// tables and the packed country texts. Used by the content tool and the tests; the game reads only the
/// packed texts and the tables, embedded in its assembly.
/// </summary>
public sealed class ContentSources
{
    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move the paths built
    /// from it.
    /// </summary>
    public ContentSources(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The countries of the game, in road order: those of the restaurant catalogue.</summary>
    public static readonly ECountry[] countries = RestaurantCatalogue.All.Select(r => r.Country).Distinct().ToArray();

    public string CountryPath(ECountry country) => Path.Combine(Root, "countries", country + ".json");

    public string ProgressionPath(ECountry country, string restaurant) => Path.Combine(Root, "progression", country.ToString(), restaurant + ".json");

    public string LevelsPath(ECountry country, string restaurant) => Path.Combine(Root, "levels", country.ToString(), restaurant + ".json");

    /// <summary>
    /// The file name comes from the loader's asset key rather than the country name, so the two
    /// stay in step.
    /// </summary>
    public string PackedPath(ECountry country) => Path.Combine(Root, "packed", CountryDataLoader.AssetKey(country) + ".txt");

    public string TablePath(string name) => Path.Combine(Root, "tables", name + ".json");

    /// <summary>Walks up from <paramref name="start"/> to the repository's game content folder; null when there is none.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Simmerly.Game", "content");
            // The countries subfolder must exist too; a content folder without it is passed over
            // and the walk goes on upward.
            if (Directory.Exists(Path.Combine(candidate, "countries"))) return candidate;
        }
        return null;
    }

    // ---- reading -------------------------------------------------------------------------------

    /// <summary>The hand-written country source (restaurants, foods, stations, dishes), without levels.</summary>
    public CountryData ReadCountrySource(ECountry country) =>
        RecordJson.FromJson<CountryData>(File.ReadAllText(CountryPath(country))) ?? new CountryData();

    /// <summary>
    /// A null parse result becomes an empty table, but a missing file throws, so GenerateLevels
    /// tests for the file first.
    /// </summary>
    public ProgressionTable ReadProgression(ECountry country, string restaurant) =>
        RecordJson.FromJson<ProgressionTable>(File.ReadAllText(ProgressionPath(country, restaurant))) ?? new ProgressionTable();

    public RestaurantLevels? ReadLevels(ECountry country, string restaurant)
    {
        var path = LevelsPath(country, restaurant);
        // A missing file gives null instead of an exception, because a restaurant may have no
        // generated levels yet.
        return File.Exists(path) ? RecordJson.FromJson<RestaurantLevels>(File.ReadAllText(path)) : null;
    }

    /// <summary>The country source with its generated level lists merged in: the record that is packed.</summary>
    public CountryData ReadCountry(ECountry country)
    {
        var data = ReadCountrySource(country);
        foreach (var restaurant in data.restaurantsData)
        {
            var levels = ReadLevels(country, restaurant.type);
            // Without a level file the restaurant keeps whatever level values the country source
            // gave it.
            if (levels == null) continue;
            restaurant.shiftLevelRange = levels.shiftLevelRange;
            restaurant.levels = levels.levels;
            restaurant.bonusLevel = levels.bonusLevel;
        }
        return data;
    }

    public T[]? ReadTable<T>(string name) => JsonHelper.FromJson<T>(JsonHelper.FixJson(File.ReadAllText(TablePath(name))));

    // ---- the three jobs of the tool ------------------------------------------------------------

    /// <summary>Level lists rebuilt from the progression tables (not written).</summary>
    public Dictionary<string, RestaurantLevels> GenerateLevels(ECountry country, List<ContentIssue> issues)
    {
        // Keyed by restaurant type. A restaurant whose table is missing or has issues gets no
        // entry, so Validate does not compare its level file.
        var result = new Dictionary<string, RestaurantLevels>(StringComparer.Ordinal);
        // Reads the bare source, not ReadCountry, so lists generated earlier are not merged into
        // the input of the new ones.
        var source = ReadCountrySource(country);
        for (var i = 0; i < source.restaurantsData.Count; i++)
        {
            var restaurant = source.restaurantsData[i];
            if (!File.Exists(ProgressionPath(country, restaurant.type)))
            {
                issues.Add(new(country + "/" + restaurant.type + "/progression", "no progression table at " + ProgressionPath(country, restaurant.type) + "."));
                continue;
            }
            var table = ReadProgression(country, restaurant.type);
            var tableIssues = LevelGenerator.CheckTable(country.ToString(), restaurant, table);
            issues.AddRange(tableIssues);
            // The index counts skipped restaurants too: if the one at 0 has no table, the one at 1
            // is still generated with firstOfCountry false.
            if (tableIssues.Count == 0) result[restaurant.type] = LevelGenerator.Generate(restaurant, table, firstOfCountry: i == 0);
        }
        return result;
    }

    /// <summary>The text of a generated level file: one level record per line.</summary>
    public static string FormatLevels(RestaurantLevels levels)
    {
        // Validate compares this text with the file character by character, so any change to
        // spacing, field order or line ends here makes stored level files count as different until
        // they are generated again.
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append("  \"type\": ").Append(JsonConvert.ToString(levels.type)).Append(",\n");
        text.Append("  \"shiftLevelRange\": ").Append(JsonConvert.SerializeObject(levels.shiftLevelRange, RecordJson.settings)).Append(",\n");
        // Empty text from ToJson is written as null, since a property with no value would break
        // the JSON.
        text.Append("  \"bonusLevel\": ").Append(RecordJson.ToJson(levels.bonusLevel) is { Length: > 0 } bonus ? bonus : "null").Append(",\n");
        text.Append("  \"levels\": [\n");
        // A comma follows each record but the last: with three levels, indexes 0 and 1 end in a
        // comma and index 2 does not.
        for (var i = 0; i < levels.levels.Count; i++)
            text.Append("    ").Append(RecordJson.ToJson(levels.levels[i])).Append(i + 1 < levels.levels.Count ? ",\n" : "\n");
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>The packed text of a country: Base64 of gzip of the record JSON.</summary>
    public static string Pack(CountryData data) => CompressData.Compress(RecordJson.ToJson(data));

    public string Pack(ECountry country) => Pack(ReadCountry(country));

    /// <summary>Every check on the sources, the packed texts and the tables.</summary>
    public List<ContentIssue> Validate()
    {
        var issues = new List<ContentIssue>();
        // Built only when a restaurant with a picture check turns up, then shared by the later
        // checks.
        Art.ArtRecipes? recipes = null;
        foreach (var country in countries)
        {
            CountryData data;
            try
            {
                data = ReadCountry(country);
            }
            catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
            {
                // An unreadable country yields this one issue and skips its remaining checks,
                // which all need the data; the loop goes on with the next country.
                issues.Add(new(country.ToString(), "the sources cannot be read: " + ex.Message));
                continue;
            }
            issues.AddRange(ContentValidator.ValidateCountry(country, data));
            foreach (var restaurant in data.restaurantsData)
            {
                if (restaurant?.type == nameof(ERestaurant.BurgerTruck))
                    issues.AddRange(BurgerTruckPictureCheck.ValidatePictures(restaurant, recipes ??= Art.ArtRecipes.Standard()));
                if (restaurant?.type == nameof(ERestaurant.BreakfastDinnerTruck))
                    issues.AddRange(BreakfastDinnerTruckPictureCheck.ValidatePictures(restaurant, recipes ??= Art.ArtRecipes.Standard()));
            }

            // Problems in the progression tables are added straight to the same issue list.
            var generated = GenerateLevels(country, issues);
            foreach (var (type, levels) in generated)
            {
                var path = LevelsPath(country, type);
                // The file must exist and match exactly; even CRLF line ends would count as a
                // difference.
                if (!File.Exists(path) || File.ReadAllText(path) != FormatLevels(levels))
                    issues.Add(new(country + "/" + type + "/levels", "the level list differs from its progression table; run 'generate'."));
            }

            var packedPath = PackedPath(country);
            if (!File.Exists(packedPath))
                issues.Add(new(country.ToString(), "no packed text at " + packedPath + "; run 'pack'."));
            else
            {
                var packed = File.ReadAllText(packedPath);
                // Decoding failures come back in the error field. The comparison below still runs,
                // so a damaged text can give two issues.
                var decoded = CountryDataLoader.Decode(country, packed);
                if (decoded.error != null) issues.Add(new(country + "/packed", decoded.error));
                // Packs the record already read above, which holds the stored level lists, not the
                // ones just generated. Stale levels can therefore pass here while the level check
                // reports them.
                if (packed != Pack(data))
                    issues.Add(new(country.ToString(), "the packed text does not match its sources; run 'pack'."));
            }
        }
        issues.AddRange(ValidateTables());
        return issues;
    }

    public List<ContentIssue> ValidateTables()
    {
        var issues = new List<ContentIssue>();
        // One try covers all the tables: the first that cannot be read ends the checks after it,
        // while issues already found are kept.
        try
        {
            issues.AddRange(ContentValidator.ValidateBoosterCatalogue(ReadTable<BoosterBase>(GameTables.BoosterCatalogue)));
            issues.AddRange(ContentValidator.ValidateBoosterPacks(ReadTable<BoosterItemData>(GameTables.BoosterPacks)));
            issues.AddRange(ContentValidator.ValidateRoadRewards(ReadTable<RewardUnlockMapLevelData>(GameTables.RoadRewards)));
            issues.AddRange(ContentValidator.ValidateCupcakes(ReadTable<CupcakeData>(GameTables.Cupcakes)));
            issues.AddRange(ContentValidator.ValidateUserDefault(ReadTable<UserDefault>(GameTables.UserDefaults)));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            issues.Add(new("tables", "a table cannot be read: " + ex.Message));
        }
        return issues;
    }
}
