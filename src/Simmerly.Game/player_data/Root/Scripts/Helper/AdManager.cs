using System.Globalization;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;

namespace Root.Scripts.Helper;

/// <summary>
/// The one service through which the game shows advertisements: rewarded videos, interstitials and
/// the offerwall of the ad network. It keeps each kind's availability, hands each show's result back
/// to that show's own caller exactly once, counts started videos and shown interstitials for the
/// attribution events and forwards every impression to analytics. Lives for the whole run on its own
/// object; <see cref="Install"/> makes it for an engine with platform services.
/// </summary>
public sealed partial class AdManager : Component, IRewardedVideo, IAdShowingState
{
    public const string START_LEVEL_PLACEMENT = "Level_Start";
    public const string SAVEME_OPTION = "Second_Chance";
    public const string DOUBLE_COIN_PLACEMENT = "Level_Complete";
    public const string FREE_COIN_PLACEMENT = "Free_Coin";
    public const string FREE_LIFE_PLACEMENT = "Free_Life";
    public const string FREE_DIAMOND_CLOSE_SHOP_PLACEMENT = "Free_Diamond_Close_Shop";
    public const string FREE_DIAMOND_PLACEMENT = "Free_Diamond";

    public const string KeyWatchedReward = "KEY_WATCHED_REWARD";
    public const string KeyWatchedInter = "KEY_WATCHED_INTER";
    public const string CreditsKey = "credits";
    public const string DiamondsKey = "Diamonds";

    /// <summary>How long a closed video waits for a late reward before it counts as not paid.</summary>
    public const float CloseWaitSeconds = 0.4f;

    /// <summary>The gap between two requests for offerwall credits once the offerwall has been closed.</summary>
    public const float OfferwallPollSeconds = 300f;

    /// <summary>The metadata pairs handed to the network at start, in order.</summary>
    public static readonly IReadOnlyList<(string key, string value)> metaData = new[]
    {
        ("Facebook_IS_CacheFlag", "IMAGE"),
        ("AppLovin_AgeRestrictedUser", "true"),
        ("AdMob_TFCD", "true"),
        ("AdMob_TFUA", "true"),
    };

    private IAdNetwork? network;
    private AdSettings settings = new();
    private AdRequest? rewardShowing;
    private AdRequest? rewardClosing;
    private float closeWaitLeft;
    private AdRequest? interstitialShowing;
    private OfferwallRequest? offerwallRequest;
    private bool offerwallPolling;
    private float offerwallPollLeft;
    private bool initialised;

    /// <summary>True from the moment a rewarded video or an interstitial is shown until it has closed (or failed to show).</summary>
    public bool showingAds;

    /// <summary>No operation reads or writes it.</summary>
    public bool setAdvertiserTracking;

#pragma warning disable IDE1006 // the names the rest of the game knows these states by
    public AdState _rewardVideoState = AdState.None;
    public AdState _interstitialState = AdState.None;
    public AdState _offerWallState = AdState.None;
#pragma warning restore IDE1006

    /// <summary>Whether the player is a VIP member, who gets no interstitial unless it is the rescue's; by default the VIP coin bonus of the save.</summary>
    public Func<bool> isVipMember = DefaultIsVip;

    /// <summary>Credits the diamonds of offerwall credits that arrive with no caller waiting; by default into the wallet, which saves.</summary>
    public Action<int> creditDiamonds = DefaultCreditDiamonds;

    public IAdNetwork? Network => network;

    public AdSettings Settings => settings;

    /// <summary>The attribution service the counted events go to; the registered one unless set.</summary>
    public AdjustSdkManager? attribution;

    /// <summary>The analytics service "ad_impression" goes to; the platform's unless set.</summary>
    public IAnalytics? analytics;

    /// <summary>True while a video or interstitial is shown (<see cref="showingAds"/>) or the network has any advertisement on screen.</summary>
    public bool IsShowingAds => showingAds || network?.Showing is not null;

    /// <summary>Videos come over the network only from a network that needs one; without a network there are none to wait for.</summary>
    public bool NeedsNetwork => network?.NeedsNetwork ?? false;

    /// <summary>Gives the service its network and settings; call before its first frame.</summary>
    public void Configure(IAdNetwork adNetwork, AdSettings adSettings)
    {
        ArgumentNullException.ThrowIfNull(adNetwork);
        ArgumentNullException.ThrowIfNull(adSettings);
        if (network is not null) network.Notice -= OnNotice;
        if (network is not null) network.Impression -= OnImpression;
        network = adNetwork;
        settings = adSettings;
        network.Notice += OnNotice;
        network.Impression += OnImpression;
        // The credits of earlier offerwall visits are asked for as soon as the service has its network.
        network.RequestOfferwallCredits();
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.Register(this);
    }

    protected override void Start() => Initialized();

    protected override void OnDestroy()
    {
        if (network is not null)
        {
            network.Notice -= OnNotice;
            network.Impression -= OnImpression;
        }
        RemoveRegistrations();
    }

    protected override void OnApplicationPause(bool paused) => network?.SetPaused(paused);

    /// <summary>Starts the network with the application key and asks for the first interstitial; runs once.</summary>
    public void Initialized()
    {
        if (initialised || network is null) return;
        initialised = true;
        network.Init(GetAppKey());
        foreach (var (key, value) in metaData) network.SetMetaData(key, value);
        RequestInterstitial();
    }

    public string GetAppKey() => settings.adAppKey;

    protected override void Update()
    {
        ShowSimulatedPanelWhenDue();
        var delta = Engine.Time.UnscaledDeltaTime;
        if (rewardClosing is not null)
        {
            closeWaitLeft -= delta;
            if (closeWaitLeft <= 0f) FinishClosedVideo();
        }
        if (offerwallPolling)
        {
            offerwallPollLeft -= delta;
            if (offerwallPollLeft <= 0f)
            {
                offerwallPollLeft += OfferwallPollSeconds;
                GetOWCredits();
            }
        }
    }

    // ---- rewarded video ----

    public bool IsRewardVideoLoaded(string placement)
    {
        if (_rewardVideoState != AdState.Loaded || network is null) return false;
        return string.IsNullOrEmpty(placement) || !network.IsPlacementCapped(placement);
    }

    /// <summary>Shows a rewarded video; <paramref name="actionCloseAd"/> later gets true only when the video paid its reward.</summary>
    public void ShowRewardVideo(string placement, Action<bool> actionCloseAd) => ShowRewardVideo(placement, actionCloseAd, out _);

    /// <summary>The same, giving the request that will carry the result.</summary>
    public void ShowRewardVideo(string placement, Action<bool>? actionCloseAd, out AdRequest request)
    {
        request = new AdRequest(placement, actionCloseAd);
        if (!IsRewardVideoLoaded(placement) || network is null)
        {
            request.Complete(false);
            return;
        }
        // A video still on screen for an earlier caller cannot pay twice; it ends for that caller here.
        rewardShowing?.Complete(false);
        rewardShowing = request;
        UserDatabaseController.SetLastInterstitialTime(30);
        showingAds = true;
        Track(settings.adShownToken);
        network.ShowRewardedVideo(string.IsNullOrEmpty(placement) ? null : placement);
    }

    private void OnRewardedStarted() => CountView(KeyWatchedReward, settings.rewardedCountTokens);

    private void OnRewarded()
    {
        // A reward may come a moment after the close: the closing request still takes it.
        var request = rewardShowing ?? rewardClosing;
        request?.Complete(true);
    }

    private void OnRewardedShowFailed(string error)
    {
        if (!string.IsNullOrEmpty(error)) Log.Debug("The rewarded video failed to show: " + error);
        rewardShowing?.Complete(false);
        rewardShowing = null;
        showingAds = false;
    }

    private void OnRewardedClosed()
    {
        if (rewardClosing is not null) FinishClosedVideo();
        rewardClosing = rewardShowing;
        rewardShowing = null;
        closeWaitLeft = CloseWaitSeconds;
        if (rewardClosing is null) showingAds = false;
    }

    private void FinishClosedVideo()
    {
        var request = rewardClosing;
        rewardClosing = null;
        showingAds = rewardShowing is not null || interstitialShowing is not null;
        request?.Complete(false);
    }

    // ---- interstitial ----

    public bool IsInterstitialLoaded(string placement)
    {
        switch (_interstitialState)
        {
            case AdState.None:
            case AdState.Failed:
                RequestInterstitial();
                return false;
            case AdState.Loading:
                return false;
            default:
                return string.IsNullOrEmpty(placement) || network is null || !network.IsPlacementCapped(placement);
        }
    }

    public void RequestInterstitial()
    {
        _interstitialState = AdState.Loading;
        network?.LoadInterstitial();
    }

    /// <summary>
    /// Shows an interstitial; <paramref name="actionCloseAd"/> gets true when it was shown and has closed,
    /// false when none could be shown. A VIP member gets none unless <paramref name="saveMeOption"/> is set,
    /// and then the action is not called.
    /// </summary>
    public void ShowInterstitial(string placement, Action<bool>? actionCloseAd, bool saveMeOption) => ShowInterstitial(placement, actionCloseAd, saveMeOption, out _);

    public void ShowInterstitial(string placement, Action<bool>? actionCloseAd, bool saveMeOption, out AdRequest request)
    {
        request = new AdRequest(placement, actionCloseAd);
        if (!saveMeOption && isVipMember()) return;
        if (!IsInterstitialLoaded(placement) || network is null)
        {
            request.Complete(false);
            return;
        }
        interstitialShowing?.Complete(false);
        interstitialShowing = request;
        showingAds = true;
        UserDatabaseController.SetLastInterstitialTime(0);
        Track(settings.adShownToken);
        network.ShowInterstitial(string.IsNullOrEmpty(placement) ? null : placement);
    }

    private void OnInterstitialShown() => CountView(KeyWatchedInter, settings.interstitialCountTokens);

    private void OnInterstitialShowFailed(string error)
    {
        Log.Warning("The interstitial failed to show: " + error);
        interstitialShowing?.Complete(false);
        interstitialShowing = null;
        showingAds = rewardShowing is not null || rewardClosing is not null;
    }

    private void OnInterstitialClosed()
    {
        RequestInterstitial();
        var request = interstitialShowing;
        interstitialShowing = null;
        showingAds = rewardShowing is not null || rewardClosing is not null;
        request?.Complete(true);
    }

    // ---- counts and attribution ----

    private void CountView(string key, string[] tokens)
    {
        var prefs = Util.Preferences;
        var before = prefs.GetInt(key, 0);
        var token = AdSettings.CountedToken(tokens, before);
        if (token is not null) Track(token);
        prefs.SetInt(key, before + 1);
    }

    private void Track(string token) => (attribution ?? AdjustSdkManager.Current)?.TrackSimpleEvent(token);

    private static bool DefaultIsVip() => GameContext.Current.HasPlayer && UserDatabaseController.GetVipIncreaseCoinPercent() > 0f;

    private static void DefaultCreditDiamonds(int diamonds)
    {
        if (!GameContext.Current.HasPlayer)
        {
            Log.Warning(diamonds + " offerwall diamonds arrived with no player loaded; they are not credited.");
            return;
        }
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(diamonds);
    }

    private void OnNotice(AdNotice notice)
    {
        switch (notice.Type)
        {
            case EAdNotice.RewardedAvailability: _rewardVideoState = notice.Available ? AdState.Loaded : AdState.Failed; break;
            case EAdNotice.RewardedStarted: OnRewardedStarted(); break;
            case EAdNotice.Rewarded: OnRewarded(); break;
            case EAdNotice.RewardedShowFailed: OnRewardedShowFailed(notice.Text); break;
            case EAdNotice.RewardedClosed: OnRewardedClosed(); break;
            case EAdNotice.InterstitialReady: _interstitialState = AdState.Loaded; break;
            case EAdNotice.InterstitialLoadFailed: _interstitialState = AdState.Failed; break;
            case EAdNotice.InterstitialShowSucceeded: OnInterstitialShown(); break;
            case EAdNotice.InterstitialShowFailed: OnInterstitialShowFailed(notice.Text); break;
            case EAdNotice.InterstitialClosed: OnInterstitialClosed(); break;
            case EAdNotice.OfferwallAvailability: _offerWallState = notice.Available ? AdState.Loaded : AdState.Loading; break;
            case EAdNotice.OfferwallOpened: GetOWCredits(); break;
            case EAdNotice.OfferwallShowFailed: OnOfferwallShowFailed(); break;
            case EAdNotice.OfferwallClosed: OnOfferwallClosed(); break;
            case EAdNotice.OfferwallCredited: OnOfferwallCredited(notice.Text); break;
        }
    }

    /// <summary>"ad_impression" with its eleven parameters straight to analytics (also in developer runs); none without lifetime revenue.</summary>
    private void OnImpression(AdImpression impression)
    {
        if (impression is null || impression.LifetimeRevenue is not { } lifetime) return;
        var sink = analytics ?? Engine.Platform()?.Analytics;
        if (sink is null) return;
        try
        {
            sink.LogEvent("ad_impression", new[]
            {
                AnalyticsParameter.Of("adUnit", impression.AdUnit ?? ""),
                AnalyticsParameter.Of("adNetwork", impression.AdNetwork ?? ""),
                AnalyticsParameter.Of("instanceName", impression.InstanceName ?? ""),
                AnalyticsParameter.Of("instanceId", impression.InstanceId ?? ""),
                AnalyticsParameter.Of("country", impression.Country ?? ""),
                AnalyticsParameter.Of("placement", impression.Placement ?? ""),
                AnalyticsParameter.Of("revenue", impression.Revenue),
                AnalyticsParameter.Of("precision", impression.Precision ?? ""),
                AnalyticsParameter.Of("ab", impression.Ab ?? ""),
                AnalyticsParameter.Of("segmentName", impression.SegmentName ?? ""),
                AnalyticsParameter.Of("lifetimeRevenue", lifetime),
            });
        }
        catch (Exception ex)
        {
            Log.Exception("Sending the ad impression", ex);
        }
    }
}
