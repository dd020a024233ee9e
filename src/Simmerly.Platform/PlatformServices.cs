using Simmerly.Engine;
using Simmerly.Platform.Ads;
using Simmerly.Platform.Analytics;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Config;
using Simmerly.Platform.Mail;
using Simmerly.Platform.Messaging;
using Simmerly.Platform.Notifications;
using Simmerly.Platform.Social;
using Simmerly.Platform.Store;

namespace Simmerly.Platform;

/// <summary>
/// Every platform service of one run. Callbacks are posted to <see cref="MainThread"/> (or to the
/// poster given at creation); the game calls <see cref="Tick"/> once per frame on its main thread,
/// which moves the timed stand-ins on and then runs the posted callbacks.
/// </summary>
public sealed class PlatformServices
{
    private readonly ITickable[] tickables;

    private PlatformServices(
        MainThreadQueue mainThread,
        ICloudDatabase cloudDatabase,
        ICloudAuth cloudAuth,
        IRemoteConfig remoteConfig,
        IAnalytics analytics,
        IAttribution attribution,
        IMessaging messaging,
        ISocialNetwork social,
        IAdNetwork ads,
        IStore store,
        INotificationScheduler notifications,
        IFeedbackMail feedbackMail,
        INotificationDelivery? notificationDelivery = null)
    {
        MainThread = mainThread;
        CloudDatabase = cloudDatabase;
        CloudAuth = cloudAuth;
        RemoteConfig = remoteConfig;
        Analytics = analytics;
        Attribution = attribution;
        Messaging = messaging;
        Social = social;
        Ads = ads;
        Store = store;
        Notifications = notifications;
        FeedbackMail = feedbackMail;
        NotificationDelivery = notificationDelivery ?? new NoNotificationDelivery();
        var list = new List<ITickable>();
        if (cloudDatabase is ITickable cloudTicks) list.Add(cloudTicks);
        list.Add(ads);
        list.Add(store);
        tickables = list.ToArray();
    }

    /// <summary>Where callbacks wait for the main thread when no other poster was given.</summary>
    public MainThreadQueue MainThread { get; }

    public ICloudDatabase CloudDatabase { get; }

    public ICloudAuth CloudAuth { get; }

    public IRemoteConfig RemoteConfig { get; }

    public IAnalytics Analytics { get; }

    public IAttribution Attribution { get; }

    public IMessaging Messaging { get; }

    public ISocialNetwork Social { get; }

    public IAdNetwork Ads { get; }

    public IStore Store { get; }

    public INotificationScheduler Notifications { get; }

    public IFeedbackMail FeedbackMail { get; }

    /// <summary>The desktop's notification service for due notifications (D-Bus on a desktop run, none in tests).</summary>
    public INotificationDelivery NotificationDelivery { get; }

    /// <summary>Moves simulated waits on by <paramref name="deltaSeconds"/>, then runs the posted callbacks.</summary>
    public void Tick(float deltaSeconds)
    {
        foreach (var t in tickables)
        {
            try
            {
                t.Tick(deltaSeconds);
            }
            catch (Exception ex)
            {
                Log.Exception("A platform service failed to tick", ex);
            }
        }
        MainThread.RunPending();
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for cloud writes still on their way to disk; call it
    /// before the process ends. False when the time ran out.
    /// </summary>
    public bool WaitForPendingWork(TimeSpan timeout)
    {
        if (Notifications is PersistentNotificationScheduler schedule && !schedule.WaitForWrites(timeout)) return false;
        if (CloudDatabase is not CloudDatabaseBase db) return true;
        try
        {
            return db.WhenIdle().Wait(timeout);
        }
        catch (AggregateException ex)
        {
            Log.Exception("Waiting for the cloud store failed", ex);
            return false;
        }
    }

    /// <summary>
    /// The services of a desktop run: the local cloud store under "cloud/", local accounts, remote
    /// values from an optional "remote_config.json", analytics and attribution in "logs/", no
    /// messaging, the offline social network, no ads (or the simulated ones), no store (or the test
    /// store), the persisted notification schedule delivered over the session bus, and feedback mail
    /// when its settings exist.
    /// Callbacks go to <paramref name="postToMainThread"/> when given, else to <see cref="MainThread"/>.
    /// </summary>
    public static PlatformServices CreateDefault(string dataFolder, LaunchFlags flags, IClock clock, Action<Action>? postToMainThread = null) =>
        CreateDefault(dataFolder, flags, clock, Environment.GetEnvironmentVariable, postToMainThread);

    /// <summary>The same, with the environment lookup given (for the mail settings).</summary>
    public static PlatformServices CreateDefault(
        string dataFolder, LaunchFlags flags, IClock clock, Func<string, string?> environment, Action<Action>? postToMainThread = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(environment);
        var queue = new MainThreadQueue();
        var post = postToMainThread ?? queue.Post;

        var mailSettings = MailSettingsLoader.Load(dataFolder, environment, out var mailProblem);
        IFeedbackMail mail;
        if (mailSettings is null)
        {
            Log.Info("No mail server is set up (" + mailProblem + "); feedback mail goes to the outbox folder.");
            mail = new OutboxFeedbackMail(dataFolder);
        }
        else
        {
            mail = new SmtpFeedbackMail(mailSettings);
        }

        if (flags.simulatedAds) Log.Info("Simulated ads are on: they are labelled and pay nothing real.");
        if (flags.testStore) Log.Info("The test store is on: purchases are labelled TEST and cost nothing.");

        var cloud = string.IsNullOrEmpty(flags.cloudFolder) ? new LocalCloudDatabase(dataFolder, post) : LocalCloudDatabase.InFolder(flags.cloudFolder, post);
        // The accounts may be shared with other data folders; who is signed in is always this data folder's own.
        var ownCloud = string.IsNullOrEmpty(flags.cloudFolder);
        var auth = new LocalCloudAuth(ownCloud ? LocalCloudAuth.DefaultPath(dataFolder) : Path.Combine(flags.cloudFolder!, LocalCloudAuth.FileName),
            LocalCloudAuth.SignedInPath(dataFolder), post, accountsAreOwn: ownCloud);
        var social = SocialNetworkFor(dataFolder, flags, post);
        Connect(cloud, auth, social);

        return new PlatformServices(
            queue,
            cloud,
            auth,
            new LocalRemoteConfig(LocalRemoteConfig.DefaultPath(dataFolder), post, LocalRemoteConfig.DefaultActivatedPath(dataFolder)),
            new JsonLinesAnalytics(JsonLinesAnalytics.DefaultPath(dataFolder), clock, collectionEnabled: !flags.developer),
            new JsonLinesAttribution(JsonLinesAttribution.DefaultPath(dataFolder), clock),
            new NoMessaging(),
            social,
            flags.simulatedAds ? new SimulatedAdNetwork(post) : new NoAdNetwork(post),
            flags.testStore ? new TestStore(post, dataFolder, clock) : new UnavailableStore(post),
            new PersistentNotificationScheduler(PersistentNotificationScheduler.DefaultPath(dataFolder), writeInBackground: true),
            mail,
            new DBusNotificationDelivery(environment("DBUS_SESSION_BUS_ADDRESS")));
    }

    /// <summary>
    /// The social network of a run: the users of <see cref="LaunchFlags.socialFixture"/>, or of "social_fixture.json" in
    /// the data folder when that file exists; the offline network otherwise (or when the fixture cannot be read).
    /// </summary>
    public static ISocialNetwork SocialNetworkFor(string dataFolder, LaunchFlags flags, Action<Action> post)
    {
        var path = !string.IsNullOrEmpty(flags.socialFixture) ? flags.socialFixture : Path.Combine(dataFolder, SocialFixture.DefaultFileName);
        if (string.IsNullOrEmpty(flags.socialFixture) && !File.Exists(path)) return new OfflineSocialNetwork(post);
        var fixture = SocialFixture.Load(path);
        if (fixture is null) return new OfflineSocialNetwork(post);
        Log.Info("The social network is the local one with " + fixture.Users.Count + " users.");
        return new FixtureSocialNetwork(fixture, Path.Combine(dataFolder, FixtureSocialNetwork.LoginFileName), post);
    }

    /// <summary>
    /// Ties the cloud to the social network: the cloud account accepts only social credentials the network issued,
    /// and the cloud store lets the signed-in account's social user write only its own leaderboard and life requests.
    /// </summary>
    public static void Connect(CloudDatabaseBase cloud, LocalCloudAuth auth, ISocialNetwork social)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        ArgumentNullException.ThrowIfNull(auth);
        ArgumentNullException.ThrowIfNull(social);
        auth.SocialCredentialCheck = credential => social.VerifyToken(credential.SocialId, credential.AccessToken);
        cloud.WriteRules = new CloudWriteRules(() => SignedInSocialId(auth), social.AreFriends);
    }

    /// <summary>The social id linked to the signed-in cloud account, or null.</summary>
    public static string? SignedInSocialId(ICloudAuth auth)
    {
        ArgumentNullException.ThrowIfNull(auth);
        var user = auth.CurrentUser;
        if (user is null) return null;
        foreach (var provider in user.Providers)
            if (provider.ProviderId == SocialCredential.FacebookProvider && provider.SocialId.Length > 0) return provider.SocialId;
        return null;
    }

    /// <summary>
    /// Services that touch no disk and no network: the in-memory cloud, accounts and schedule,
    /// scripted remote values and social network (whose tokens the accounts check), and recording analytics and attribution. Ads and
    /// store follow <paramref name="flags"/> like a real run. Callbacks wait in <see cref="MainThread"/>.
    /// </summary>
    public static PlatformServices CreateForTests(LaunchFlags flags = default)
    {
        var queue = new MainThreadQueue();
        Action<Action> post = queue.Post;
        var social = new InMemorySocialNetwork(post);
        var auth = new LocalCloudAuth(null, null, post) { SocialCredentialCheck = c => social.VerifyToken(c.SocialId, c.AccessToken) };
        return new PlatformServices(
            queue,
            new InMemoryCloudDatabase(post),
            auth,
            new LocalRemoteConfig(null, post),
            new RecordingAnalytics { CollectionEnabled = !flags.developer },
            new RecordingAttribution(),
            new NoMessaging(),
            social,
            flags.simulatedAds ? new SimulatedAdNetwork(post) : new NoAdNetwork(post),
            flags.testStore ? new TestStore(post) : new UnavailableStore(post),
            new PersistentNotificationScheduler(null),
            new UnavailableFeedbackMail("tests send no mail"));
    }
}
