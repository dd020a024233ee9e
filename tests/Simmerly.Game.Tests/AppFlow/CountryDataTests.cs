/*
 * Loads New York's restaurants through the menu service and checks the result against the packed
 * data, with remote replacements and with a broken source. InitializeDataLevel only starts the
 * load; StepUntilLoaded then steps the host until isLoaded or loadFailed is set. Remote values
 * must be fetched through FetchedRemote before the load starts, since the load takes them into
 * account. The service locator and Constant are shared by the whole process, so they are cleared
 * before and after each test.
 */
using Cooking.Controller;
using Cooking.DataHelper;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;
using Simmerly.Game.Foundation.Registry;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform.Config;

namespace Simmerly.Game.Tests.AppFlow;

/// <summary>The menu data service loading New York's packed data through the content cache, with and without remote replacements.</summary>
public sealed class CountryDataTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ContentStore store;
    private readonly MenuController menu;
    /// <summary>
    /// Collects the callbacks of the remote configuration, which run only when FetchedRemote
    /// empties the queue, on the test's own thread.
    /// </summary>
    private readonly Queue<Action> mainThread = new();

    public CountryDataTests()
    {
        ServiceLocator.Instance.Remove<MenuController>();
        ServiceLocator.Instance.Remove<RemoteController>();
        Constant.Reset();
        host.Engine.MakeCurrent();
        host.Engine.InstallAsyncSystems();
        store = ContentStore.Of(host.Engine);
        CountryDataLoader.RegisterAssets(store);
        menu = MenuController.Create();
        host.Step();
    }

    /// <summary>Steps with real time for the worker that decodes the country, allowing a busy machine a minute;
    /// returns the frames it took.</summary>
    private int StepUntilLoaded()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var i = 0;
        for (; clock.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            // A failed load ends the wait as well, and running out of time raises no error, so
            // each caller has to check the flags itself.
            if (menu.isLoaded || menu.loadFailed) return i;
            host.Step();
            Thread.Sleep(1);
        }
        return i;
    }

    /// <summary>
    /// Decodes the embedded file directly, past the content store and the menu, to give expected
    /// values that do not depend on the code being tested.
    /// </summary>
    private static RestaurantData[] Packed() =>
        CountryDataLoader.Decode(ECountry.NewYork, CountryDataLoader.ReadEmbedded("packed/NewYorkData.txt")).restaurants;

    private RemoteController FetchedRemote(params (string key, string value)[] values)
    {
        var config = new LocalRemoteConfig(null, mainThread.Enqueue);
        config.SetFetchedValues(values.Select(v => new KeyValuePair<string, object>(v.key, v.value)));
        var remote = RemoteController.Register(config, mainThread.Enqueue);
        // The fetch finishes through queued callbacks, so the loop below runs them until none is
        // left, including those added by another callback.
        remote.InitRemoteConfig();
        while (mainThread.Count > 0) mainThread.Dequeue()();
        Assert.True(remote.isDataFetch);
        return remote;
    }

    [Fact]
    public void Before_remote_configuration_is_fetched_the_packed_data_is_taken_as_it_is()
    {
        menu.InitializeDataLevel();
        Assert.True(menu.IsInitLevelMap);
        // Right after the call the load is only marked as running; data appears in later frames.
        Assert.False(menu.isLoaded);
        Assert.Null(menu.restaurantDatas);
        StepUntilLoaded();
        Assert.True(menu.isLoaded);
        Assert.False(menu.IsInitLevelMap);
        Assert.Equal(Packed().Select(r => r.type), menu.restaurantDatas!.Select(r => r.type));
        // The loaded array itself, not a copy, is published under the country's name.
        Assert.Same(menu.restaurantDatas, Constant.restaurants["NewYork"]);
    }

    [Fact]
    public void A_remote_replacement_takes_the_place_of_its_restaurant_only_and_the_rest_follow_one_per_frame()
    {
        var packed = Packed();
        // The round trip through JSON makes a separate copy, so raising coinPerDish leaves
        // packed[1] as the value to compare with.
        var changed = RecordJson.FromJson<RestaurantData>(RecordJson.ToJson(packed[1]))!;
        changed.coinPerDish = packed[1].coinPerDish + 7;
        // Keys count from 1 while the array counts from 0, so NewYork_Res2 replaces loaded[1]. The
        // empty NewYork_Res3 must replace nothing: the length and the order of types stay as
        // packed.
        FetchedRemote(("NewYork_Res2", CompressData.Compress(RecordJson.ToJson(changed))), ("NewYork_Res3", ""));

        menu.InitializeDataLevel();
        StepUntilLoaded();

        Assert.True(menu.isLoaded);
        var loaded = menu.restaurantDatas!;
        Assert.Equal(packed.Length, loaded.Length);
        Assert.Equal(packed[1].coinPerDish + 7, loaded[1].coinPerDish);
        Assert.Equal(packed[0].coinPerDish, loaded[0].coinPerDish);
        Assert.Equal(packed.Select(r => r.type), loaded.Select(r => r.type));
    }

    [Fact]
    public void A_replacement_that_does_not_decode_keeps_the_packed_restaurant()
    {
        var packed = Packed();
        using var _ = Log.Capture(out var logs);
        FetchedRemote(("NewYork_Res1", "this is not packed data"));
        menu.InitializeDataLevel();
        StepUntilLoaded();
        Assert.True(menu.isLoaded);
        // NewYork_Res1 stands for index 0, which must still hold its packed value after the error
        // is logged.
        Assert.Equal(packed[0].coinPerDish, menu.restaurantDatas![0].coinPerDish);
        Assert.True(logs.Contains(ELogLevel.Error, "NewYork_Res1"));
    }

    [Fact]
    public void A_country_that_cannot_be_read_ends_the_load_with_its_flags_released_and_a_later_load_tries_again()
    {
        using var _ = Log.Capture(out var logs);
        store.RegisterLoader("NewYorkData", _ => "broken");
        menu.InitializeDataLevel();
        // A second request while the first is running must not leave the running flag set once the
        // load has failed.
        menu.InitializeDataLevel();
        StepUntilLoaded();
        Assert.True(menu.loadFailed);
        Assert.False(menu.isLoaded);
        Assert.False(menu.IsInitLevelMap);
        Assert.True(logs.Contains(ELogLevel.Error, "NewYork"));

        // The cache may still hold the broken text, so it is released before the working loader is
        // registered; otherwise the retry could be given the old asset.
        store.ReleaseAll();
        store.RegisterLoader("NewYorkData", key => CountryDataLoader.ReadEmbedded("packed/" + key + ".txt"));
        menu.InitializeDataLevel();
        // Starting again must clear the failure at once, because StepUntilLoaded would otherwise
        // return on its first check.
        Assert.False(menu.loadFailed);
        StepUntilLoaded();
        Assert.True(menu.isLoaded);
    }

    public void Dispose()
    {
        ServiceLocator.Instance.Remove<MenuController>();
        ServiceLocator.Instance.Remove<RemoteController>();
        ServiceLocator.Instance.Remove<Cooking.UI.IRemoteValues>();
        Constant.Reset();
    }
}
