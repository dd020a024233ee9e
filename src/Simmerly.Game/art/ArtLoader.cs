using System.Collections.Concurrent;
using System.Diagnostics;
using Simmerly.Engine;

namespace Simmerly.Game.Art;

/// <summary>
/// Makes the game's pictures group by group in the order the screens need them: the first group at once, on the
/// calling thread (what the first screen draws), the others one after another on a worker, each read from the cache
/// or drawn, while the first screens play. Each finished group is added to the sprite store on the main thread at the
/// start of a frame, so no frame waits on drawing; a screen that needs a later group waits for <see cref="IsReady"/>.
/// </summary>
public sealed class ArtLoader : IFrameSystem
{
    private volatile string[] names = [];
    private readonly ConcurrentDictionary<int, ArtBuild> finished = new();
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim firstMade = new();
    private readonly ManualResetEventSlim firstFrameDrawn = new();
    private int framesSeen;
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private EngineContext? engine;
    private volatile string[][]? keysOfGroups;
    private volatile IReadOnlyDictionary<string, string[]>? screens;
    private Task work = Task.CompletedTask;
    private int applied;

    private ArtLoader()
    {
    }

    /// <summary>
    /// Threads that draw the later groups: few enough that the main thread keeps its pace and the drawing's memory stays
    /// small, enough to finish long before the title card ends.
    /// </summary>
    public const int BackgroundThreads = 2;

    /// <summary>
    /// Longest the later groups wait for the first frame to be drawn before they are begun anyway (a window that takes
    /// long to open must not hold the pictures up).
    /// </summary>
    public static readonly TimeSpan firstFrameWait = TimeSpan.FromSeconds(3);

    /// <summary>The group that holds every picture not named in an earlier group.</summary>
    public const string RestGroup = "rest";

    /// <summary>Groups in the order they are made (known once the first group is made).</summary>
    public IReadOnlyList<string> Groups => names;

    /// <summary>True once every group is in the sprite store.</summary>
    public bool IsComplete
    {
        get
        {
            var all = names;
            return all.Length > 0 && Volatile.Read(ref applied) == all.Length;
        }
    }

    /// <summary>True once group <paramref name="name"/> (and every group before it) is in the sprite store; an unknown group counts as ready.</summary>
    public bool IsReady(string name)
    {
        var all = names;
        if (all.Length == 0) return false;
        var index = Array.IndexOf(all, name);
        return index < 0 || index < Volatile.Read(ref applied);
    }

    /// <summary>
    /// The groups made of <paramref name="recipes"/>: first <paramref name="groups"/> (each picture in the first group
    /// naming it; keys not registered are skipped), then the recipes' own groups in the order they were named, without the
    /// pictures taken before, then one last group of every picture in no group. Empty groups are left out.
    /// </summary>
    public static IReadOnlyList<(string name, ArtRecipe[] list)> Plan(ArtRecipes recipes, IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> groups)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        ArgumentNullException.ThrowIfNull(groups);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var lists = new List<(string name, ArtRecipe[] list)>();
        foreach (var (name, keys) in groups)
        {
            var wanted = keys.ToHashSet(StringComparer.Ordinal);
            lists.Add((name, recipes.All.Where(r => wanted.Contains(r.Key) && taken.Add(r.Key)).ToArray()));
        }
        foreach (var group in recipes.Groups)
            lists.Add((group, recipes.All.Where(r => recipes.GroupOf(r.Key) == group && taken.Add(r.Key)).ToArray()));
        lists.Add((RestGroup, recipes.All.Where(r => taken.Add(r.Key)).ToArray()));
        return lists.Where(l => l.list.Length > 0).ToArray();
    }

    /// <summary>
    /// Splits <paramref name="recipes"/> into groups (<see cref="Plan"/>), makes the first group now and the others on a
    /// worker, and puts the loader on the engine.
    /// </summary>
    public static ArtLoader Start(EngineContext engine, ArtRecipes recipes, IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> groups, string? overrideFolder, ArtCache? cache)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var loader = Begin(() => recipes, groups, overrideFolder, cache);
        loader.Attach(engine);
        return loader;
    }

    /// <summary>
    /// Starts making the groups on a worker before there is an engine (while the window opens): the recipes of
    /// <paramref name="recipes"/> split as <see cref="Start"/> does, the first group with every core, the others one
    /// after another on a few threads, so the main thread keeps its pace and one group's drawing is in memory at a time.
    /// <see cref="Attach"/> hands them to an engine.
    /// </summary>
    public static ArtLoader Begin(Func<ArtRecipes> recipes, IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> groups, string? overrideFolder, ArtCache? cache)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        ArgumentNullException.ThrowIfNull(groups);
        var loader = new ArtLoader();
        var token = loader.stop.Token;
        loader.work = Task.Run(() =>
        {
            try
            {
                var all = recipes();
                var lists = Plan(all, groups);
                loader.keysOfGroups = lists.Select(l => l.list.Select(r => r.Key).ToArray()).ToArray();
                loader.screens = all.Screens;
                loader.names = lists.Select(l => l.name).ToArray();
                if (lists.Count > 0) loader.finished[0] = ArtKit.Build(lists[0].name, lists[0].list, all, overrideFolder, cache, -1, token);
                loader.firstMade.Set();
                // Only the first screen's pictures are made before the first frame: the window, the fonts and the
                // services have the memory and the cores to themselves until it is drawn.
                loader.firstFrameDrawn.Wait(firstFrameWait, token);
                var parallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, BackgroundThreads);
                for (var i = 1; i < lists.Count && !token.IsCancellationRequested; i++)
                    loader.finished[i] = ArtKit.Build(lists[i].name, lists[i].list, all, overrideFolder, cache, parallelism, token);
            }
            finally
            {
                loader.firstMade.Set();
            }
        }, token);
        return loader;
    }

    /// <summary>
    /// Puts the loader on <paramref name="engine"/>: waits for the first group (what the first screen draws) and adds it
    /// to the sprite store; the later groups follow at the start of frames as they are made.
    /// </summary>
    public void Attach(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (this.engine is not null) throw new InvalidOperationException("The art loader is attached already.");
        this.engine = engine;
        engine.Set(this);
        engine.AddSystem(EFramePhase.Input, this);
        firstMade.Wait();
        if (keysOfGroups is { } keys) engine.Sprites.Expect(keys.Skip(1).SelectMany(k => k));
        if (screens is { } known) engine.Sprites.SetScreens(known);
        ApplyFinished();
    }

    public void OnFrame(EngineContext e)
    {
        // The second frame begins once the first was drawn.
        if (++framesSeen == 2) firstFrameDrawn.Set();
        ApplyFinished();
    }

    /// <summary>Adds the next finished group to the store (one a frame, in order).</summary>
    private void ApplyFinished()
    {
        if (work.IsCompleted && !work.IsCompletedSuccessfully && (names.Length == 0 || Volatile.Read(ref applied) < names.Length) && !finished.ContainsKey(applied))
        {
            if (work.Exception is { } failure) Log.Exception("Making the pictures", failure.GetBaseException());
            // The scenes still run; a missing picture is logged where it is used.
            if (names.Length == 0) names = [RestGroup];
            Volatile.Write(ref applied, names.Length);
            return;
        }
        if (engine is null || !finished.TryRemove(applied, out var build)) return;
        build.AddTo(engine.Sprites);
        Volatile.Write(ref applied, applied + 1);
        if (IsComplete)
            Log.Info("Every picture is ready " + Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the art started.");
    }

    /// <summary>Stops making the groups not begun (at quit); a cache file being written is finished or left out whole.</summary>
    public void Stop()
    {
        stop.Cancel();
        firstFrameDrawn.Set();
    }
}
