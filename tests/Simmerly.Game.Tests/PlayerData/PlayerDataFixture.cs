using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>Tests that use the process-wide live document and services run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerStateCollection
{
    public const string Name = "Player data state";
}

/// <summary>A fresh live document, fake clock, in-memory preferences and cloud, and a save store in a temp folder.</summary>
public abstract class PlayerStateTest : IDisposable
{
    protected readonly FakeClock clock = new(new DateTime(2026, 3, 10, 12, 0, 0));
    protected readonly InMemoryPlayerPrefs prefs = new();
    protected readonly InMemoryCloudDatabase cloud = new();
    protected readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-pd-" + Guid.NewGuid().ToString("N"));
    protected readonly UserDataController store;

    protected PlayerStateTest()
    {
        Constant.Reset();
        Constant.deviceUniqueIdentifier = "device-A";
        UserDatabaseController.ResetState();
        MainPlayerData.currentPlayer = null;
        PlayerDataServices.Reset();
        PlayerDataServices.Clock = clock;
        PlayerDataServices.Prefs = prefs;
        PlayerDataServices.Cloud = cloud;
        PlayerDataServices.Random = new SystemRandom(7);
        store = new UserDataController(folder, new UserDefault { primaryCurrency = 20, lives = 5 });
        store.InitDB();
        PlayerDataServices.Store = store;
    }

    /// <summary>Makes a registered player current without saving it.</summary>
    protected MainPlayerData NewPlayer(string id = "mowr_0123456789abcdef0123456789abcdef")
    {
        var doc = MainPlayerData.Register(id, store.defaultDataUser);
        MainPlayerData.currentPlayer = doc;
        return doc;
    }

    public void Dispose()
    {
        store.Close();
        MainPlayerData.currentPlayer = null;
        UserDatabaseController.ResetState();
        PlayerDataServices.Reset();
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
}
