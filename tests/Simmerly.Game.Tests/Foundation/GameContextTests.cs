/*
 * Checks that game state belongs to an engine, although older code reaches it through static
 * names. Creating a host makes its engine current, and so does stepping it; the static names then
 * read and write that engine's context. The tests switch between two hosts this way and compare
 * what each one sees. The last test carries the rule over to a thread pool worker, which must see
 * the context of the engine that started the work.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Foundation;

/// <summary>One game context per engine: what the old static names reach, and which context code on a worker sees.</summary>
public sealed class GameContextTests
{
    /// <summary>
    /// Registers a player with 5 gems and 5 lives under the given id; it becomes current only when
    /// the caller assigns it.
    /// </summary>
    private static MainPlayerData Player(string id) => MainPlayerData.Register(id, new UserDefault { primaryCurrency = 5, lives = 5 });

    [Fact]
    public void Each_engine_has_its_own_player_registry_preferences_and_settings_and_the_static_names_follow_the_current_one()
    {
        var first = new HeadlessHost();
        MainPlayerData.currentPlayer = Player("mowr_00000000000000000000000000000001");
        Constant.deviceUniqueIdentifier = "device-1";
        GameplayController.developerBuild = true;
        Util.Preferences.SetInt("k", 1);
        ServiceLocator.Instance.Register("first");
        UserDatabaseController.IsGetFriendScoreDone = true;
        Assert.True(UserDatabaseController.UpdateUserAssetPrimaryCurrency(10));

        var second = new HeadlessHost();
        // Creating the second host was enough to switch, so each value set above now reads as its
        // default.
        Assert.Null(MainPlayerData.currentPlayer);
        Assert.False(GameContext.Current.HasPlayer);
        Assert.Equal(string.Empty, Constant.deviceUniqueIdentifier);
        Assert.False(GameplayController.developerBuild);
        Assert.Equal(0, Util.Preferences.GetInt("k"));
        Assert.False(ServiceLocator.Instance.Contains(typeof(string)));
        Assert.False(UserDatabaseController.IsGetFriendScoreDone);

        first.Step(); // stepping an engine makes it current again
        var context = GameContext.Current;
        Assert.Same(GameContext.Of(first.Engine), context);
        Assert.Equal("mowr_00000000000000000000000000000001", context.Document.ID);
        // The 5 starting gems plus the 10 added before the second host existed.
        Assert.Equal(15, context.Wallet.Diamonds);
        Assert.Equal("device-1", context.Settings.DeviceId);
        Assert.True(context.Settings.DeveloperRun);
        Assert.Equal(1, context.Preferences.GetInt("k"));
        Assert.Equal("first", ServiceLocator.Instance.Resolve<string>());
        Assert.NotSame(context, GameContext.Of(second.Engine));
    }

    /// <summary>
    /// A missing player is a normal state: preferences and clock still work, and only operations
    /// that need the player throw.
    /// </summary>
    [Fact]
    public void A_context_without_a_player_is_valid_and_player_operations_say_why_they_fail()
    {
        var host = new HeadlessHost();
        var context = GameContext.Of(host.Engine);
        Assert.False(context.HasPlayer);
        Assert.IsType<MemoryPreferences>(context.Preferences);
        Assert.Same(host.Engine.Clock, context.Clock);
        Assert.Null(context.SaveStore);
        Assert.Equal("No player is loaded.", Assert.Throws<InvalidOperationException>(() => context.Document).Message);
        Assert.Equal("No player is loaded.", Assert.Throws<InvalidOperationException>(() => context.Wallet.CreditCoins(1)).Message);
        // The static name fails the same way as the context, rather than reporting zero.
        Assert.Throws<InvalidOperationException>(() => UserDatabaseController.UserAssetSecondaryCurrency);
    }

    [Fact]
    public async Task Work_moved_to_the_thread_pool_sees_the_context_of_the_engine_that_started_it()
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        MainPlayerData.currentPlayer = Player("mowr_00000000000000000000000000000002");
        var other = new HeadlessHost(); // a later engine made on this thread, as another test on a shared thread would
        other.Engine.InstallAsyncSystems();
        MainPlayerData.currentPlayer = Player("mowr_00000000000000000000000000000003");
        // Makes the first host current again before the work starts. Without this step the worker
        // would be expected to see player 3.
        host.Step();

        var fromPool = ReadOnPool(host.Engine);
        // The work ends by switching back to the main thread, which needs the engine to be
        // stepped. Stepping inside the wait keeps this thread driving it; a plain await here would
        // leave nobody to do so.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            host.Step();
            return fromPool.IsCompleted;
        }, TimeSpan.FromSeconds(20)));
        Assert.Equal(("mowr_00000000000000000000000000000002", false), await fromPool);
    }

    /// <summary>
    /// Both values are read between the two switches, while on the pool. They are kept in locals
    /// because after the second switch the thread check would give a different answer.
    /// </summary>
    private static async Task<(string id, bool onMain)> ReadOnPool(EngineContext engine)
    {
        await Awaitable.SwitchToThreadPool();
        var id = GameContext.Current.Document.ID;
        var onMain = GameContext.Current.Engine.IsMainThread;
        await Awaitable.SwitchToMainThread(engine);
        return (id, onMain);
    }
}
