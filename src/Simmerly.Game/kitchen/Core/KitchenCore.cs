using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Input;
using Simmerly.Engine.Messaging;

namespace Cooking.GameData
{
    /// <summary>Cook state of a food; the names are also the types of the kitchen's food-state messages.</summary>
    public enum EFoodState
    {
        Fresh = 0,
        Cooking = 1,
        Cooked = 2,
        Burning = 3,
        Burned = 4,
        Done = 5,
    }
}

/// <summary>A food with a cook state.</summary>
public interface ICook
{
    EFoodState State { get; set; }

    /// <summary>Leaves the cook and burn cycle: the burning display stops and the food stops listening.</summary>
    void StopCooking();
}

/// <summary>A tray that can hand its dish to a customer.</summary>
public interface IGive
{
    void GiveProduct();
}

/// <summary>The food-state messages: sent synchronously to one recipient object through the dispatcher.</summary>
public static class KitchenMessages
{
    public const string Fresh = nameof(EFoodState.Fresh);
    public const string Cooked = nameof(EFoodState.Cooked);
    public const string Burning = nameof(EFoodState.Burning);
    public const string Burned = nameof(EFoodState.Burned);
    public const string Done = nameof(EFoodState.Done);

    public static void Send(SceneObject? sender, SceneObject? recipient, string type)
    {
        if (recipient is null || !recipient.IsAlive) return;
        recipient.Engine.Messages().Send(recipient, type, null, sender);
    }
}

/// <summary>Finds the level's services; every lookup tolerates a missing service.</summary>
public static class KitchenServices
{
    public static IKitchenLevel? Level =>
        ServiceLocator.Instance.ContainsCache(typeof(IKitchenLevel)) ? ServiceLocator.Instance.ResolveCache<IKitchenLevel>() : null;

    public static IOrderSource? Orders =>
        ServiceLocator.Instance.Contains(typeof(IOrderSource)) ? ServiceLocator.Instance.Resolve<IOrderSource>() : null;

    public static IBoosterFlags? Boosters =>
        ServiceLocator.Instance.Contains(typeof(IBoosterFlags)) ? ServiceLocator.Instance.Resolve<IBoosterFlags>() : null;

    public static IComboMeter? Combo =>
        ServiceLocator.Instance.ContainsCache(typeof(IComboMeter)) ? ServiceLocator.Instance.ResolveCache<IComboMeter>() : null;

    public static T? Cache<T>() where T : class =>
        ServiceLocator.Instance.ContainsCache(typeof(T)) ? ServiceLocator.Instance.ResolveCache<T>() : null;

    public static bool IsPlaying => Level is not { } l || l.GameState != EGameplayState.NotPlaying;

    public static bool InstantCook => Boosters?.IsUsingInstantCook.CurrentValue ?? false;
    public static bool AvoidBurn => Boosters?.IsUsingAvoidBurn.CurrentValue ?? false;
    public static bool Lollipop => Boosters?.IsUsingLollipop() ?? false;

    /// <summary>The player's saved level of a food kind in the current country (0 when none or no player).</summary>
    public static int FoodLevel(string type)
    {
        var entry = FoodEntry(type);
        return entry?.value ?? 0;
    }

    public static StringIntSerialize? FoodEntry(string type)
    {
        if (UserDatabaseController.userDatabase is null) return null;
        try
        {
            foreach (var e in UserDatabaseController.UserAssetFoods)
                if (e.key == type) return e;
        }
        catch (InvalidOperationException)
        {
        }
        return null;
    }

    public static StringIntSerialize? MachineEntry(string type)
    {
        if (UserDatabaseController.userDatabase is null) return null;
        try
        {
            foreach (var e in UserDatabaseController.UserAssetMachines)
                if (e.key == type) return e;
        }
        catch (InvalidOperationException)
        {
        }
        return null;
    }

    /// <summary>The sub-goal of the level parsed as a mission; null when the level has none.</summary>
    public static EMission? MissionTier3
    {
        get
        {
            var tier = Orders?.MissionTier3;
            if (tier is null || string.IsNullOrEmpty(tier.key)) return null;
            return Enum.TryParse<EMission>(tier.key, false, out var m) ? m : null;
        }
    }

    /// <summary>Entry <paramref name="index"/> of a list, clamped into it; null for an empty list.</summary>
    public static T? Clamped<T>(IReadOnlyList<T>? list, int index) where T : class
    {
        if (list is null || list.Count == 0) return null;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    public static float Clamped(IReadOnlyList<float>? list, int index)
    {
        if (list is null || list.Count == 0) return 0f;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}

/// <summary>
/// Base of every tappable kitchen object: a single tap runs <see cref="TaskOnRelease"/>, a double tap
/// <see cref="TaskDoubleClick"/>. Taps are ignored while the level is not playing.
/// </summary>
public abstract class KitchenButton : Component, IPointerClickHandler, IDoubleTapHandler
{
    public Action? onClick;

    public void OnPointerClick(Gesture gesture)
    {
        if (!KitchenServices.IsPlaying) return;
        TaskOnRelease();
        onClick?.Invoke();
    }

    public void OnDoubleTap(Gesture gesture)
    {
        if (!KitchenServices.IsPlaying) return;
        TaskDoubleClick();
    }

    public virtual void TaskOnRelease()
    {
    }

    public virtual void TaskDoubleClick()
    {
    }
}

/// <summary>Countdown checks that forgive the rounding of summed frame times.</summary>
public static class KitchenClock
{
    private const float Tolerance = 1e-4f;

    /// <summary>True once the timer has counted its whole time.</summary>
    public static bool Done(TesselModule.Timer.Timer timer) => timer.GetElapsedTime() >= timer.CurrentFinishTime - Tolerance;
}

/// <summary>
/// A stopwatch for the kitchen's countdowns that subscribes to the frame once and reuses that for every
/// run, so restarting a clock allocates nothing. Like the standard watch, a run counts from the frame
/// after its start, only while playing; a stopped watch keeps its time until the next start.
/// </summary>
public sealed class KitchenTimeWatch : TesselModule.ITimeWatch, IDisposable
{
    private readonly TesselModule.Reactive.SubjectProperty<float> time = new();
    private IDisposable? subscription;
    private FrameClock? clock;
    private long startFrame;
    private bool playing;
    private bool running;
    private float elapsed;

    public bool IsPlaying => playing;
    public float Time => elapsed;
    public R3.Observable<float> TimeAsObservable => time;

    public void Start()
    {
        var engine = EngineContext.CurrentOrNull;
        if (engine is null)
        {
            Log.Error("A kitchen clock was started off the engine thread; it will not count.");
            return;
        }
        if (subscription is null)
        {
            clock = engine.Time;
            subscription = TesselModule.FrameDeltaSystem.For(engine).Subscribe(new StepObserver(this));
        }
        startFrame = engine.Time.FrameCount;
        elapsed = 0f;
        running = playing = true;
        time.Value = 0f;
    }

    public void Stop() => running = playing = false;

    public void Pause() => playing = false;

    public void Resume()
    {
        if (running) playing = true;
    }

    private void OnStep(float dt)
    {
        if (!playing || clock is null || clock.FrameCount == startFrame) return;
        elapsed += dt;
        time.Value = elapsed;
    }

    public void Dispose()
    {
        subscription?.Dispose();
        subscription = null;
        running = playing = false;
    }

    private sealed class StepObserver(KitchenTimeWatch watch) : R3.Observer<float>
    {
        protected override void OnNextCore(float value) => watch.OnStep(value);

        protected override void OnErrorResumeCore(Exception error) => Log.Exception("Kitchen clock", error);

        protected override void OnCompletedCore(R3.Result result)
        {
        }
    }
}

/// <summary>A level countdown on a reusable kitchen watch.</summary>
public sealed class KitchenTimer : TesselModule.Timer.Timer
{
    private readonly KitchenTimeWatch watch;

    public KitchenTimer() : this(new KitchenTimeWatch())
    {
    }

    private KitchenTimer(KitchenTimeWatch watch) : base(watch) => this.watch = watch;

    /// <summary>Releases the watch's frame subscription; the timer counts no more.</summary>
    public void Release() => watch.Dispose();
}

/// <summary>Enumerator names built once, so that lookups by kind name allocate nothing.</summary>
public static class KitchenNames
{
    private static readonly string[] foods = Build<EFood>();
    private static readonly string[] machines = Build<EMachine>();

    public static string Of(EFood food) => (int)food >= 0 && (int)food < foods.Length ? foods[(int)food] : food.ToString();

    public static string Of(EMachine machine) => (int)machine >= 0 && (int)machine < machines.Length ? machines[(int)machine] : machine.ToString();

    private static string[] Build<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var max = 0;
        foreach (var v in values) max = Math.Max(max, Convert.ToInt32(v));
        var names = new string[max + 1];
        foreach (var v in values) names[Convert.ToInt32(v)] = v.ToString();
        return names;
    }
}
