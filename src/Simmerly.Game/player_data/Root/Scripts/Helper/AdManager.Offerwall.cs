using System.Globalization;
using Simmerly.Engine;

namespace Root.Scripts.Helper;

public sealed partial class AdManager
{
    public bool IsOfferWallLoaded() => _offerWallState == AdState.Loaded;

    /// <summary>Opens the offerwall; credits come back through <paramref name="actionCloseAd"/> (success and a map holding "Diamonds").</summary>
    public void ShowOfferWall(string placement, Action<bool, IReadOnlyDictionary<string, int>?>? actionCloseAd)
    {
        offerwallRequest = new OfferwallRequest(actionCloseAd);
        if (!IsOfferWallLoaded() || network is null)
        {
            offerwallRequest.Complete(false, null);
            return;
        }
        Track(settings.adShownToken);
        network.ShowOfferwall(string.IsNullOrEmpty(placement) ? null : placement);
    }

    /// <summary>Asks the network for the offerwall credits earned since the last request.</summary>
    public void GetOWCredits() => network?.RequestOfferwallCredits();

    /// <summary>
    /// Diamonds credited by the developer panel, handled exactly as credits reported by the network:
    /// the waiting offerwall caller gets them, else they go straight into the wallet.
    /// </summary>
    public void CreditOfferwallForDeveloper(int diamonds) => OnOfferwallCredited(diamonds.ToString(CultureInfo.InvariantCulture));

    /// <summary>True while the repeating request for offerwall credits runs (one, from the first close on).</summary>
    public bool IsPollingOfferwallCredits => offerwallPolling;

    private void OnOfferwallShowFailed() => offerwallRequest?.Complete(false, null);

    private void OnOfferwallClosed()
    {
        // One repeating request for the rest of the run, however often the offerwall is closed.
        if (offerwallPolling) return;
        offerwallPolling = true;
        offerwallPollLeft = OfferwallPollSeconds;
        GetOWCredits();
    }

    private void OnOfferwallCredited(string credits)
    {
        if (!int.TryParse(credits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            Log.Warning("Offerwall credits '" + credits + "' are not a whole number; nothing is credited.");
            return;
        }
        if (amount <= 0) return;
        var waiting = offerwallRequest;
        if (waiting is not null && !waiting.IsDone)
        {
            offerwallRequest = null;
            waiting.Complete(true, new Dictionary<string, int> { [DiamondsKey] = amount });
            return;
        }
        Log.Info(amount + " offerwall diamonds arrived with no offerwall open; they are credited directly.");
        creditDiamonds(amount);
    }
}
