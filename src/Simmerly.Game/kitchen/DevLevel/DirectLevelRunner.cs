/*
 * Runs one level from its first customer to its result. Install publishes the runner and its
 * LevelOrders through the service locator, starts the clock for a timed level and must come before
 * the restaurant's objects look those services up. From then on Update calls the first customer,
 * watches the clock, runs queued hand-overs and refreshes the labels, while kitchen code reports
 * coins, likes, dishes and combos through the Update methods and IncreaseCombo. EndGame pauses the
 * kitchen, fixes the outcome and shows the result; after that Continue has no effect. GameState
 * gates the clock and the ending, and OnDestroy takes the services down again.
 */
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;
using Corvane.Cooking.Core.Machine;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Timer = TesselModule.Timer.Timer;

namespace Simmerly.Game.Kitchen.DevLevel;

/// <summary>How a directly started level ended.</summary>
public enum ELevelOutcome
{
    None = 0,
    Win = 1,
    Lose = 2,
}

/// <summary>
/// A small stand-in for the level controller while the real one is not in this build: it counts coins,
/// likes and dishes, runs the clock or the customer budget, queues hand-overs, pauses the kitchen, and
/// decides win or lose at the end (win when the main goal is reached, lose otherwise or on a broken
/// sub-goal). It shows a plain top bar and a result panel.
/// </summary>
public sealed class DirectLevelRunner : Component, IKitchenLevel, IBoosterFlags, IComboMeter
{
    /// <summary>
    /// Runs in step with giveDue: OnGiveCallBack adds one entry to both and DrainGives takes one
    /// from both, so the front of each belongs to the same hand-over.
    /// </summary>
    private readonly Queue<Action> giveActions = new();
    private readonly List<double> giveDue = new();
    private readonly ReactiveProperty<bool> avoidBurn = new(false);
    private readonly ReactiveProperty<bool> doubleCoin = new(false);
    private readonly ReactiveProperty<bool> instantCook = new(false);
    private readonly ReactiveProperty<bool> helper = new(false);
    private double firstCustomerAt;
    private bool firstCustomerCalled;
    private bool timedOut;
    private int currentCoin;
    private int currentLike;
    private int currentDish;
    /// <summary>
    /// Last values written to the labels. Progress and limit start at zero or more, so -1 makes the
    /// first RefreshTexts write both texts.
    /// </summary>
    private int shownCoin = -1;
    private int shownLimit = -1;

    /// <summary>
    /// Null until Install. Until then the goal reads as 0 and progress falls back to coins.
    /// </summary>
    public LevelOrders? orders;
    public Label? goalLabel;
    public Label? limitLabel;
    public SceneObject? resultPanel;
    public Label? resultTitle;
    public Label? resultCoins;
    public SceneObject? goalIcon;

    /// <summary>
    /// The four lists hold what Pause and Continue hand to GameplayPauseLists; a timer that is not
    /// in its list is not reached that way.
    /// </summary>
    public List<Timer> ListTimer { get; } = new();
    public List<IPausableAnimation> ListAnimation { get; } = new();
    public List<IPausableParticle> ListParticle { get; } = new();
    public List<IPausableSequence> ListSequence { get; } = new();
    public EGameplayState GameState { get; private set; } = EGameplayState.Playing;
    public int CurrentCustomer { get; set; }
    public int CurrentCustomerLeft { get; set; }
    public Timer? CurrentTime { get; private set; }
    public int CoinOfLikeDishMission { get; private set; }
    public ELevelOutcome Outcome { get; private set; }
    public EMission? EndedBy { get; private set; }
    public int Coins => currentCoin;
    public int Likes => currentLike;
    public int Dishes => currentDish;
    public int ComboStep { get; private set; }
    /// <summary>
    /// Falls back to a fixed point at the top bar's height when there is no goal icon.
    /// </summary>
    public Vector3 MissionIconPosition => goalIcon?.Transform.Position ?? new Vector3(-300, 880, 0);
    public bool ClosedSignShown { get; private set; }

    /// <summary>
    /// The flags are exposed read-only, so other code can observe them but has to go through
    /// SetBooster to change them.
    /// </summary>
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingAvoidBurn => avoidBurn;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingDoubleCoin => doubleCoin;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingInstantCook => instantCook;
    ReadOnlyReactiveProperty<bool> IBoosterFlags.IsUsingHelper => helper;
    public bool lollipop;
    public bool IsUsingLollipop() => lollipop;
    public int GetBoosterIsSelectedValue(EBooster booster) => booster == EBooster.Helper && helper.Value ? 2 : 0;

    /// <summary>Booster flags for tests and the developer options.</summary>
    public void SetBooster(EBooster booster, bool inUse)
    {
        // Boosters without a case here are ignored. Lollipop is a plain bool and notifies no
        // subscribers, unlike the four reactive flags.
        switch (booster)
        {
            case EBooster.AvoidBurn: avoidBurn.Value = inUse; break;
            case EBooster.DoubleCoin: doubleCoin.Value = inUse; break;
            case EBooster.InstantCook: instantCook.Value = inUse; break;
            case EBooster.Helper: helper.Value = inUse; break;
            case EBooster.Lollipop: lollipop = inUse; break;
        }
    }

    public override int StartOrder => -20;

    /// <summary>Registers the level's services; call before the restaurant's objects start.</summary>
    public void Install(LevelOrders levelOrders)
    {
        orders = levelOrders;
        ServiceLocator.Instance.RegisterCache<IKitchenLevel>(this);
        ServiceLocator.Instance.RegisterCache<IGameplayPauseLists>(this);
        ServiceLocator.Instance.RegisterCache<IComboMeter>(this);
        ServiceLocator.Instance.Register<IOrderSource>(levelOrders);
        ServiceLocator.Instance.Register<IBoosterFlags>(this);
        // Only a timed level gets a clock. CurrentTime staying null is what later makes
        // RefreshTexts show a customer count, and Update skip the time-out checks.
        if (levelOrders.EMissionTier1 == EMission.Time)
        {
            CurrentTime = new Timer();
            CurrentTime.Start(levelOrders.MissionTier1.value);
            // Listed so that Pause stops the countdown together with the rest of the kitchen.
            ListTimer.Add(CurrentTime);
        }
        CurrentCustomerLeft = levelOrders.MissionTier1.value;
        // Coins paid per dish or like, taken from the restaurant's data when that is the main
        // goal; a coin goal has no such rate, so it gives 0.
        CoinOfLikeDishMission = levelOrders.EMissionTier2 switch
        {
            EMission.Dish => levelOrders.RestaurantData.coinPerDish,
            EMission.Like => levelOrders.RestaurantData.coinPerLike,
            _ => 0,
        };
        firstCustomerAt = Engine.Time.Time + 3.0;
        RefreshTexts();
    }

    protected override void Update()
    {
        if (GameState == EGameplayState.Playing)
        {
            // The first customer comes three seconds after Install. The flag is set only once a
            // controller is found, so a missing one is looked up again on the next frame.
            if (!firstCustomerCalled && Engine.Time.Time >= firstCustomerAt)
            {
                var spawner = KitchenServices.Cache<CustomerController>();
                if (spawner is not null)
                {
                    firstCustomerCalled = true;
                    spawner.SpawnCustomer();
                }
            }
            if (CurrentTime is { } clock)
            {
                // Gives the clock back the time this frame used, which holds the countdown still
                // while the lollipop is active.
                if (lollipop) clock.IncreaseTime(Engine.Time.DeltaTime);
                // The cast truncates, so this matches from 7 up to just under 8 seconds left;
                // ClosedSignShown keeps it to one call.
                if (!ClosedSignShown && (int)clock.GetRemainTime() == 7) CloseRestaurant();
                if (!timedOut && clock.GetRemainTime() <= 0) GameTimeOut();
            }
        }
        // Outside the Playing check, so hand-overs already queued still run during a pause or
        // after the end.
        DrainGives();
        RefreshTexts();
    }

    /// <summary>
    /// Called once, guarded by timedOut. With customers still listed it sends them away and returns
    /// without ending the level, so EndGame must then come from another caller; with none left it
    /// ends the level at once.
    /// </summary>
    private void GameTimeOut()
    {
        timedOut = true;
        CurrentTime?.Stop();
        var spawner = KitchenServices.Cache<CustomerController>();
        if (spawner is not null && spawner.ListTotalCustomer.Count > 0)
        {
            // Loops over a copy, because customers that leave may change the list during the loop.
            foreach (var c in spawner.ListTotalCustomer.ToArray())
            {
                if (c.CustomerState == ECustomerState.Leave) continue;
                c.Leave();
                c.isAngryByTimerMission = true;
                c.TransitionCustomer();
            }
            return;
        }
        EndGame(EMission.Time);
    }

    /// <summary>
    /// Delays the hand-over by 0.05 seconds instead of running it inside the caller; DrainGives
    /// runs it from Update.
    /// </summary>
    public void OnGiveCallBack(object trayGive, Action action)
    {
        giveActions.Enqueue(action);
        giveDue.Add(Engine.Time.Time + 0.05);
    }

    /// <summary>
    /// Runs at most one hand-over per frame, so three queued together finish over three frames. The
    /// tiny tolerance keeps rounding from delaying an entry that is due exactly now.
    /// </summary>
    private void DrainGives()
    {
        if (giveDue.Count == 0 || Engine.Time.Time + 1e-9 < giveDue[0]) return;
        giveDue.RemoveAt(0);
        if (giveActions.Count == 0) return;
        // A failing hand-over is logged and dropped, so the rest of Update and the later entries
        // still run.
        try { giveActions.Dequeue()(); }
        catch (Exception ex) { Log.Exception("A hand-over", ex); }
    }

    public void UpdateCoin(int value)
    {
        var d = doubleCoin.Value ? 1 : 0;
        // Shifting left by one doubles the amount: 10 becomes 20 with the booster on and stays 10
        // without it.
        var sum = currentCoin + (value << d);
        // Coins only go up. Zero and negative amounts are ignored, and so is a sum that overflowed
        // to a negative number.
        if (sum <= currentCoin) return;
        currentCoin = sum;
    }

    public void UpdateComboCoin(int value)
    {
        ComboCoins += value << (doubleCoin.Value ? 1 : 0);
        // Passes the undoubled value, because UpdateCoin applies the double coin booster itself.
        UpdateCoin(value);
    }

    /// <summary>Combo coins won in this level (inside <see cref="Coins"/>).</summary>
    public int ComboCoins { get; private set; }

    public void UpdateTips(int value) => UpdateCoin(value);

    public void UpdateLike()
    {
        // Likes count only when they are the main goal; the limit check stops the counter from
        // wrapping. UpdateDish follows the same rule for dishes.
        if (orders?.EMissionTier2 == EMission.Like && currentLike < int.MaxValue) currentLike++;
    }

    public void UpdateDish()
    {
        if (orders?.EMissionTier2 == EMission.Dish && currentDish < int.MaxValue) currentDish++;
    }

    /// <summary>A plain combo count: a dish served within 2 s of the one before raises the step, else it starts again.</summary>
    public void IncreaseCombo(Action? increaseCoin)
    {
        var now = Engine.Time.Time;
        // Dishes at 10.0, 11.5 and 14.0 seconds give steps 1, 2 and 1, since the last gap is 2.5
        // seconds. The step stops at 5 and is set before the callback runs, so the callback can
        // read the new value.
        ComboStep = now - lastComboTime <= 2.0 ? Math.Min(5, ComboStep + 1) : 1;
        lastComboTime = now;
        increaseCoin?.Invoke();
    }

    public ECombo CurrentCombo => (ECombo)ComboStep;

    /// <summary>
    /// Negative infinity makes the gap before the first dish endless, so the first combo starts at
    /// 1.
    /// </summary>
    private double lastComboTime = double.NegativeInfinity;

    public void CloseRestaurant() => ClosedSignShown = true;

    /// <summary>
    /// The figure compared with the tier 2 goal, both on the label and in EndGame. Coins serve for
    /// any goal other than likes or dishes.
    /// </summary>
    public int MainGoalProgress => orders?.EMissionTier2 switch
    {
        EMission.Like => currentLike,
        EMission.Dish => currentDish,
        _ => currentCoin,
    };

    public void EndGame(EMission mission)
    {
        // Pause sets NotPlaying, so a repeated call cannot replace the outcome. A call made while
        // the level is paused is dropped too.
        if (GameState == EGameplayState.NotPlaying) return;
        Pause();
        EndedBy = mission;
        // Only running out of time or customers can win, and only with the goal reached. With a
        // goal of 10 and 12 coins, ending by Time wins, while ending by any other mission, such as
        // a broken sub-goal, loses.
        var won = mission is EMission.Time or EMission.Customer && MainGoalProgress >= (orders?.MissionTier2.value ?? 0);
        Outcome = won ? ELevelOutcome.Win : ELevelOutcome.Lose;
        // With no machine controller the loop runs over an empty list and the result still
        // appears.
        foreach (var m in KitchenServices.Cache<MachineController>()?.machines ?? new List<Machine>())
        {
            m.StopMachineRoutines();
            foreach (var t in m.listTray)
                if (t is TrayCook cook) cook.StopSoundCook();
        }
        ShowResult();
    }

    public void Pause()
    {
        GameState = EGameplayState.NotPlaying;
        GameplayPauseLists.PauseAll(this);
        KitchenServices.Cache<CustomerController>()?.PauseTimeSpawnCustomer(true);
    }

    public void Continue()
    {
        // Once an outcome is set the level stays stopped, otherwise the kitchen would start again
        // under the result panel.
        if (Outcome != ELevelOutcome.None) return;
        GameState = EGameplayState.Playing;
        GameplayPauseLists.ContinueAll(this);
        KitchenServices.Cache<CustomerController>()?.PauseTimeSpawnCustomer(false);
    }

    private void ShowResult()
    {
        // Without a panel the outcome still stands and only its display is skipped.
        if (resultPanel is null) return;
        resultPanel.SetActive(true);
        if (resultTitle is not null) resultTitle.Text = Outcome == ELevelOutcome.Win ? "YOU ARE WINNER!" : "You Lose!";
        if (resultCoins is not null) resultCoins.Text = currentCoin + " / " + (orders?.MissionTier2.value ?? 0);
    }

    /// <summary>
    /// Writes a label only when its number changed, as this runs every frame.
    /// </summary>
    private void RefreshTexts()
    {
        var coin = MainGoalProgress;
        if (goalLabel is not null && coin != shownCoin)
        {
            shownCoin = coin;
            goalLabel.Text = coin + " / " + (orders?.MissionTier2.value ?? 0);
        }
        // A timed level shows whole seconds, cut down and never below zero; otherwise the limit is
        // the customers still to come plus those present.
        var limit = CurrentTime is { } t ? (int)Math.Max(0, t.GetRemainTime()) : CurrentCustomerLeft + CurrentCustomer;
        if (limitLabel is not null && limit != shownLimit)
        {
            shownLimit = limit;
            // 65 seconds shows as 1:05, and a budget of 5 customers as x5.
            limitLabel.Text = CurrentTime is null ? "x" + limit : limit / 60 + ":" + (limit % 60).ToString("00");
        }
    }

    protected override void OnDestroy()
    {
        // ClearCache takes no type, so it is not limited to the services cached in Install. The
        // two added with Register are removed one by one.
        ServiceLocator.Instance.ClearCache();
        ServiceLocator.Instance.Remove<IOrderSource>();
        ServiceLocator.Instance.Remove<IBoosterFlags>();
    }

    /// <summary>Grants what a direct start of the level needs, as the level loader does.</summary>
    public static void PreparePlayer(RestaurantData restaurant, int mapLevel) => Cooking.Scenes.LevelLoader.PreparePlayer(restaurant, mapLevel);
}
