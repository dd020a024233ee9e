using Cooking.UI;
using Newtonsoft.Json;
using Simmerly.Engine;
using TesselModule.Preferences;

namespace Cooking.Shop;

/// <summary>
/// The offers' records as popups and buttons read them: the copy cached in the preferences under the offer's
/// name, taken from remote configuration (and stored at once) the first time and again after the offer was
/// bought. A purchase is marked under the offer's own marker key, and the cached copy is dropped.
/// </summary>
public static class OfferRecords
{
    /// <summary>What a purchase stores under the marker key.</summary>
    public const int BoughtMarker = 1000;

    /// <summary>The preference that marks a bought offer; never the key of its cached copy.</summary>
    public static string BoughtKey(EOffer offer) => offer + "_bought";

    /// <summary>
    /// The record of <paramref name="offer"/>: the cached copy, else the remote value (cached and written at
    /// once). Null when neither holds a readable record; an unreadable copy is dropped so the next read takes the
    /// remote value again.
    /// </summary>
    public static OfferBase? Read(EOffer offer, IPreferences preferences, IRemoteValues? remote)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var key = offer.ToString();
        var text = preferences.GetString(key, string.Empty);
        if (string.IsNullOrWhiteSpace(text))
        {
            text = remote?.GetString(key) ?? string.Empty;
            if (string.IsNullOrWhiteSpace(text)) return null;
            // The copy reaches the disk with the preferences' next write; lost with a killed process, it is only copied again.
            preferences.SetString(key, text);
        }
        try
        {
            return JsonConvert.DeserializeObject<OfferBase>(text);
        }
        catch (JsonException ex)
        {
            Log.Warning("The cached record of " + key + " is not readable and is dropped: " + ex.Message);
            preferences.DeleteKey(key);
            preferences.Save();
            return null;
        }
    }

    /// <summary>Marks <paramref name="offer"/> bought and drops its cached copy, so the next reader takes the then-current remote value.</summary>
    public static void MarkBought(EOffer offer, IPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(BoughtKey(offer), BoughtMarker);
        preferences.DeleteKey(offer.ToString());
        preferences.Save();
    }

    /// <summary>True for the VIP kinds (1, 5 and 10).</summary>
    public static bool IsVip(EOffer offer) => offer is EOffer.OFFER_VIP_1MONTH or EOffer.OFFER_VIP_3MONTH or EOffer.OFFER_VIP_6MONTH;

    /// <summary>The months of a VIP kind (1, 6 or 3); 0 for the others.</summary>
    public static int VipMonths(EOffer offer) => offer switch
    {
        EOffer.OFFER_VIP_1MONTH => 1,
        EOffer.OFFER_VIP_3MONTH => 3,
        EOffer.OFFER_VIP_6MONTH => 6,
        _ => 0,
    };
}
