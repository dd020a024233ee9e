using Cooking.GameData;
using R3;
using Simmerly.Engine;
using TesselModule.Reactive;

namespace Cooking.Scenes;

/// <summary>
/// Runs, on a worker while a level loads, the shared code that the level's stations, trays and HUD run first when
/// they start: the reactive values and streams over the value types they hold (switches, counts, times), and the
/// readings of the level records' names. That code is compiled where it first runs; run here, the level's first
/// frames only use it. Nothing of the run is touched.
/// </summary>
public static class LevelCodeWarmUp
{
    /// <summary>The warm-up on the thread pool; it never fails (a fault is logged).</summary>
    public static Task Begin() => Task.Run(() =>
    {
        try
        {
            Run();
        }
        catch (Exception ex)
        {
            // Only the level's first frames depend on it: they compile what this did not.
            Log.Exception("Running the level's code ahead", ex);
        }
    });

    public static void Run()
    {
        Values(false, true);
        Values(0, 1);
        Values(0f, 1f);
        Values(0L, 1L);
        Values(Unit.Default, Unit.Default);
        var combo = new SubjectProperty<int>();
        using (combo.Subscribe(static _ => { })) combo.OnNext(1);
        Names<EFood>();
        Names<EMachine>();
        Names<EMission>();
        Names<ERestaurant>();
        Names<EBooster>();
        Names<EStateLevel>();
    }

    private static void Values<T>(T first, T second)
    {
        var state = new object();
        using var property = new ReactiveProperty<T>(first);
        using (property.Subscribe(static _ => { }))
        using (property.Subscribe(state, static (_, _) => { }))
        {
            property.Value = second;
            _ = property.CurrentValue;
        }
        using var subject = new Subject<T>();
        using (subject.Subscribe(static _ => { }))
        using (subject.Subscribe(state, static (_, _) => { }))
        {
            subject.OnNext(second);
        }
    }

    private static void Names<T>() where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            Enum.TryParse<T>(name, false, out var value);
            Enum.IsDefined(value);
        }
    }
}
