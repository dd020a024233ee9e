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
    private readonly EngineContext engine;
    private readonly string[] names;
    private readonly ConcurrentDictionary<int, ArtBuild> finished = new();
    private readonly CancellationTokenSource stop = new();
    private readonly long startedAt = Stopwatch.GetTimestamp();
    private Task work = Task.CompletedTask;
    private int applied;

    private ArtLoader(EngineContext engine, string[] names)
    {
        this.engine = engine;
        this.names = names;
    }

    /// <summary>The group that holds every picture not named in an earlier group.</summary>
    public const string RestGroup = "rest";

    /// <summary>Groups in the order they are made.</summary>
    public IReadOnlyList<string> Groups => names;

    /// <summary>True once every group is in the sprite store.</summary>
    public bool IsComplete => Volatile.Read(ref applied) == names.Length;

    /// <summary>True once group <paramref name="name"/> (and every group before it) is in the sprite store; an unknown group counts as ready.</summary>
    public bool IsReady(string name)
    {
        var index = Array.IndexOf(names, name);
        return index < 0 || index < Volatile.Read(ref applied);
    }

    /// <summary>
    /// Splits <paramref name="recipes"/> into the named groups (each picture in the first group naming it; keys not
    /// registered are skipped) and a last group of every other picture, makes the first group now and the others on a
    /// worker, and puts the loader on the engine.
    /// </summary>
    public static ArtLoader Start(EngineContext engine, ArtRecipes recipes, IReadOnlyList<(string name, IReadOnlyCollection<string> keys)> groups, string? overrideFolder, ArtCache? cache)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recipes);
        ArgumentNullException.ThrowIfNull(groups);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        var lists = new List<(string name, ArtRecipe[] list)>();
        foreach (var (name, keys) in groups)
        {
            var wanted = keys.ToHashSet(StringComparer.Ordinal);
            var list = recipes.All.Where(r => wanted.Contains(r.Key) && taken.Add(r.Key)).ToArray();
            lists.Add((name, list));
        }
        lists.Add((RestGroup, recipes.All.Where(r => taken.Add(r.Key)).ToArray()));
        var loader = new ArtLoader(engine, lists.Select(l => l.name).ToArray());
        engine.Set(loader);
        engine.AddSystem(EFramePhase.Input, loader);
        engine.Sprites.Expect(lists.Skip(1).SelectMany(l => l.list).Select(r => r.Key));

        loader.finished[0] = ArtKit.Build(lists[0].name, lists[0].list, recipes, overrideFolder, cache);
        loader.ApplyFinished();
        var token = loader.stop.Token;
        // One core is left to the main thread, so the frames of the first screens keep their pace.
        var parallelism = Math.Max(1, Environment.ProcessorCount - 1);
        loader.work = Task.Run(() =>
        {
            for (var i = 1; i < lists.Count && !token.IsCancellationRequested; i++)
                loader.finished[i] = ArtKit.Build(lists[i].name, lists[i].list, recipes, overrideFolder, cache, parallelism, token);
        }, token);
        return loader;
    }

    public void OnFrame(EngineContext e) => ApplyFinished();

    /// <summary>Adds the next finished group to the store (one a frame, in order).</summary>
    private void ApplyFinished()
    {
        if (work.IsFaulted && Volatile.Read(ref applied) < names.Length && !finished.ContainsKey(applied))
        {
            Log.Exception("Making the pictures", work.Exception!.GetBaseException());
            // The scenes still run; a missing picture is logged where it is used.
            Volatile.Write(ref applied, names.Length);
            return;
        }
        if (!finished.TryRemove(applied, out var build)) return;
        build.AddTo(engine.Sprites);
        Volatile.Write(ref applied, applied + 1);
        if (IsComplete)
            Log.Info("Every picture is ready " + Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms after the art started.");
    }

    /// <summary>Waits (on the main thread) until every group is in the store, or <paramref name="timeout"/> passed; true when complete.</summary>
    public bool WaitForAll(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!IsComplete)
        {
            ApplyFinished();
            if (IsComplete) break;
            if (work.IsCompleted && !finished.ContainsKey(applied) && !work.IsFaulted) return false;
            if (clock.Elapsed > timeout) return false;
            ((IAsyncResult)work).AsyncWaitHandle.WaitOne(5);
        }
        return true;
    }

    /// <summary>Stops making the groups not begun (at quit); a cache file being written is finished or left out whole.</summary>
    public void Stop() => stop.Cancel();
}
