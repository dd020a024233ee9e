namespace Simmerly.Platform.Analytics;

/// <summary>Attribution events by token, revenue events and ad revenue records. Calls never fail and never throw.</summary>
public interface IAttribution
{
    void TrackEvent(string token);

    /// <summary>An event carrying callback and partner parameters, in the order given (either may be null).</summary>
    void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>>? callbackParameters, IReadOnlyList<KeyValuePair<string, string>>? partnerParameters);

    /// <summary>A revenue of <paramref name="amount"/> in <paramref name="currency"/>; the transaction id is left out when empty.</summary>
    void TrackRevenue(string token, double amount, string currency, string? transactionId = null);

    /// <summary>The revenue of one shown advertisement, from the ad network named by <paramref name="source"/>.</summary>
    void TrackAdRevenue(string source, double revenue, string currency, string? adNetwork, string? adUnit, string? placement);
}
