/*
 * Gives the level tests a playable level without the real kitchen, booster, lives and scene-flow
 * services. The fakes mostly count calls or record arguments, and tests read those public fields
 * after driving the level. LevelTest ties them together: its constructor registers three of them
 * in the shared service locator, StartLevel prepares the mission data, builds the scene, binds the
 * spawner and steps the host once, and Dispose takes the registrations out again. Because the
 * locator outlives a single test, whatever a test registers there has to be removed before the
 * next one starts.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UserData;
using R3;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>
/// State changes only through Leave, Stand or a direct set, and nothing here counts down the
/// waiting time, so a test decides when this customer runs out of patience.
/// </summary>
public sealed class FakeCustomer : IServableCustomer
{
    public ECustomerState State { get; set; } = ECustomerState.Standing;
    public List<ProductData> order = new();
    public IReadOnlyList<ProductData> OrderItems => order;
    public float RemainingWaitTime { get; set; } = 10f;
    public float totalWaitTime { get; set; } = 30f;
    public bool isAngryByTimerMission { get; set; }
    public int stands;
    public bool walkedOut;

    public void Leave() => State = ECustomerState.Leave;
    public void TransitionCustomer() => walkedOut = true;
    /// <summary>
    /// The sum is held between 0 and totalWaitTime. With the defaults of 10 and 30, adding 25 gives
    /// 30 and not 35, and adding -15 gives 0.
    /// </summary>
    public void UpdateWaitTime(float time) => RemainingWaitTime = Math.Clamp(RemainingWaitTime + time, 0f, totalWaitTime);

    public void Stand()
    {
        stands++;
        State = ECustomerState.Standing;
    }
}

/// <summary>
/// Plays both the customer spawner and the machine stations, so StartLevel passes the same object
/// for two arguments. SpawnCustomer only counts: it adds nobody to standing or total, so a test
/// that needs customers fills those lists itself.
/// </summary>
public sealed class FakeSpawner : ICustomerSpawner, IMachineStations
{
    public readonly List<FakeCustomer> standing = new();
    public readonly List<FakeCustomer> total = new();
    public IReadOnlyList<IServableCustomer> ListStandingCustomer => standing;
    public IReadOnlyList<IServableCustomer> ListTotalCustomer => total;
    /// <summary>
    /// Starts above zero so that a reset by the level shows up; the customer rescue test expects 0
    /// here afterwards.
    /// </summary>
    public int customerSpawnedCounter { get; set; } = 5;
    public int queueCustomerSpawn { get; set; }
    public int spawnCalls, cleanUps, machineStops, soundStops, burnedRemoved;
    public readonly List<bool> pauseCalls = new();

    public void SpawnCustomer() => spawnCalls++;
    public void PauseTimeSpawnCustomer(bool isPause) => pauseCalls.Add(isPause);
    public void CleanUp() => cleanUps++;
    public void StopMachineRoutines() => machineStops++;
    public void StopMachineSoundCook() => soundStops++;
    public void RemoveBurnedFoods() => burnedRemoved++;
}

public enum EPlayerAnswer
{
    Accept,
    Decline,
}

/// <summary>The rescue offer as the booster service makes it: stock first, else 35 diamonds, else a video.</summary>
public sealed class FakeBoosters : ILevelBoosters
{
    public readonly ReactiveProperty<bool> freeze = new(false);
    public readonly ReactiveProperty<bool> doubleCoin = new(false);
    public EPlayerAnswer answer = EPlayerAnswer.Accept;
    public bool videoAvailable;
    public int resets;
    public readonly List<EBooster> offers = new();

    /// <summary>
    /// Backs three flags at once and is never set in this class, so avoid burn, instant cook and
    /// helper read as off. Only double coin, freeze and the lollipop can be switched by a test.
    /// </summary>
    private readonly ReactiveProperty<bool> off = new(false);
    public bool isUsingLollipop;

    public ReadOnlyReactiveProperty<bool> IsUsingDoubleCoin => doubleCoin;
    public ReadOnlyReactiveProperty<bool> IsUsingFreezeCombo => freeze;
    public ReadOnlyReactiveProperty<bool> IsUsingAvoidBurn => off;
    public ReadOnlyReactiveProperty<bool> IsUsingInstantCook => off;
    public ReadOnlyReactiveProperty<bool> IsUsingHelper => off;
    public bool IsUsingLollipop() => isUsingLollipop;
    public int GetBoosterIsSelectedValue(EBooster booster) => 0;
    public void ResetBoosterIsSelectedValue() => resets++;

    /// <summary>
    /// Runs exactly one of the two callbacks before it returns, so the level gets its answer within
    /// the same call. A decline is checked first and leaves stock and diamonds alone. An owned
    /// booster leads straight to actionOk, and its count is not lowered here.
    /// </summary>
    public void A(EBooster booster, string mission, string keyTitle, string keyDescription, string keyName, Action actionOk, Action actionCancel)
    {
        offers.Add(booster);
        var name = booster.ToString();
        if (answer == EPlayerAnswer.Decline)
        {
            actionCancel();
            return;
        }
        if (UserDatabaseController.UserAssetBoosterValue(name) > 0)
        {
            actionOk();
            return;
        }
        // The diamonds are tried before the video because of the short circuit: with 35 or more
        // the price is paid even if videoAvailable is true. With 34 and a video nothing is spent
        // and one booster is still granted.
        if (UserDatabaseController.TrySpendPrimaryCurrency(35) || videoAvailable)
        {
            UserDatabaseController.SetUserAssetBooster(name, 1);
            actionOk();
            return;
        }
        actionCancel();
    }
}

public sealed class FakeLives : ILevelLives
{
    public int lives { get; set; } = 3;
    public bool HasInfiniteLives { get; set; }
    public int consumed;

    public void ConsumeLife()
    {
        // Counts each call, even once lives has reached 0. Four calls from the starting 3 leave
        // lives at 0 and consumed at 4.
        consumed++;
        lives = Math.Max(0, lives - 1);
    }
}

public sealed class FakeFlow : ILevelFlow
{
    public bool IsLoadingScreenShown { get; set; }
    public int reloads, menus, saves;
    public bool failMenu;

    public void ReloadScene(string restaurantScene) => reloads++;

    public void DoSelectionCountry()
    {
        // Counted before the throw, so a test with failMenu set can still see that the menu was
        // asked for.
        menus++;
        if (failMenu) throw new InvalidOperationException("menu data missing");
    }

    public void SaveCurrentPlayer(bool force, bool sessionOverwrite) => saves++;
}

/// <summary>
/// Three interfaces feed the same two counters, so an object registered under all three and paused
/// once through each shows paused as 3.
/// </summary>
public sealed class CountingPausable : IPausableAnimation, IPausableParticle, IPausableSequence
{
    public int paused, resumed;
    public void PauseAnimation() => paused++;
    public void ResumeAnimation() => resumed++;
    /// <summary>
    /// The discard turns the conditional expression into a legal statement; PlayParticle(false)
    /// counts as a pause.
    /// </summary>
    public void PlayParticle(bool isPlay) => _ = isPlay ? resumed++ : paused++;
    public void Pause() => paused++;
    public void Play() => resumed++;
}

/// <summary>A registered player in NewYork, the level's services as fakes, and a level scene on a headless host.</summary>
public abstract class LevelTest : PlayerStateTest, IDisposable
{
    public const float Frame = 0.05f;
    protected override HeadlessHost MakeHost() => new(frameSeconds: Frame);
    protected readonly FakeSpawner spawner = new();
    protected readonly FakeBoosters boosters = new();
    protected readonly FakeLives lives = new();
    protected readonly FakeFlow flow = new();
    protected MainPlayerData doc = null!;

    /// <summary>The popup service the level made for itself.</summary>
    protected static Cooking.UI.PopupController Popups => Cooking.UI.PopupController.Current!;

    protected LevelTest()
    {
        doc = NewPlayer();
        // The base constructor has run by now, so host exists. Popup services left in the locator
        // by an earlier host are dropped before this level can pick them up.
        host.Engine.MakeCurrent();
        ForgetPopupServices();
        ServiceLocator.Instance.Register<ILevelBoosters>(boosters);
        ServiceLocator.Instance.Register<ILevelLives>(lives);
        ServiceLocator.Instance.Register<ILevelFlow>(flow);
        GameplayController.developerBuild = false;
    }

    public static ProductData Product(int id, string type, string[] staticChain, string[]? dynamicChain = null) =>
        new() { id = id, type = type, staticChain = staticChain.ToList(), dynamicChain = dynamicChain?.ToList() };

    /// <summary>
    /// Builds three attempts that can be told apart by customerMax: 2, 3 and 4. The pairs in
    /// foodOrder are product id and weight, and the ids 1 and 2 must exist in the product list
    /// given to Prepare. The third attempt weighs both products equally and asks for three dishes.
    /// </summary>
    public static LevelMission Mission(params (string key, int value)[] missions) => new()
    {
        mission = missions.Select(m => new StringIntSerialize(m.key, m.value)).ToArray(),
        attempt = new[]
        {
            new Attempt { customerMax = 2, customerFillingTime = 5, foodOrder = new[] { new Int2Serialize(1, 1) }, dishPerOrder = new[] { new Int2Serialize(1, 1) } },
            new Attempt { customerMax = 3, customerFillingTime = 4, foodOrder = new[] { new Int2Serialize(2, 1) }, dishPerOrder = new[] { new Int2Serialize(2, 1) } },
            new Attempt { customerMax = 4, customerFillingTime = 3, foodOrder = new[] { new Int2Serialize(1, 1), new Int2Serialize(2, 1) }, dishPerOrder = new[] { new Int2Serialize(3, 1) } },
        },
    };

    public static List<ProductData> Products() => new()
    {
        Product(1, "Donut", new[] { "Donut" }, new[] { "Chocolate", "Sprinkles" }),
        Product(2, "Coffee", new[] { "Cup", "Coffee" }),
    };

    protected GameplayDataHandle Prepare(LevelMission mission, int level = 3, List<ProductData>? products = null, int loseStreak = 0)
    {
        var handle = GameplayDataHandle.Create(ERestaurant.DonutTruck);
        // A fixed seed, set before the level data is loaded, keeps the random draws the same from
        // run to run.
        handle.random = new SystemRandom(3);
        handle.SetLevel(new LevelData { level = level, levelMission = new[] { mission } }, mission);
        GameplayDataHandle.ApplyGrants(handle.Initialize(new List<FoodData>(), new List<MachineData>(), products ?? Products(), loseStreak));
        return handle;
    }

    /// <summary>Prepares the level, builds the gameplay scene with the kitchen fakes and runs its start.</summary>
    protected GameplayController StartLevel(LevelMission mission, int level = 3, bool withKitchen = true)
    {
        Prepare(mission, level);
        var controller = GameplayScene.Build(host.Engine);
        // The stations must be bound before the step below, because that step runs the scene's
        // start.
        if (withKitchen) controller.Context.BindStations(spawner, spawner, null);
        host.Step();
        return controller;
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class lists IDisposable again, so a call
    /// through the interface lands here, and base.Dispose has to be called by hand. A derived test
    /// with its own cleanup must follow the same pattern.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.ClearCache();
        ServiceLocator.Instance.Remove<ILevelBoosters>();
        ServiceLocator.Instance.Remove<ILevelLives>();
        ServiceLocator.Instance.Remove<ILevelFlow>();
        ServiceLocator.Instance.Remove<GameplayDataHandle>();
        ForgetPopupServices();
        base.Dispose();
    }

    /// <summary>The popup service and the booster service that its pause row brings belong to one host only.</summary>
    private static void ForgetPopupServices()
    {
        var r = ServiceLocator.Instance;
        r.ClearCache();
        r.Remove<Cooking.UI.PopupController>();
        r.Remove<Simmerly.Game.LevelPlay.Boosters.BoosterController>();
        r.Remove<IBoosterFlags>();
    }
}
