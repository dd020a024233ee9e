using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Cloud;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// A headless host of its own (so its own game context), with an empty document slot, and registered in that
/// context a fake clock, in-memory preferences, the test platform's cloud (answers arrive when <see cref="Pump"/>
/// runs) and a save store in a temp folder.
/// </summary>
public abstract class PlayerStateTest : IDisposable
{
    protected readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    protected readonly HeadlessHost host;
    protected readonly MemoryPreferences prefs = new();
    protected readonly PlatformServices platform = PlatformServices.CreateForTests();
    protected readonly InMemoryCloudDatabase cloud;
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-pd-" + Guid.NewGuid().ToString("N"));
    protected readonly UserDataController store;
    private readonly IPreferences previousPreferences;

    protected PlayerStateTest()
    {
        host = MakeHost();
        Constant.Reset();
        Constant.deviceUniqueIdentifier = "device-A";
        UserDatabaseController.ResetState();
        MainPlayerData.currentPlayer = null;
        cloud = (InMemoryCloudDatabase)platform.CloudDatabase;
        previousPreferences = Util.Preferences;
        Util.Preferences = prefs;
        var locator = ServiceLocator.Instance;
        locator.Register<IClock>(clock);
        locator.Register<ICloudDatabase>(cloud);
        locator.Register<IRandomSource>(new SystemRandom(7));
        store = new UserDataController(folder, new UserDefault { primaryCurrency = 20, lives = 5 });
        store.InitDB();
        locator.Register(store);
    }

    /// <summary>The test's host, made first so that everything below goes into its game context.</summary>
    protected virtual HeadlessHost MakeHost() => new(clock);

    /// <summary>Delivers the cloud's answers, as a frame of the game would.</summary>
    protected void Pump() => platform.MainThread.RunPending();

    /// <summary>The value stored in the cloud at <paramref name="path"/>, or null.</summary>
    protected string? CloudValue(CloudPath path)
    {
        string? value = null;
        var answered = false;
        cloud.Read(path, result =>
        {
            answered = true;
            value = result.Json;
        });
        Pump();
        Assert.True(answered);
        return value;
    }

    /// <summary>Puts a value in the cloud as another device would have written it.</summary>
    protected void SetCloudValue(CloudPath path, string json)
    {
        bool? written = null;
        cloud.Write(path, json, ok => written = ok);
        Pump();
        Assert.True(written);
    }

    /// <summary>
    /// Brings this folder's cloud account up (the device account, made on first use) and registers it; returns
    /// the signed-in cloud user's id.
    /// </summary>
    protected string SignInCloudUser(string secret = "s3cretS3cretS3cretS3cretS3cretS3cretS3cret1")
    {
        var auth = new Cooking.DataHelper.FirebaseAuthController(platform.CloudAuth, "device-A", () => secret);
        auth.Init();
        for (var i = 0; i < 5 && !auth.IsInited(); i++) Pump();
        Assert.True(auth.IsInited());
        ServiceLocator.Instance.Register(auth);
        return Assert.IsType<CloudUser>(auth.CurrentFBUser).UserId;
    }

    /// <summary>Makes a registered player current without saving it.</summary>
    protected MainPlayerData NewPlayer(string id = "mowr_0123456789abcdef0123456789abcdef")
    {
        var doc = MainPlayerData.Register(id, store.defaultDataUser);
        MainPlayerData.currentPlayer = doc;
        return doc;
    }

    /// <summary>Ends what a test class started beside the fixture, before the fixture is taken down.</summary>
    protected virtual void DisposeOwn()
    {
    }

    public void Dispose()
    {
        DisposeOwn();
        store.Close();
        MainPlayerData.currentPlayer = null;
        UserDatabaseController.ResetState();
        RemoveServices();
        Util.Preferences = previousPreferences;
        Constant.Reset();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Takes the player data's services out of the registry.</summary>
    internal static void RemoveServices()
    {
        var locator = ServiceLocator.Instance;
        locator.Remove<UserDataController>();
        locator.Remove<ICloudDatabase>();
        locator.Remove<IClock>();
        locator.Remove<IRandomSource>();
        locator.Remove<Cooking.DataHelper.FirebaseAuthController>();
        locator.Remove<Cooking.DataHelper.CloudValueListeners>();
    }
}
