namespace Simmerly.Platform.Analytics;

/// <summary>Attribution events by token, and revenue events. Calls never fail and never throw.</summary>
public interface IAttribution
{
    void TrackEvent(string token);

    /// <summary>A revenue of <paramref name="amount"/> in <paramref name="currency"/>; the transaction id is left out when empty.</summary>
    void TrackRevenue(string token, double amount, string currency, string? transactionId = null);
}
