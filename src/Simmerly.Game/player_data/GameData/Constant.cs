/*
 * Keeps mutable static values shared across the process, such as paths, version, interstitial
 * settings and loaded restaurant tables. Reset assigns each mutable field its initial value again,
 * so a field added here needs a line there too.
 */
using Cooking.UserData;

namespace Cooking.GameData;

/// <summary>Process-wide values several parts of the game share.</summary>
public static class Constant
{
    public const string DefaultInterstitialRule = "10-19,60#20-29,30#30-120,0";

    public static string persistentDataPath = string.Empty;
    public static string deviceUniqueIdentifier = string.Empty;
    public static string version = string.Empty;
    public static string interstitialRule = DefaultInterstitialRule;
    public static bool isShowInterstitial = true;
    public static Dictionary<string, RestaurantData[]> restaurants = new(StringComparer.Ordinal);
    public static UserDataResolveResponse resolveStatusCurrent = new();

    /// <summary>Back to the start values (tests and a full data reset).</summary>
    public static void Reset()
    {
        persistentDataPath = string.Empty;
        deviceUniqueIdentifier = string.Empty;
        version = string.Empty;
        interstitialRule = DefaultInterstitialRule;
        isShowInterstitial = true;
        // A new dictionary is assigned instead of clearing the old one, so code still holding the
        // old reference keeps its entries.
        restaurants = new(StringComparer.Ordinal);
        resolveStatusCurrent = new();
    }
}
