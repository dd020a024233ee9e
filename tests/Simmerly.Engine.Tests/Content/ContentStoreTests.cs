/*
 * Tests a content store that maps string keys, or key prefixes ending in a star, to loaders, and
 * counts the references held on what they load. Each test builds its own headless host and takes
 * the store from that host's engine, so counts and values do not carry over between tests. A
 * typical test registers a loader, loads or instantiates by key, then compares the reference count
 * and the list or number of unloads after each change. Done and Failure inspect tasks that must
 * already have ended, while Awaited and StepUntilDone allow time for tasks that end later.
 * Destroyed instances give their references back at the end of a frame, so those tests step the
 * host before they look at the count.
 */
using System.Diagnostics;
using Simmerly.Engine.Content;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.Tests.Content;

public class ContentStoreTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// Upper limit for StepUntilDone and Awaited; a passing run ends as soon as its task does, so a
    /// longer limit would not slow it.
    /// </summary>
    private static readonly TimeSpan wait = TimeSpan.FromSeconds(5);

    /// <summary>Steps frames until the task ends, giving thread-pool continuations real time to arrive.</summary>
    private static void StepUntilDone(HeadlessHost host, Task task)
    {
        var watch = Stopwatch.StartNew();
        // A faulted or cancelled task also counts as completed, so this loop says nothing about
        // the outcome, and callers check that afterwards.
        while (!task.IsCompleted && watch.Elapsed < wait)
        {
            host.Step();
            // Hands time to the thread pool; without the pause the loop would burn through frames
            // while a worker is still on its way.
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the task did not finish");
    }

    /// <summary>The value of a task that must end within a few seconds.</summary>
    private static T Awaited<T>(Task<T> task)
    {
        // Wait throws an AggregateException if the task faults, so the assertion message appears
        // only on a timeout. It also blocks this thread without stepping the host, so use it only
        // for tasks that need no frame to finish.
        Assert.True(task.Wait(wait), "the task did not finish");
        return task.Result;
    }

    /// <summary>The value of a task that must already have succeeded.</summary>
    private static T Done<T>(Task<T> task)
    {
        // Checks the status first because Result would block on an unfinished task and hide that
        // the load was not ready at once.
        Assert.True(task.IsCompletedSuccessfully, "the task is not done: " + task.Status);
        return task.Result;
    }

    /// <summary>The error of a task that must already have failed.</summary>
    private static Exception Failure(Task task)
    {
        Assert.True(task.IsFaulted, "the task did not fail: " + task.Status);
        // A task wraps its errors in an AggregateException; the inner one is what the loader or
        // the store raised. A cancelled task is not faulted and stops at the assertion above.
        return task.Exception!.InnerException!;
    }

    /// <summary>
    /// Makes a template whose root carries a Marker and one child, enough to tell a built instance
    /// from an empty object. The delegate runs once per build, so buildThreads gains one thread id
    /// for each instance made.
    /// </summary>
    private static SceneTemplate Popup(string name, List<int>? buildThreads = null) => new(name, parent =>
    {
        buildThreads?.Add(Environment.CurrentManagedThreadId);
        var root = new SceneObject(name, parent);
        root.AddComponent<Marker>();
        _ = new SceneObject("title", root);
        return root;
    });

    [Fact]
    public void LoadsOnceAndSharesALoadInFlight()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var calls = 0;
        // Keeps the load unfinished until SetResult, so the second ask is sure to arrive while the
        // first is in flight.
        var pending = new TaskCompletionSource<string>();
        store.RegisterLoader<string>("RewardUnlockLevel", key =>
        {
            calls++;
            return pending.Task;
        });

        var first = store.LoadAsync<string>("RewardUnlockLevel");
        var second = store.LoadAsync<string>("RewardUnlockLevel");
        Assert.Same(first, second);
        Assert.False(first.IsCompleted);
        Assert.False(store.IsLoaded("RewardUnlockLevel"));
        Assert.Equal(1, calls);
        // References are counted when a caller asks, not when the load ends: two asks give 2 here,
        // although the loader ran once and has no value yet.
        Assert.Equal(2, store.ReferenceCount("RewardUnlockLevel"));

        pending.SetResult("levels");
        // Uses Awaited rather than Done, so the test does not insist that the store's task ends
        // inside the SetResult call.
        Assert.Equal("levels", Awaited(first));
        Assert.True(store.IsLoaded("RewardUnlockLevel"));

        var third = store.LoadAsync<string>("RewardUnlockLevel");
        // After completion the store still hands out the same task; the ask costs one more
        // reference but no loader call.
        Assert.Same(first, third);
        Assert.Equal(1, calls);
        Assert.Equal(3, store.ReferenceCount("RewardUnlockLevel"));
    }

    [Fact]
    public void LastReleaseUnloadsAndTheNextLoadStartsAgain()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var calls = 0;
        var unloaded = new List<string>();
        // The counter numbers the values, so the first load gives "deco#1" and the next "deco#2",
        // and the unload list shows exactly which value was dropped.
        store.RegisterLoader("deco", key => "deco#" + ++calls, unloaded.Add);

        var a = store.LoadAsync<string>("deco");
        Assert.True(a.IsCompletedSuccessfully); // a synchronous loader is ready at once
        // Raises the count to 2. The first release then leaves 1 and unloads nothing; the second
        // reaches 0 and passes "deco#1" to the unload callback.
        store.LoadAsync<string>("deco");
        Assert.True(store.Release("deco"));
        Assert.Equal(1, store.ReferenceCount("deco"));
        Assert.Empty(unloaded);
        Assert.True(store.Release("deco"));
        Assert.Equal(0, store.ReferenceCount("deco"));
        Assert.False(store.IsLoaded("deco"));
        Assert.Equal(new[] { "deco#1" }, unloaded);

        // Capturing starts only now, so the warning found below must come from the release of a
        // key that has no references left.
        using var _ = Log.Capture(out var logs);
        Assert.False(store.Release("deco"));
        Assert.True(logs.Contains(ELogLevel.Warning, "'deco'"));

        // The second number proves that the loader ran again instead of the store reviving the
        // unloaded value.
        Assert.Equal("deco#2", Done(store.LoadAsync<string>("deco")));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TypedAssetsTextSpritesAndTemplates()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var page = new AtlasPage(1, 4, 4, new byte[64]);
        host.Engine.Sprites.Add(new Sprite("food/burger", page, new RectI(0, 0, 2, 2)));
        store.RegisterText("greeting", "hello");
        store.RegisterSprites("food/*");
        store.RegisterTemplate(Popup("Upgrade_Burger"));

        Assert.Equal("hello", Done(store.LoadAsync<string>("greeting")));
        // Compared by identity: the sprite loader hands out the engine's own sprite, not a copy.
        Assert.Same(host.Engine.Sprites.TryGet("food/burger"), Done(store.LoadAsync<Sprite>("food/burger")));
        Assert.Equal("Upgrade_Burger", Done(store.LoadAsync<SceneTemplate>("Upgrade_Burger")).Name);
        // Peeks at the loaded value without adding a reference, which is why the count for
        // "greeting" is still 1 at the end of the test.
        Assert.True(store.TryGetLoaded<string>("greeting", out var text));
        Assert.Equal("hello", text);

        using var _ = Log.Capture(out var logs);
        var missingSprite = store.LoadAsync<Sprite>("food/pizza");
        Assert.IsType<ContentKeyNotFoundException>(Failure(missingSprite));
        Assert.Equal(0, store.ReferenceCount("food/pizza"));

        var wrongType = store.LoadAsync<Sprite>("greeting");
        Assert.IsType<InvalidCastException>(Failure(wrongType));
        // The message names the type that is really stored, which helps whoever asked for the
        // wrong one.
        Assert.Contains("String", Failure(wrongType).Message);
        Assert.Equal(1, store.ReferenceCount("greeting")); // the wrong-typed ask took no reference
    }

    [Fact]
    public void ExactKeysBeatPrefixesAndLongerPrefixesBeatShorterOnes()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        // Registered from general to specific, so a lookup that took the first match would answer
        // "any:" for each key below. The word before the colon tells which loader won.
        store.RegisterLoader<string>("*", key => "any:" + key);
        store.RegisterLoader<string>("tutorial/*", key => "tutorial:" + key);
        store.RegisterLoader<string>("tutorial/combo/*", key => "combo:" + key);
        store.RegisterLoader<string>("tutorial/first", key => "exact:" + key);

        Assert.Equal("any:menu", Done(store.LoadAsync<string>("menu")));
        // Loaders receive the whole key, not the part after the prefix, hence "tutorial" twice in
        // the result.
        Assert.Equal("tutorial:tutorial/lose", Done(store.LoadAsync<string>("tutorial/lose")));
        Assert.Equal("combo:tutorial/combo/2", Done(store.LoadAsync<string>("tutorial/combo/2")));
        Assert.Equal("exact:tutorial/first", Done(store.LoadAsync<string>("tutorial/first")));

        Assert.True(store.Unregister("*"));
        // Asks about a key that was not loaded earlier and that only "*" could serve, so an entry
        // left over from "menu" cannot affect the answer.
        Assert.False(store.HasLoader("menu2"));
    }

    [Fact]
    public void InstancesHoldAReferenceUntilTheyAreDestroyed()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var unloads = 0;
        var template = Popup("Upgrade_Pizza");
        store.RegisterLoader("Upgrade_Pizza", _ => template, _ => unloads++);
        var canvas = new SceneObject("canvas");

        var one = store.Instantiate("Upgrade_Pizza", canvas);
        var two = store.Instantiate("Upgrade_Pizza", canvas);
        // The loader returns its template directly, so the instance is ready without a frame being
        // stepped.
        Assert.True(one.IsCompletedSuccessfully);
        Assert.Same(canvas, Done(one).Parent);
        Assert.NotSame(Done(one), Done(two));
        Assert.NotNull(Done(one).GetComponent<Marker>());
        // Instantiate attaches a ContentInstance holding the key; it ties the object's life to the
        // reference.
        Assert.Equal("Upgrade_Pizza", Done(one).GetComponent<ContentInstance>()!.Key);
        // Nothing called LoadAsync here, so both references belong to the two instances.
        Assert.Equal(2, store.ReferenceCount("Upgrade_Pizza"));
        Assert.Equal(2, store.InstancesOf("Upgrade_Pizza").Count);

        SceneObject.Destroy(Done(one));
        // Destroy is deferred to the end of the frame, so the reference comes back only after this
        // step.
        host.Step();
        Assert.Equal(1, store.ReferenceCount("Upgrade_Pizza"));
        Assert.Equal(0, unloads);

        // Destroying the parent takes the second instance with it.
        SceneObject.Destroy(canvas);
        host.Step();
        Assert.Equal(0, store.ReferenceCount("Upgrade_Pizza"));
        Assert.False(store.IsLoaded("Upgrade_Pizza"));
        // The unload ran once, when the last of the two references went, and not once per
        // instance.
        Assert.Equal(1, unloads);
    }

    [Fact]
    public void ReleaseObjectGivesTheReferenceBackOnce()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        store.RegisterTemplate(Popup("deco"));
        store.LoadAsync<SceneTemplate>("deco"); // another holder keeps the entry alive
        var made = Done(store.Instantiate("deco"));
        Assert.Equal(2, store.ReferenceCount("deco"));

        // Gives the reference back at once, while the object is still alive and before any frame
        // runs: the count goes from 2 to 1.
        Assert.True(store.ReleaseObject("deco", made));
        Assert.Equal(1, store.ReferenceCount("deco"));
        // A second return for the same object is refused; were it accepted, it would take the
        // reference that belongs to the LoadAsync caller.
        using (Log.Capture(out _)) Assert.False(store.ReleaseObject("deco", made));

        SceneObject.Destroy(made);
        host.Step();
        // Destroying the object must not release again, so the remaining 1 is the reference of the
        // other holder.
        Assert.Equal(1, store.ReferenceCount("deco"));
    }

    [Fact]
    public void AsynchronousTemplatesAreBuiltOnTheMainThreadDuringAFrame()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var threads = new List<int>();
        var template = Popup("tutorial/first", threads);
        // The load finishes on a worker once released, never before the call below looks at it.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        store.RegisterLoader<SceneTemplate>("tutorial/*", async _ =>
        {
            // The test sets the result on its own thread, but the completion source runs
            // continuations asynchronously and no context is captured, so the load ends on a pool
            // thread.
            await release.Task.ConfigureAwait(false);
            return template;
        });

        var made = store.Instantiate("tutorial/first");
        Assert.False(made.IsCompleted);
        release.SetResult();
        StepUntilDone(host, made);

        Assert.True(made.IsCompletedSuccessfully);
        // The host is stepped on the test's thread, so this single id shows that the template was
        // built there, and only once, although its load ended elsewhere.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, threads);
        Assert.True(Done(made).IsAlive);
        Assert.Equal(1, store.ReferenceCount("tutorial/first"));
    }

    [Fact]
    public void UnknownKeysFailClearlyWithoutTakingReferences()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        using var _ = Log.Capture(out var logs);

        var load = store.LoadAsync<string>("FranceData");
        // The task is already faulted on return; the caller gets the error through the task and
        // not as a thrown exception.
        Assert.True(load.IsFaulted);
        var error = Assert.IsType<ContentKeyNotFoundException>(Failure(load));
        Assert.Equal("FranceData", error.Key);
        Assert.Contains("'FranceData'", error.Message);
        Assert.True(logs.Contains(ELogLevel.Error, "'FranceData'"));

        var made = store.Instantiate("Upgrade_Nowhere", null);
        Assert.True(made.IsFaulted);
        Assert.IsType<ContentKeyNotFoundException>(Failure(made));
        Assert.True(logs.Contains(ELogLevel.Error, "'Upgrade_Nowhere'"));

        // Failed asks leave no entry behind, neither from the load nor from the instantiation.
        Assert.Equal(0, store.LoadedCount);
        host.Step(); // the loop goes on
    }

    [Fact]
    public void FailingLoadsAreLoggedForgottenAndTriedAgain()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var calls = 0;
        // Throws on the first call and gives "ok" from the second on, so success below is possible
        // only if the store forgets the failure and calls the loader again.
        store.RegisterLoader<string>("flaky", key => ++calls == 1 ? throw new IOException("disk said no") : "ok");
        // Here the load succeeds and the build throws, so a reference has been taken by the time
        // of the error and must be given back.
        store.RegisterTemplate("broken", _ => throw new InvalidOperationException("no parts"));
        using var _ = Log.Capture(out var logs);

        var failed = store.LoadAsync<string>("flaky");
        // The loader throws directly instead of returning a faulted task, yet LoadAsync still
        // reports it through its task.
        Assert.IsType<IOException>(Failure(failed));
        Assert.True(logs.Contains(ELogLevel.Error, "disk said no"));
        Assert.Equal(0, store.ReferenceCount("flaky"));
        Assert.Equal("ok", Done(store.LoadAsync<string>("flaky")));

        // A template whose build throws fails its instantiation and gives the reference back.
        var made = store.Instantiate("broken");
        Assert.IsType<InvalidOperationException>(Failure(made));
        Assert.True(logs.Contains(ELogLevel.Error, "no parts"));
        Assert.Equal(0, store.ReferenceCount("broken"));
    }

    [Fact]
    public void InstantiatingUnderADestroyedParentFailsAndReleases()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var pending = new TaskCompletionSource<SceneTemplate>();
        store.RegisterLoader<SceneTemplate>("late", _ => pending.Task);
        var parent = new SceneObject("panel");
        using var _ = Log.Capture(out var logs);

        var made = store.Instantiate("late", parent);
        // The order matters: the parent is alive at the ask, is gone after the next frame, and
        // only then does the load finish. The store must therefore check the parent again before
        // it builds.
        SceneObject.Destroy(parent);
        host.Step();
        pending.SetResult(Popup("late"));
        StepUntilDone(host, made);

        Assert.True(made.IsFaulted);
        Assert.True(logs.Contains(ELogLevel.Error, "'panel'"));
        Assert.Equal(0, store.ReferenceCount("late"));
    }

    [Fact]
    public void ReleaseAllDropsEveryKeyAndLaterDestroysReleaseNothing()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var calls = 0;
        var unloaded = new List<string>();
        store.RegisterLoader("text", _ => "t" + ++calls, unloaded.Add);
        store.RegisterTemplate(Popup("popup"));
        store.LoadAsync<string>("text");
        store.LoadAsync<string>("text");
        var made = Done(store.Instantiate("popup"));
        // Counts keys, not references: "text" is held twice and "popup" once, which makes 2.
        Assert.Equal(2, store.LoadedCount);

        store.ReleaseAll();
        Assert.Equal(0, store.LoadedCount);
        Assert.Equal(0, store.ReferenceCount("text"));
        Assert.Equal(0, store.ReferenceCount("popup"));
        // One unload for "text" although it had two references, as ReleaseAll drops the entry
        // whatever its count.
        Assert.Equal(new[] { "t1" }, unloaded);
        Assert.True(made.IsAlive);
        // The instance outlives the release but no longer owns a reference, so its later
        // destruction must leave the count alone.
        Assert.False(made.GetComponent<ContentInstance>()!.HoldsReference);

        // A fresh hold on the key is not touched by the old instance going away.
        store.LoadAsync<SceneTemplate>("popup");
        SceneObject.Destroy(made);
        host.Step();
        Assert.Equal(1, store.ReferenceCount("popup"));
        // "t2" shows that the value was loaded anew after ReleaseAll.
        Assert.Equal("t2", Done(store.LoadAsync<string>("text")));
    }

    [Fact]
    public void TextResourcesLoadThroughTheResourceStore()
    {
        var host = new HeadlessHost();
        var store = ContentStore.Of(host.Engine);
        var resources = new ResourceStore();
        resources.AddText("LanguageData/English.txt", "play_button = Play");
        // The path is the full key plus the suffix: "LanguageData/English" reads
        // "LanguageData/English.txt".
        store.RegisterTextResources("LanguageData/*", resources, ".txt");
        using var _ = Log.Capture(out var logs);

        var english = store.LoadAsync<string>("LanguageData/English");
        var german = store.LoadAsync<string>("LanguageData/German");
        Assert.Equal("play_button = Play", Awaited(english));
        // Awaited is used for its wait: it throws because the task faults, and by then Failure can
        // examine the finished task.
        Assert.Throws<AggregateException>(() => Awaited(german));
        Assert.IsType<ContentKeyNotFoundException>(Failure(german));
        Assert.Equal(0, store.ReferenceCount("LanguageData/German"));
    }

    [Fact]
    public void EachEngineHasItsOwnStore()
    {
        var a = new HeadlessHost();
        var b = new HeadlessHost();
        // Repeated calls for one engine return the same store, which lets unrelated callers share
        // its reference counts.
        Assert.Same(ContentStore.Of(a.Engine), ContentStore.Of(a.Engine));
        Assert.NotSame(ContentStore.Of(a.Engine), ContentStore.Of(b.Engine));
    }
}
