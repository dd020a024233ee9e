using System.Collections;
using Cooking.GameData;
using Cooking.UI;
using R3;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>
/// The running level: its clock or customer budget, the counters of the main goal and of combo coins, the
/// state every kitchen actor reads, and what it does with the kitchen's reports. Its scope (data, services,
/// pause group) is the level context the loader made.
/// </summary>
public sealed partial class GameplayController : Component, IKitchenLevel, IKitchenReports, ILevelBoosterTarget, IGameplayBackKey, IOutOfGoalOffer
{
    public const string SpawnCustomerTag = "spawn_customer";
    public const float FirstCustomerDelay = 3f;

    /// <summary>The HUD's order on the UI layer: under the popup service's popups and its dimming block (which start at 0).</summary>
    public const int HudOrder = -1;

    /// <summary>Switches the developer shortcut on (the --developer switch).</summary>
#pragma warning disable IDE1006
    public static bool developerBuild { get => GameContext.Current.Settings.DeveloperRun; set => GameContext.Current.Settings.DeveloperRun = value; }
#pragma warning restore IDE1006

    public GameplayUI? gameplayUI;
    public ComboControl? comboControl;
    public GameplaySetting gameplaySetting = new();

    /// <summary>The level's scope; bound by the scene builder before the level starts.</summary>
    public LevelContext Context { get; private set; } = null!;

    public List<Timer> ListTimer => Context.Pause.ListTimer;
    public List<IPausableAnimation> ListAnimation => Context.Pause.ListAnimation;
    public List<IPausableParticle> ListParticle => Context.Pause.ListParticle;
    public List<IPausableSequence> ListSequence => Context.Pause.ListSequence;

    /// <summary>The level popups, made by the popup service on their first show; a destroyed one counts as absent.</summary>
    public PopupPauseInGame? PauseInGame { get => PopupController.Alive(pauseInGame); set => pauseInGame = value; }
    public PopupQuitInGame? QuitInGame { get => PopupController.Alive(quitInGame); set => quitInGame = value; }
    public PopupOutOfGoal? OutOfGoal { get => PopupController.Alive(outOfGoal); set => outOfGoal = value; }
    public PopupWin? Win { get => PopupController.Alive(win); set => win = value; }
    public PopupLose? Lose { get => PopupController.Alive(lose); set => lose = value; }

    private PopupPauseInGame? pauseInGame;
    private PopupQuitInGame? quitInGame;
    private PopupOutOfGoal? outOfGoal;
    private PopupWin? win;
    private PopupLose? lose;

    /// <summary>The popup service; a level run without one (a test, a review scene) makes it.</summary>
    private static PopupController Popups => PopupController.Current ?? PopupController.Create();

    public GameplayDataHandle DataHandle { get; private set; } = null!;
    private GameplayDataHandle? boundHandle;
    public EGameplayState GameState { get; private set; } = EGameplayState.Playing;

    /// <summary>Decoration picture keys of the pause popup (left, right), set once the level has started.</summary>
    public string[]? pauseDecoSprites;

    public int saveMeOptionCount;
    private int currentComboCoin;
    private int currentCoin;
    private int currentLike;
    private int currentDish;
    public Timer? CurrentTime { get; private set; }
    public int CurrentCustomer { get; set; }
    private int currentCustomerLeft;

    /// <summary>Customers still to come; on a customer limit the HUD counts them down.</summary>
    public int CurrentCustomerLeft
    {
        get => currentCustomerLeft;
        set => currentCustomerLeft = value;
    }
    public int CoinOfLikeDishMission { get; private set; }
    public float increaseByVip;
    public float gameDuration;
    public bool endGame;

    /// <summary>Payment flights (coins, likes, dishes) still on their way; the end decision waits for them.</summary>
    public int PendingPayments { get; private set; }

    /// <summary>True once the level's data was refused and the player is offered the way back.</summary>
    public bool IsRefused { get; private set; }

    private readonly List<IDisposable> subscriptions = new();

    public int CurrentComboCoin => currentComboCoin;
    public int CurrentCoin => currentCoin;
    public int CurrentLike => currentLike;
    public int CurrentDish => currentDish;

    /// <summary>Runs before the kitchen's start steps, which read the data handle and the budget.</summary>
    public override int StartOrder => -100;

    /// <summary>The booster service of this level.</summary>
    public ILevelBoosters Boosters => Context.Boosters;

    public ICustomerSpawner? Spawner => Context.Spawner;

    public IMachineStations? Machines => Context.Machines;

    public IBoosterCustomers? Customers => Context.BoosterCustomers;

    public LevelPauseGroup PauseGroup => Context.Pause;

    /// <summary>
    /// Binds the level to its scope and data, once, before its first frame: the level joins the scope as its
    /// level, its pause group is the one the engine's pausable parts join, and the level music starts.
    /// </summary>
    public void Bind(LevelContext context, GameplayDataHandle? handle)
    {
        if (Context is not null) throw new InvalidOperationException("The level is already bound to its context.");
        Context = context;
        boundHandle = handle;
        context.BindLevel(this, this, comboControl, gameplayUI);
        context.Pause.AddRoutineTag(SpawnCustomerTag);
        // Animations, particles and tweens made outside the kitchen join the level's pause group through the scene map.
        ServiceLocator.Instance.RegisterCache<IGameplayPauseLists>(context.Pause);
        ServiceLocator.Instance.RegisterCache<ILevelBoosterTarget>(this);
        ServiceLocator.Instance.RegisterCache<IGameplayBackKey>(this);
        ServiceLocator.Instance.RegisterCache<IOutOfGoalOffer>(this);
        Popups.RunningLevel = this;
        context.Sound.PlayLevelMusic();
    }

    protected override void Start()
    {
        if (Context is null) throw new InvalidOperationException("The level started without its context; the scene builder binds it.");
        var handle = boundHandle;
        var problem = handle == null || !handle.IsAlive ? "No level data was prepared." : handle.ValidationProblem();
        if (problem != null)
        {
            Refuse(problem);
            return;
        }
        DataHandle = handle!;
        SetPauseButton(false);
        Init();
        // The tag is shared by every level of the session, and the previous level ended paused.
        Engine.ResumeRoutines(SpawnCustomerTag);
        this.StartRoutine(FirstCustomer(), SpawnCustomerTag);
        // Clears what the level's start left on screen; a popup the player opened since then stays.
        this.StartRoutine(After(1.5f, () =>
        {
            if (Popups.stackPopup.Count == 0) Popups.ResetPopup();
        }));
        this.StartRoutine(LoadPauseDecos());
        this.StartRoutine(EnablePauseWhenNoTutorial());
    }

    /// <summary>A level that cannot run: nothing starts, a notice explains it and leads back to the map.</summary>
    private void Refuse(string problem)
    {
        IsRefused = true;
        GameState = EGameplayState.NotPlaying;
        Log.Warning("The level cannot start: " + problem);
        Popups.ShowNotification(new NoticeRequest(
            KeyTitle: "noti_level_error_title",
            TitleMultilangParams: null,
            KeyMessage: "noti_level_error_message",
            MessageMultilangParams: null,
            ActionOk: () => Popups.BackToMap(null, Registry.Find<Cooking.UserData.BridgeDataHandle>(), this, Context.Boosters),
            HaveItem: false));
    }

    /// <summary>The level set-up: tiers, the clock or the budget, the dish table, the HUD and the booster marks.</summary>
    public void Init()
    {
        gameplayUI?.SetSortingLayer(Simmerly.Engine.UI.Canvas.DefaultLayer, 0);
        DataHandle.TotalCustomerSpawned = 0;
        DataHandle.TotalOrder = 0;
        if (DataHandle.EMissionTier1 == EMission.Time)
        {
            StartTimer(DataHandle.MissionTier1.value);
            CurrentCustomerLeft = DataHandle.MissionTier1.value;
        }
        else if (DataHandle.EMissionTier1 == EMission.Customer)
        {
            CurrentCustomerLeft = DataHandle.MissionTier1.value;
        }
        if (DataHandle.EMissionTier2 == EMission.Dish) DataHandle.GenerateNumberFoodInOrder();
        CoinOfLikeDishMission = DataHandle.EMissionTier2 switch
        {
            EMission.Dish => DataHandle.coinPerDish,
            EMission.Like => DataHandle.coinPerLike,
            _ => 0,
        };
        gameplayUI?.Init(this);
        this.StartRoutine(After(1f, SubscribeBoosterFlags));
        this.StartRoutine(RaiseHudWhenLoaded());
        gameplayUI?.ShowWithRestaurant(DataHandle.restaurant.ToString(), PauseDecoWait);
    }

    private void SubscribeBoosterFlags()
    {
        var boosters = Boosters;
        var freezeDone = false;
        var doubleDone = false;
        subscriptions.Add(boosters.IsUsingFreezeCombo.Subscribe(on =>
        {
            if (!on || freezeDone) return;
            freezeDone = true;
            if (gameplayUI != null && comboControl != null) gameplayUI.ActiveEasyComboBooster(comboControl.clockTime, comboControl.ActiveFreezeCombo);
            else comboControl?.ActiveFreezeCombo();
        }));
        subscriptions.Add(boosters.IsUsingDoubleCoin.Subscribe(on =>
        {
            if (!on || doubleDone) return;
            doubleDone = true;
            gameplayUI?.ActiveDoubleProfitBooster();
        }));
    }

    private IEnumerator RaiseHudWhenLoaded()
    {
        var flow = Context.Flow;
        while (flow.IsLoadingScreenShown) yield return null;
        gameplayUI?.SetSortingLayer(Simmerly.Engine.UI.Canvas.UILayer, HudOrder);
    }

    private IEnumerator FirstCustomer()
    {
        yield return new WaitForSeconds(FirstCustomerDelay);
        while (Spawner == null) yield return null;
        Spawner.SpawnCustomer();
    }

    private IEnumerator EnablePauseWhenNoTutorial()
    {
        while (Context.Tutorials.isTutorialPlaying) yield return null;
        SetPauseButton(true);
    }

    private void SetPauseButton(bool interactable)
    {
        gameplayUI?.SetPauseInteractable(interactable);
    }

    /// <summary>Longest wait for the restaurant's scene before the pause screen takes the fixed decorations.</summary>
    public const float PauseDecoWait = 2f;

    /// <summary>Takes the restaurant's pause decorations once its scene has loaded beside this one, then counts the play time.</summary>
    private IEnumerator LoadPauseDecos()
    {
        var restaurant = DataHandle.restaurant.ToString();
        var waited = 0f;
        while (Engine.Scenes.IsRegistered(restaurant) && Engine.Scenes.GetLoaded(restaurant) == null && waited < PauseDecoWait)
        {
            yield return null;
            waited += Engine.Time.UnscaledDeltaTime;
        }
        pauseDecoSprites = PopupPauseInGame.DecoKeys(Engine, DataHandle.restaurant);
        yield return PlayTimeCount();
    }

    private IEnumerator PlayTimeCount()
    {
        var wasPlaying = GameState == EGameplayState.Playing;
        while (!endGame)
        {
            yield return null;
            if (wasPlaying) gameDuration += Engine.Time.DeltaTime;
            wasPlaying = GameState == EGameplayState.Playing;
        }
    }

    private IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>Starts a new level clock of <paramref name="totalTime"/> seconds (also the time rescue).</summary>
    public void StartTimer(int totalTime)
    {
        var clock = new Timer();
        CurrentTime = clock;
        clock.Start(totalTime);
        ListTimer.Add(clock);
        var signShown = false;
        var bonus = IsBonusLevel;
        subscriptions.Add(clock.RemainTimeAsObservable.Subscribe(x =>
        {
            if (clocksHeld || Boosters.IsUsingLollipop()) clock.IncreaseTime(Engine.Time.DeltaTime);
            var whole = (int)x;
            if (!signShown && whole == 7)
            {
                signShown = true;
                gameplayUI?.CloseRestaurant();
            }
            if (!bonus) gameplayUI?.UpdateMissionValue(whole);
            else gameplayUI?.UpdateTextSliderMissionUi((int)clock.GetElapsedTime(), totalTime);
        }));
        subscriptions.Add(clock.FinishedAsObservable.Subscribe(_ =>
        {
            GameTimeOut();
            clock.Stop();
        }));
    }

    public bool IsBonusLevel => DataHandle?.MissionTier3?.key == nameof(EMission.Bonus);

    /// <summary>The clock ran out: send every customer away, or decide at once in an empty restaurant.</summary>
    public void GameTimeOut()
    {
        var spawner = Spawner;
        if (spawner != null && spawner.ListTotalCustomer.Count > 0)
        {
            foreach (var customer in spawner.ListTotalCustomer.ToArray())
            {
                if (customer.State == ECustomerState.Leave) continue;
                customer.Leave();
                customer.isAngryByTimerMission = true;
                customer.TransitionCustomer();
            }
            return;
        }
        if (GameState != EGameplayState.NotPlaying)
        {
            GameState = EGameplayState.NotPlaying;
            DecideAfterPayments(CheckWinLose);
        }
    }

    /// <summary>Asks for the end of the level for the limit or sub-goal named; dropped while not playing.</summary>
    public void EndGame(EMission mission)
    {
        if (GameState == EGameplayState.NotPlaying) return;
        GameState = EGameplayState.NotPlaying;
        switch (mission)
        {
            case EMission.Time or EMission.Customer:
                DecideAfterPayments(CheckWinLose);
                break;
            case EMission.Leave or EMission.Burn or EMission.Trash:
                DecideAfterPayments(() => LoseSubMission(mission));
                break;
            default:
                Log.Warning("EndGame was asked for " + mission + ", which ends nothing.");
                DoContinue();
                break;
        }
    }

    /// <summary>
    /// Lets the last payment flights land (at most 3 s), then pauses everything and decides. While it waits the
    /// clocks, the arrivals and the first customer stand still and the pause screen stays shut; the flights fly on.
    /// </summary>
    private void DecideAfterPayments(Action decide)
    {
        IsAwaitingDecision = true;
        if (PendingPayments > 0)
        {
            foreach (var timer in ListTimer.ToArray()) timer.Pause();
            Spawner?.PauseTimeSpawnCustomer(true);
            Engine.PauseRoutines(SpawnCustomerTag);
        }
        this.StartRoutine(WaitForPayments(decide));
    }

    private IEnumerator WaitForPayments(Action decide)
    {
        var waited = 0f;
        while (PendingPayments > 0 && waited < 3f)
        {
            yield return null;
            waited += Engine.Time.UnscaledDeltaTime;
        }
        if (PendingPayments > 0) Log.Warning(PendingPayments + " payment flights did not land; the level is decided without them.");
        IsAwaitingDecision = false;
        DoPause(false);
        decide();
    }

    /// <summary>True while the end decision waits for payment flights.</summary>
    public bool IsAwaitingDecision { get; private set; }

    /// <summary>A payment flight of a customer has left; call <see cref="EndPayment"/> when it lands.</summary>
    public void BeginPayment() => PendingPayments++;

    public void EndPayment() => PendingPayments = Math.Max(0, PendingPayments - 1);

    /// <summary>VIP coins actually added in this level (the doubled share under the double-coin booster).</summary>
    public int VipCoinPaid { get; private set; }

    /// <summary>Adds coins (doubled under the double-coin booster) and the VIP share, which earns its own share.</summary>
    public void UpdateCoin(int value) => AddCoin(value, false);

    private void AddCoin(int value, bool isVipShare)
    {
        var d = Boosters.IsUsingDoubleCoin.CurrentValue ? 1 : 0;
        var sum = (long)currentCoin + ((long)value << d);
        if (sum <= currentCoin) return;
        var added = (int)(Math.Min(int.MaxValue, sum) - currentCoin);
        currentCoin += added;
        if (isVipShare) VipCoinPaid += added;
        increaseByVip += !GameContext.Of(Engine).HasPlayer
            ? 0f
            : Cooking.UserData.UserDatabaseController.GetVipIncreaseCoinPercent() * value / 100f;
        var w = (int)MathF.Floor(increaseByVip);
        increaseByVip -= w;
        AddCoin(w, true);
        if (DataHandle?.EMissionTier2 != EMission.Coin) return;
        if (IsBonusLevel) gameplayUI?.UpdateMissionValue(currentCoin);
        else gameplayUI?.UpdateTextSliderMissionUi(currentCoin, DataHandle.MissionTier2.value);
    }

    public void UpdateComboCoin(int value)
    {
        var d = Boosters.IsUsingDoubleCoin.CurrentValue ? 1 : 0;
        currentComboCoin += value << d;
        UpdateCoin(value);
    }

    public void UpdateTips(int value) => UpdateCoin(value);

    public void UpdateLike()
    {
        if (DataHandle.EMissionTier2 != EMission.Like || currentLike == int.MaxValue) return;
        currentLike++;
        gameplayUI?.UpdateTextSliderMissionUi(currentLike, DataHandle.MissionTier2.value);
    }

    public void UpdateDish()
    {
        if (DataHandle.EMissionTier2 != EMission.Dish || currentDish == int.MaxValue) return;
        currentDish++;
        gameplayUI?.UpdateTextSliderMissionUi(currentDish, DataHandle.MissionTier2.value);
    }

    /// <summary>The main goal's progress: coins, likes or dishes.</summary>
    public int CurrentMisionPregress => DataHandle.EMissionTier2 switch
    {
        EMission.Coin => currentCoin,
        EMission.Like => currentLike,
        EMission.Dish => currentDish,
        _ => 0,
    };

    private SceneObject? servedPicture;
    private Action? payComboCoins;
    private Action? loseBurn, loseTrash, loseLeave;

    /// <summary>A served dish advances the combo meter; from Combo1 up it pays the step's coins and shows its badge over the order picture.</summary>
    public void DishServed(SceneObject? orderPicture)
    {
        if (comboControl is not { } combo) return;
        servedPicture = orderPicture;
        combo.IncreaseCombo(payComboCoins ??= PayComboCoins);
        servedPicture = null;
    }

    private void PayComboCoins()
    {
        var step = comboControl!.CurrentCombo;
        if (step < ECombo.Combo1) return;
        UpdateComboCoin(ComboControl.CoinsFor(step));
        if (servedPicture is { IsAlive: true } picture) comboControl.CreatDishCombo(picture, (int)step);
    }

    public void PaymentStarted() => BeginPayment();

    public void PaymentLanded() => EndPayment();

    /// <summary>A customer came in: one more inside, one fewer to come; on a customer limit the last one closes the restaurant.</summary>
    public void CustomerArrived()
    {
        CurrentCustomer++;
        CurrentCustomerLeft--;
        if (DataHandle?.EMissionTier1 != EMission.Time && CurrentCustomerLeft == 0) CloseRestaurant();
    }

    /// <summary>A customer left; on a customer limit the counter shows those inside plus those still to come.</summary>
    public void CustomerLeft()
    {
        CurrentCustomer--;
        if (DataHandle?.EMissionTier1 == EMission.Customer) gameplayUI?.UpdateMissionValue(CurrentCustomer + CurrentCustomerLeft);
    }

    /// <summary>The restaurant is empty: on a time limit the level ends once the clock has run out, else once no customer is to come.</summary>
    public void LastCustomerGone()
    {
        if (DataHandle?.EMissionTier1 == EMission.Time)
        {
            if (CurrentTime is { } clock && clock.GetRemainTime() <= 0) EndGame(EMission.Time);
        }
        else if (CurrentCustomerLeft <= 0) EndGame(EMission.Customer);
    }

    private EMission? SubGoal => DataHandle?.MissionTier3 is { } tier && Enum.TryParse<EMission>(tier.key, false, out var m) ? m : null;

    /// <summary>On a no-leaving sub-goal an angry customer loses the level, once its explanation has been shown.</summary>
    public void CustomerLostPatience(System.Numerics.Vector3 at)
    {
        if (SubGoal is not (EMission.Leave or EMission.Bonus)) return;
        Context.KitchenTutorials.CheckShowTutorialLoseAngry(at, loseLeave ??= () => EndGame(EMission.Leave));
    }

    /// <summary>On a no-burning sub-goal a burnt food loses the level, once its explanation has been shown.</summary>
    public void FoodBurnt(System.Numerics.Vector3 at)
    {
        if (SubGoal is not (EMission.Burn or EMission.Bonus)) return;
        Context.KitchenTutorials.CheckShowTutorialLoseBurn(at, loseBurn ??= () => EndGame(EMission.Burn));
    }

    /// <summary>On a no-waste sub-goal thrown food loses the level, once its explanation has been shown.</summary>
    public void FoodThrown(System.Numerics.Vector3 at)
    {
        if (SubGoal is not (EMission.Trash or EMission.Bonus)) return;
        Context.KitchenTutorials.CheckShowTutorialLoseTrash(at, loseTrash ??= () => EndGame(EMission.Trash));
    }

    /// <summary>Opens the pause popup and pauses everything, the music included.</summary>
    public void Pause()
    {
        if (PauseInGame is { IsVisible: true }) return;
        if (IsRefused || DataHandle == null || IsAwaitingDecision) return;
        var bonus = DataHandle.LevelData.level == 0;
        Popups.ShowPauseInGame(DataHandle.restaurant.ToString(), bonus ? "pause_game_title_bonus" : "pause_game_title",
            new object[] { DataHandle.LevelData.level },
            () =>
            {
                Popups.ReleaseStack();
                DoContinue();
            },
            CountAsLeft);
        DoPause(true);
    }

    public void PauseJustPause(bool isPauseMusic) => DoPause(isPauseMusic);

    /// <summary>True while the level is paused or decided (the back key then closes the top popup).</summary>
    public bool IsNotPlaying => GameState == EGameplayState.NotPlaying;

    /// <summary>The rescue offer of an owned booster goes through the popup service.</summary>
    public void ShowOutOfGoal(string keyTitle, string keyDescription, string keyName, Simmerly.Engine.Rendering.Sprite? icon, int number, Action? actionOk, Action? actionExit) =>
        Popups.ShowOutOfGoal(new OutOfGoalRequest(
            KeyTitle: keyTitle,
            KeyDescription: keyDescription,
            KeyName: keyName,
            Icon: icon,
            Number: number,
            ActionOk: actionOk,
            ActionExit: actionExit));

    private bool clocksHeld;

    /// <summary>While held the level clock stands still; the trays hold their own clocks under the lollipop flag.</summary>
    public void HoldClocks(bool isHeld) => clocksHeld = isHeld;

    public int SaveMeOptionCount { get => saveMeOptionCount; set => saveMeOptionCount = value; }

    public int CustomerMax => DataHandle?.CustomerMax ?? 0;

    /// <summary>World position of the main goal's icon, where coin, like and dish flights land.</summary>
    public System.Numerics.Vector3 MissionIconPosition =>
        gameplayUI?.MissionsImageObject.Length > 1 && gameplayUI.MissionsImageObject[1] is { } icon ? icon.Transform.Position : new System.Numerics.Vector3(-300, 880, 0);

    public void CloseRestaurant() => gameplayUI?.CloseRestaurant();

    public void Continue() => DoContinue();

    /// <summary>Counts the level as playing again without resuming its clocks (a loss lesson hands the level back to its end).</summary>
    public void SetGameStatePlaying() => GameState = EGameplayState.Playing;

    /// <summary>Pauses every timer, animation, particle and sequence of the lists, arrivals and the first customer.</summary>
    public void DoPause(bool isPauseMusic)
    {
        GameState = EGameplayState.NotPlaying;
        Context.Pause.Pause();
        if (isPauseMusic) Context.Sound.PauseAudio();
    }

    /// <summary>Resumes everything; stopped timers stay stopped.</summary>
    public void DoContinue()
    {
        GameState = EGameplayState.Playing;
        Context.Pause.Resume();
        Context.Sound.ContinueAudio();
    }

    /// <summary>Level exit: returns every customer to the pool.</summary>
    public void CleanUp() => Spawner?.CleanUp();

    public void StopMachineRoutines() => Machines?.StopMachineRoutines();

    public void StopMachineSoundCook() => Machines?.StopMachineSoundCook();

    /// <summary>Leaves without a popup: stations stopped, a life spent, the game recorded as left.</summary>
    public void ForceQuit() => CountAsLeft();

    /// <summary>True once the level's end was counted: won, lost (a life spent) or left (a life spent).</summary>
    public bool IsResultCounted { get; private set; }

    /// <summary>A level left before its end counts as a loss: stations stopped, a life spent, -1 recorded.</summary>
    private void CountAsLeft()
    {
        IsResultCounted = true;
        StopMachineRoutines();
        Context.Lives.ConsumeLife();
        AddPreviousGameState(-1);
    }

    /// <summary>
    /// Closing the game in the middle of a level leaves it as Leave in the pause popup does, so closing never
    /// dodges the life a left level costs. The level's scene gets the quit before the save that follows it.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (IsResultCounted || IsRefused || DataHandle == null) return;
        Log.Info("The game was closed during level " + DataHandle.LevelData.level + " of " + DataHandle.restaurant + ": it counts as left.");
        CountAsLeft();
    }

    /// <summary>Developer shortcut: reach the goal and decide at once.</summary>
    public void PassLevel()
    {
        if (!developerBuild || DataHandle == null) return;
        var target = DataHandle.MissionTier2.value + 1000;
        switch (DataHandle.EMissionTier2)
        {
            case EMission.Dish: currentDish = target; break;
            case EMission.Like: currentLike = target; break;
            case EMission.Coin: currentCoin = target; break;
        }
        DoPause(true);
        CheckWinLose();
    }

    /// <summary>Drops every member of the level's pause group.</summary>
    public void DisposeManager() => Context.Pause.Clear();

    protected override void Update()
    {
        if (!developerBuild) return;
        if (Engine.Input.WasPressed(EKey.Space)) PassLevel();
    }

    protected override void OnDestroy()
    {
        foreach (var s in subscriptions) s.Dispose();
        subscriptions.Clear();
        if (PopupController.Current is { } popups && ReferenceEquals(popups.RunningLevel, this)) popups.RunningLevel = null;
    }

    private static void AddPreviousGameState(int state)
    {
        if (GameContext.Current.HasPlayer) Cooking.UserData.UserDatabaseController.AddUserTempPreviousGameState(state);
    }
}
