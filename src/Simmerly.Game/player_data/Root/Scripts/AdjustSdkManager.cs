using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;

namespace Root.Scripts;

/// <summary>
/// Sends attribution events, each identified only by its event token, to the attribution service
/// (the local JSON-lines log on this machine). Lives for the whole run, registered in the service
/// registry; callers resolve it and call <see cref="TrackSimpleEvent"/> or <see cref="TrackRevenueEvent"/>.
/// Events sent before <see cref="Init"/> are handed on all the same.
/// </summary>
public sealed class AdjustSdkManager
{
    /// <summary>How the attribution service names the ad network as a source of ad revenue.</summary>
    public const string AdRevenueSource = "ad_mediation";
    public const string RevenueCurrency = "USD";

    private readonly IAttribution attribution;

    public AdjustSdkManager(IAttribution attribution, AdSettings settings)
    {
        this.attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        appKey = settings.attributionAppToken;
    }

    public AdSettings Settings { get; }

    /// <summary>Where the events go.</summary>
    public IAttribution Sink => attribution;

    /// <summary>The application token of the attribution service.</summary>
    public readonly string appKey;

    /// <summary>False until <see cref="Init"/> has started the service.</summary>
    public bool isEnabled;

    /// <summary>The registered service, or null.</summary>
    public static AdjustSdkManager? Current => Registry.Find<AdjustSdkManager>();

    /// <summary>Starts the service (production environment); a second call does nothing.</summary>
    public void Init()
    {
        if (isEnabled) return;
        isEnabled = true;
        Log.Info("Attribution started for application token " + appKey + " (production); events go to the local log.");
    }

    public void TrackSimpleEvent(string eventName) => Guard(eventName, () => attribution.TrackEvent(eventName));

    /// <summary>A revenue event; the transaction id is carried only when it is not empty.</summary>
    public void TrackRevenueEvent(string eventName, float amount, string currency, string transactionId) =>
        Guard(eventName, () => attribution.TrackRevenue(eventName, amount, currency ?? "", string.IsNullOrEmpty(transactionId) ? null : transactionId));

    /// <summary>An event whose callback parameters are the map's entries, in the map's order.</summary>
    public void TrackCallBackEvent(string eventName, IReadOnlyDictionary<string, string> dictData) =>
        Guard(eventName, () => attribution.TrackEvent(eventName, Ordered(dictData), null));

    /// <summary>An event whose partner parameters are the map's entries, in the map's order.</summary>
    public void TrackPartnerEvent(string eventName, IReadOnlyDictionary<string, string> dictData) =>
        Guard(eventName, () => attribution.TrackEvent(eventName, null, Ordered(dictData)));

    /// <summary>The revenue record of one shown advertisement, in US dollars.</summary>
    public void ImpressionSuccessEvent(AdImpression? impressionData)
    {
        if (impressionData is null) return;
        Guard("ad revenue", () => attribution.TrackAdRevenue(AdRevenueSource, impressionData.Revenue, RevenueCurrency,
            impressionData.AdNetwork, impressionData.AdUnit, impressionData.Placement));
    }

    private static KeyValuePair<string, string>[] Ordered(IReadOnlyDictionary<string, string>? map) => map is null ? [] : map.ToArray();

    private static void Guard(string what, Action send)
    {
        if (string.IsNullOrEmpty(what)) return;
        try
        {
            send();
        }
        catch (Exception ex)
        {
            Log.Exception("Sending the attribution event '" + what + "'", ex);
        }
    }
}
