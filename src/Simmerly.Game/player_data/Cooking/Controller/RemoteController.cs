using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Platform.Config;

namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the rest of the game reads

/// <summary>
/// Remote configuration for the whole run: registers the built-in defaults with the platform's configuration,
/// fetches once per start, and serves typed reads by key to every reader (the version gate, the double-coin
/// rule, the rescue option, the free rewards, the tutorial switches). The fetched values are activated a frame
/// after the fetch ends, so the reads made at its end still see the values active before it (the defaults on a
/// first run); values activated once stay active in later runs until their own fetch ends.
/// </summary>
public sealed class RemoteController : IRemoteValues
{
    private readonly IRemoteConfig config;
    private readonly Action<Action> post;
    private bool started;

    /// <param name="config">The platform's remote configuration.</param>
    /// <param name="postToMainThread">Runs an action on the main thread in a later frame (the activation).</param>
    public RemoteController(IRemoteConfig config, Action<Action> postToMainThread)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
    }

    /// <summary>Set once the remote configuration has been set up by <see cref="InitNewData"/>.</summary>
    public bool isInit;

    /// <summary>False until the first fetch of this run has ended, successfully or not.</summary>
    public bool isDataFetch { get; private set; }

    bool IRemoteValues.IsDataFetch => isDataFetch;

    /// <summary>How the fetch of this run ended; <see cref="ERemoteFetchStatus.NoFetchYet"/> before.</summary>
    public ERemoteFetchStatus lastFetchStatus { get; private set; }

    /// <summary>Raised on the main thread when the fetch of this run has ended.</summary>
    public event Action? Fetched;

    /// <summary>Makes the service and registers it as itself and as the remote values the popups read.</summary>
    public static RemoteController Register(IRemoteConfig config, Action<Action> postToMainThread)
    {
        var controller = new RemoteController(config, postToMainThread);
        ServiceLocator.Instance.Register(controller);
        ServiceLocator.Instance.Register<IRemoteValues>(controller);
        return controller;
    }

    /// <summary>The title scene's remote-configuration step: the set-up already ran during the splash.</summary>
    public void Init()
    {
    }

    /// <summary>Registers the defaults and starts this run's fetch; a second call does nothing.</summary>
    public void InitRemoteConfig()
    {
        if (started) return;
        started = true;
        config.SetDefaults(RemoteDefaults.Build(Constant.version, Constant.isShowInterstitial, Constant.interstitialRule));
        config.Fetch(RemoteDataFetched);
        InitNewData();
    }

    /// <summary>Marks the configuration as set up.</summary>
    public void InitNewData()
    {
        Log.Debug("remote config init done");
        isInit = true;
    }

    /// <summary>
    /// The end of the fetch: logs how it ended, starts the activation of what it brought, marks the fetch as ended
    /// and copies the interstitial rule and switch (as active now) into the shared settings.
    /// </summary>
    public void RemoteDataFetched(ERemoteFetchStatus status)
    {
        lastFetchStatus = status;
        switch (status)
        {
            case ERemoteFetchStatus.Success:
                Log.Debug("Fetch completed successfully!");
                post(() =>
                {
                    if (config.Activate()) Log.Debug("Remote data loaded and ready.");
                });
                break;
            case ERemoteFetchStatus.Failure:
                Log.Debug("Fetch encountered an error.");
                break;
            default:
                Log.Debug("Latest Fetch call still pending.");
                break;
        }
        isDataFetch = true;
        Constant.interstitialRule = config.GetString("INTERSTITIAL_RULE");
        Constant.isShowInterstitial = config.GetBool("INTERSTITIAL_SHOW");
        Fetched?.Invoke();
    }

    public string GetString(string key) => config.GetString(key);

    public bool GetBool(string key) => config.GetBool(key);

    public long GetLong(string key) => config.GetLong(key);

    /// <summary>True when the key has a default or an active value.</summary>
    public bool HasKey(string key) => config.HasKey(key);
}
