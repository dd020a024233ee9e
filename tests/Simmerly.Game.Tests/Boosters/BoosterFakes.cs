using System.Numerics;
using Cooking.Controller;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Game.Tests.PlayerData;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Tests.Boosters;

public sealed class FakeCustomer : IBoosterCustomer
{
    public float wait;
    public int cupcakes;
    public bool IsAffectedByLollipop { get; set; }
    public float TotalWaitTime { get; init; } = 30f;
    public bool IsCheck { get; set; }
    public Vector3 PatienceBarPosition => Vector3.Zero;
    public float GetWaitTime() => wait;
    /// <summary>
    /// Clamped at both ends: with 25 of 30 seconds left, adding 10 gives 30, and taking 40 away
    /// gives 0.
    /// </summary>
    public void UpdateWaitTime(float seconds) => wait = Math.Clamp(wait + seconds, 0f, TotalWaitTime);
    public void UseCupcake() => cupcakes++;

    /// <summary>One frame of patience loss, as the real customer does unless the lollipop holds it.</summary>
    public void Tick(float dt)
    {
        if (!IsAffectedByLollipop) wait = Math.Max(0f, wait - dt);
    }
}

/// <summary>A level and its spawner: the clock runs unless held, customers lose patience each frame.</summary>
public sealed class FakeLevel : Component, ILevelBoosterTarget, IBoosterCustomers, IGameplayPauseLists
{
    public readonly List<FakeCustomer> total = new();
    public readonly List<FakeCustomer> standing = new();
    public float levelClock = 100f;
    public bool clocksHeld;
    public bool arrivalsHeld;
    public int spawned;
    public int pauses;
    public int continues;

    public LevelPauseGroup PauseGroup { get; } = new();
    /// <summary>
    /// This and the lists below belong to PauseGroup, so whatever is added through the interface is
    /// paused and resumed with the group.
    /// </summary>
    public List<Timer> ListTimer => PauseGroup.ListTimer;
    public List<IPausableAnimation> ListAnimation => PauseGroup.ListAnimation;
    public List<IPausableParticle> ListParticle => PauseGroup.ListParticle;
    public List<IPausableSequence> ListSequence => PauseGroup.ListSequence;

    public IReadOnlyList<IBoosterCustomer> ListTotalCustomer => total;
    public IReadOnlyList<IBoosterCustomer> ListStandingCustomer => standing;
    public IReadOnlyList<Vector3> LollipopBottlePosition { get; } = new[] { Vector3.Zero };
    public int SaveMeOptionCount { get; set; }
    public int CustomerMax { get; set; } = 4;
    public IBoosterCustomers? Customers => this;

    public void PauseJustPause(bool isPauseMusic)
    {
        pauses++;
        PauseGroup.Pause();
    }

    public void Continue()
    {
        continues++;
        PauseGroup.Resume();
    }

    public void HoldClocks(bool isHeld) => clocksHeld = isHeld;
    public void HoldArrivals(bool isHeld) => arrivalsHeld = isHeld;
    /// <summary>
    /// Only counts the call. No customer joins the lists, so tests add theirs with Add.
    /// </summary>
    public void SpawnCustomer() => spawned++;

    /// <summary>
    /// Has to run before a booster looks the level up. The registry is process-wide, so BoosterTest
    /// clears its cache for each test.
    /// </summary>
    public void Register()
    {
        var r = ServiceLocator.Instance;
        r.RegisterCache<ILevelBoosterTarget>(this);
        r.RegisterCache<IGameplayPauseLists>(this);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        // Holding the clocks stops levelClock alone. Customers still lose patience unless their
        // own lollipop flag is set.
        if (!clocksHeld) levelClock -= dt;
        foreach (var c in total) c.Tick(dt);
    }

    /// <summary>
    /// With isStanding false the customer counts in the total but not among those standing, like
    /// one who has not reached the counter.
    /// </summary>
    public FakeCustomer Add(float wait, bool isStanding = true)
    {
        var c = new FakeCustomer { wait = wait };
        total.Add(c);
        if (isStanding) standing.Add(c);
        return c;
    }
}

/// <summary>A headless engine, a fresh player in New York and a booster service.</summary>
public abstract class BoosterTest : PlayerStateTest
{
    /// <summary>
    /// At a tenth of a second per frame, ten steps take levelClock from 100 to about 99.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(frameSeconds: 0.1f);
    protected readonly BoosterController boosters;

    protected BoosterTest()
    {
        // Leftovers of an earlier test are removed before the controller is created, so it cannot
        // pick up an old level or popup service.
        ServiceLocator.Instance.ClearCache();
        ServiceLocator.Instance.Remove<Cooking.UI.PopupController>();
        NewPlayer();
        boosters = BoosterController.Create();
        host.Step();
    }

    protected static void Stock(string name, int value)
    {
        // SetUserAssetBooster is given a change, not a total: to get from 3 to 5 it is passed 2,
        // and to get from 5 to 0 it is passed -5.
        var have = UserDatabaseController.UserAssetBoosterValue(name);
        UserDatabaseController.SetUserAssetBooster(name, value - have);
    }

    protected FakeLevel Level()
    {
        var level = new SceneObject("Level").AddComponent<FakeLevel>();
        level.Register();
        return level;
    }
}
