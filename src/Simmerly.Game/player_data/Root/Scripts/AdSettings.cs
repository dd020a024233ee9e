using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Root.Scripts;

/// <summary>
/// The keys of the ad network and the attribution service and every attribution event token. They
/// are settings: "ad_settings.json" in the data folder may replace any of them (a JSON object with
/// the field names below); what it leaves out, and every value of the wrong form, keeps its default.
/// A file that cannot be read is logged and the defaults hold. Values are checked for their form
/// only: the network key is 9 lower-case hexadecimal characters, the attribution token 12 lower-case
/// letters or digits, an event token 6.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ad_settings.json";

    private static readonly Regex appKeyForm = new("^[0-9a-f]{9}$", RegexOptions.CultureInvariant);
    private static readonly Regex attributionKeyForm = new("^[0-9a-z]{12}$", RegexOptions.CultureInvariant);
    private static readonly Regex tokenForm = new("^[0-9a-z]{6}$", RegexOptions.CultureInvariant);

    /// <summary>The ad network's application key.</summary>
    public string adAppKey = "e8c5a3d61";

    /// <summary>The attribution service's application token.</summary>
    public string attributionAppToken = "qwr83tk7zpvm";

    /// <summary>Each time a rewarded video, an interstitial or the offerwall is about to be shown.</summary>
    public string adShownToken = "h4wzne";

    /// <summary>The 1st, 3rd, 5th and 10th rewarded video started on this device.</summary>
    public string[] rewardedCountTokens = { "c9wq4h", "v5db8n", "g6km1s", "y3pf7a" };

    /// <summary>The 1st, 3rd, 5th and 10th interstitial shown on this device.</summary>
    public string[] interstitialCountTokens = { "u8hc2x", "e4tz9k", "q7sn3m", "r2vx6j" };

    /// <summary>Each win of levels 1, 2, 3, 4 and 10.</summary>
    public Dictionary<int, string> levelWinTokens = new() { [1] = "k3vb7q", [2] = "w8ta2c", [3] = "m4xe9r", [4] = "t7ny3d", [10] = "p2ru6g" };

    /// <summary>Each confirmed store purchase (a revenue event).</summary>
    public string purchaseToken = "h9kw4p";

    /// <summary>The first restaurant's tutorial: the donut served.</summary>
    public string tutorialDonutToken = "n6cy2t";

    /// <summary>The first restaurant's tutorial: the milkshake served, which ends it.</summary>
    public string tutorialMilkshakeToken = "871254";

    /// <summary>The combo tutorial of level 2 has ended.</summary>
    public string tutorialComboToken = "7148ka";

    /// <summary>The watch counts (the value read before counting, 0-based) that send a counted token, in token order.</summary>
    public static readonly IReadOnlyList<int> countedViews = new[] { 0, 2, 4, 9 };

    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The counted token for a watch count read before this view, or null when this view is not counted.</summary>
    public static string? CountedToken(string[] tokens, int countBefore)
    {
        for (var i = 0; i < countedViews.Count && i < tokens.Length; i++)
        {
            if (countedViews[i] == countBefore) return tokens[i];
        }
        return null;
    }

    /// <summary>The settings of <paramref name="path"/> over the defaults; null path: the defaults.</summary>
    public static AdSettings Load(string? path)
    {
        var settings = new AdSettings();
        if (path is null) return settings;
        var text = AtomicFile.TryReadAllText(path);
        if (text is null) return settings;
        try
        {
            if (JToken.Parse(text) is not JObject obj)
            {
                Log.Error("The ad settings '" + path + "' are not a JSON object; the built-in values hold.");
                return settings;
            }
            settings.Apply(obj, path);
        }
        catch (JsonException ex)
        {
            Log.Error("The ad settings '" + path + "' cannot be read (" + ex.Message + "); the built-in values hold.");
        }
        return settings;
    }

    private void Apply(JObject obj, string path)
    {
        adAppKey = Text(obj, nameof(adAppKey), appKeyForm, adAppKey, path);
        attributionAppToken = Text(obj, nameof(attributionAppToken), attributionKeyForm, attributionAppToken, path);
        adShownToken = Text(obj, nameof(adShownToken), tokenForm, adShownToken, path);
        purchaseToken = Text(obj, nameof(purchaseToken), tokenForm, purchaseToken, path);
        tutorialDonutToken = Text(obj, nameof(tutorialDonutToken), tokenForm, tutorialDonutToken, path);
        tutorialMilkshakeToken = Text(obj, nameof(tutorialMilkshakeToken), tokenForm, tutorialMilkshakeToken, path);
        tutorialComboToken = Text(obj, nameof(tutorialComboToken), tokenForm, tutorialComboToken, path);
        Tokens(obj, nameof(rewardedCountTokens), rewardedCountTokens, path);
        Tokens(obj, nameof(interstitialCountTokens), interstitialCountTokens, path);
        if (obj[nameof(levelWinTokens)] is JObject wins)
        {
            foreach (var (key, value) in wins)
            {
                if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level) ||
                    !levelWinTokens.ContainsKey(level))
                {
                    Log.Warning("The ad settings '" + path + "' name level '" + key + "', which sends no attribution event; ignored.");
                    continue;
                }
                levelWinTokens[level] = Checked(value, tokenForm, levelWinTokens[level], nameof(levelWinTokens) + "." + key, path);
            }
        }
    }

    private static string Text(JObject obj, string name, Regex form, string fallback, string path) =>
        obj.TryGetValue(name, out var value) ? Checked(value, form, fallback, name, path) : fallback;

    private static void Tokens(JObject obj, string name, string[] tokens, string path)
    {
        if (!obj.TryGetValue(name, out var value)) return;
        if (value is not JArray array || array.Count != tokens.Length)
        {
            Log.Warning("The ad settings '" + path + "' give '" + name + "' not as " + tokens.Length + " tokens; the built-in ones hold.");
            return;
        }
        for (var i = 0; i < tokens.Length; i++) tokens[i] = Checked(array[i], tokenForm, tokens[i], name + "[" + i + "]", path);
    }

    private static string Checked(JToken? value, Regex form, string fallback, string name, string path)
    {
        if (value is JValue { Type: JTokenType.String } v && v.Value is string s && form.IsMatch(s)) return s;
        Log.Warning("The ad settings '" + path + "' give '" + name + "' a value of the wrong form; the built-in one holds.");
        return fallback;
    }
}
