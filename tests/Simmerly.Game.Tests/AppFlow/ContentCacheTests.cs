/*
 * Checks how the content cache shares, keeps and drops assets, using a loader whose results the
 * test hands out itself. Each loader call adds to loads and leaves an unfinished task in pending,
 * so a test can look at the cache while a load is in flight and then complete it. Requests go
 * through AddressableManager with the host's engine, and the store of that same engine holds the
 * loader, the template and the instance lists.
 */
using Simmerly.Engine;
using Simmerly.Engine.Content;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.AppFlow;

public sealed class ContentCacheTests
{
    private readonly HeadlessHost host = new();
    private readonly ContentStore store;
    /// <summary>
    /// Holds the loads in the order they were started: pending[0] belongs to the first loader call
    /// and pending[1] to the one after a release.
    /// </summary>
    private readonly List<TaskCompletionSource<string>> pending = new();
    private int loads;

    public ContentCacheTests()
    {
        host.Engine.MakeCurrent();
        store = ContentStore.Of(host.Engine);
        store.RegisterLoader<string>("NewYorkData", _ =>
        {
            loads++;
            // Continuations run asynchronously, so SetResult returns to the test without first
            // running the code that awaits the load.
            var load = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            pending.Add(load);
            return load.Task;
        });
        store.RegisterTemplate("Upgrade_DonutTruck", parent => new SceneObject("Board", parent));
    }

    [Fact]
    public async Task Two_requests_while_a_load_is_in_flight_share_one_load_and_one_asset()
    {
        var first = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        var second = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        Assert.Equal(1, loads);
        Assert.False(first.IsCompleted);

        pending[0].SetResult("packed");
        // Compares references, not text: both callers must receive the very same object.
        Assert.Same(await first, await second);
        var third = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        // A cached asset comes back as an already completed task, without another loader call.
        Assert.True(third.IsCompletedSuccessfully);
        Assert.Equal(1, loads);
    }

    [Fact]
    public async Task Asking_for_another_kind_fails_loudly_and_leaves_the_cache_as_it_was()
    {
        using var _ = Log.Capture(out var logs);
        var text = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        pending[0].SetResult("packed");
        await text;

        // The key is cached as a string, so asking for a SceneTemplate must throw, and the checks
        // below show that the string survives without a reload.
        await Assert.ThrowsAsync<InvalidCastException>(() => AddressableManager.LoadAsset<SceneTemplate>("NewYorkData", host.Engine));
        Assert.True(logs.Contains(ELogLevel.Error, "NewYorkData"));
        Assert.True(AddressableManager.IsCached("NewYorkData", host.Engine));
        Assert.Equal("packed", await AddressableManager.LoadAsset<string>("NewYorkData", host.Engine));
        Assert.Equal(1, loads);
    }

    [Fact]
    public async Task After_releasing_everything_the_next_request_loads_again()
    {
        var first = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        pending[0].SetResult("first");
        await first;

        AddressableManager.ReleaseAll(host.Engine);
        Assert.False(AddressableManager.IsCached("NewYorkData", host.Engine));
        var again = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        // The loader is called during the request itself, so the count is 2 before the result is
        // set.
        Assert.Equal(2, loads);
        pending[1].SetResult("second");
        Assert.Equal("second", await again);

        AddressableManager.ReleaseReference("NewYorkData", host.Engine);
        // Left unfinished on purpose: only the third loader call matters here.
        _ = AddressableManager.LoadAsset<string>("NewYorkData", host.Engine);
        Assert.Equal(3, loads);
    }

    [Fact]
    public async Task Instances_are_listed_under_their_key_until_they_are_destroyed()
    {
        var a = await AddressableManager.Instantiate("Upgrade_DonutTruck", null, false, host.Engine);
        var b = await AddressableManager.Instantiate("Upgrade_DonutTruck", null, false, host.Engine);
        Assert.Equal(2, store.InstancesOf("Upgrade_DonutTruck").Count);

        SceneObject.Destroy(a);
        // The destroyed object leaves the list by the next frame, so the step comes before the
        // check.
        host.Step();
        Assert.Same(b, Assert.Single(store.InstancesOf("Upgrade_DonutTruck")));
        SceneObject.Destroy(b);
        host.Step();
        Assert.Empty(store.InstancesOf("Upgrade_DonutTruck"));
        // Destroying the last instance also drops the key from the cache.
        Assert.False(AddressableManager.IsCached("Upgrade_DonutTruck", host.Engine));
    }
}
