using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using TesselModule.Preferences;

namespace RewardOnline;

#pragma warning disable IDE1006 // members keep the names the popup and the menu button read

/// <summary>
/// The online-time reward, kept across scenes: one second counted for every second the game is in front, on one
/// calendar day. At each tier the counter stops until that tier has been claimed in the popup; a claim steps the
/// counter one second past the tier and pays everything the tier holds, once. The counter and the day live in the
/// stored preferences: written each second, flushed to disk at most every 10 s and at once when a tier is reached
/// or claimed and when the game pauses, loses focus or quits. Seconds come from the frame loop, so a wall clock set
/// back or forward never moves the counter; a new calendar day at start-up starts again from zero.
/// </summary>
public sealed class RewardOnlineController : Component
{
    public const string keyTime = "RewardOnline_Time";
    public const string keyCount = "RewardOnline_Count";
    public const string keyNext = "NextRewardOnline";
    public const float FlushSeconds = 10f;
    public const string DayFormat = "yyyy-MM-dd";
    public const string EarnPlace = "online_reward";
    public const int FlyIcons = 3;

    /// <summary>Seconds counted today.</summary>
    public int timeCount;

    /// <summary>False while the counter stands on a tier waiting for its claim, or after the last tier.</summary>
    public bool canContinueCount = true;

    public RewardOnlineData[] onlineReward = Array.Empty<RewardOnlineData>();
    public bool isPause;
    public bool isQuit;

    /// <summary>Tiers reached today, which is also the index of the next tier.</summary>
    public int nextRewardIndex;

    /// <summary>A reached tier waits to be claimed.</summary>
    public bool notClaim;

    /// <summary>Raised after every counted second, a reached tier and a claim.</summary>
    public event Action? Changed;

    private double pendingSeconds;
    private float sinceFlush;
    private bool unflushed;

    private IPreferences Preferences => GameContext.Of(Engine).Preferences;

    /// <summary>The running service, or null.</summary>
    public static RewardOnlineController? Find() => Registry.Find<RewardOnlineController>() is { IsAlive: true } running ? running : null;

    /// <summary>The running service; made (kept across scenes) and set up when none runs.</summary>
    public static RewardOnlineController Ensure(EngineContext engine) => Ensure(engine, writeNow: true);

    /// <summary>
    /// As <see cref="Ensure(EngineContext)"/>; without <paramref name="writeNow"/> a new day's zero is left for the
    /// caller's next write of the preferences (the menu's preparation writes them on a worker, the menu waiting for it).
    /// </summary>
    public static RewardOnlineController Ensure(EngineContext engine, bool writeNow)
    {
        if (Find() is { } running && running.Engine == engine) return running;
        engine.MakeCurrent();
        var holder = new SceneObject(nameof(RewardOnlineController));
        holder.SurviveSceneChange();
        var controller = holder.AddComponent<RewardOnlineController>();
        controller.SetUp(writeNow);
        return controller;
    }

    /// <summary>Registers the service, reads the tiers and today's counter (a new day starts from zero).</summary>
    public void SetUp() => SetUp(writeNow: true);

    /// <summary>As <see cref="SetUp()"/>; without <paramref name="writeNow"/> a new day's zero is written by the caller.</summary>
    public void SetUp(bool writeNow)
    {
        ServiceLocator.Instance.Register(this);
        onlineReward = RewardOnlineTiers.Current();
        var prefs = Preferences;
        var today = GameContext.Of(Engine).Clock.Now.Date;
        if (today > StoredDay(prefs.GetString(keyTime, string.Empty)))
        {
            timeCount = 0;
            prefs.SetInt(keyCount, 0);
            prefs.SetInt(keyNext, 0);
            prefs.SetString(keyTime, DayText(today));
            if (writeNow) Flush();
        }
        else timeCount = Math.Max(0, prefs.GetInt(keyCount, 0));
        nextRewardIndex = TiersReached();
        notClaim = StandingTier >= 0;
        canContinueCount = !notClaim;
        pendingSeconds = 0;
    }

    /// <summary>The day a stored text names; the earliest day when the text is absent or unreadable.</summary>
    public static DateTime StoredDay(string text) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day.Date : DateTime.MinValue;

    public static string DayText(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    // ---- state ----

    /// <summary>The tier the counter stands on exactly (claimable), or -1.</summary>
    public int StandingTier
    {
        get
        {
            for (var i = 0; i < onlineReward.Length; i++)
                if (timeCount == onlineReward[i].time * 60) return i;
            return -1;
        }
    }

    /// <summary>The tier the counter runs towards, or -1 after the last one.</summary>
    public int TargetTier
    {
        get
        {
            for (var i = 0; i < onlineReward.Length; i++)
                if (timeCount < onlineReward[i].time * 60) return i;
            return -1;
        }
    }

    /// <summary>Tiers whose time the counter has reached.</summary>
    public int TiersReached()
    {
        var n = 0;
        foreach (var tier in onlineReward)
            if (timeCount >= tier.time * 60) n++;
        return n;
    }

    /// <summary>Whether tier <paramref name="index"/> has been claimed today (the counter stands past it).</summary>
    public bool IsClaimed(int index) => index >= 0 && index < onlineReward.Length && timeCount > onlineReward[index].time * 60;

    /// <summary>Seconds left to the tier the counter runs towards; 0 when none is ahead.</summary>
    public int SecondsToNext => TargetTier is var t and >= 0 ? onlineReward[t].time * 60 - timeCount : 0;

    /// <summary>Every tier of today is claimed.</summary>
    public bool IsDone => onlineReward.Length > 0 && IsClaimed(onlineReward.Length - 1);

    public bool IsCounting => canContinueCount && !notClaim && !isPause && !isQuit && TargetTier >= 0;

    // ---- counting ----

    protected override void Update() => Advance(Engine.Time.UnscaledDeltaTime);

    /// <summary>Counts <paramref name="seconds"/> of time in front (whole seconds; the rest carries over) and flushes on the cadence.</summary>
    public void Advance(float seconds)
    {
        if (seconds > 0f && IsCounting)
        {
            pendingSeconds += seconds;
            while (pendingSeconds >= 1.0 && IsCounting)
            {
                pendingSeconds -= 1.0;
                Step();
            }
        }
        if (!IsCounting) pendingSeconds = 0;
        if (!unflushed) return;
        sinceFlush += Math.Max(0f, seconds);
        if (sinceFlush >= FlushSeconds) FlushInBackground();
    }

    private void Step()
    {
        timeCount++;
        Preferences.SetInt(keyCount, timeCount);
        unflushed = true;
        if (StandingTier >= 0) Reach();
        Changed?.Invoke();
    }

    private void Reach()
    {
        canContinueCount = false;
        notClaim = true;
        nextRewardIndex = TiersReached();
        Preferences.SetInt(keyNext, nextRewardIndex);
        Flush();
        RewardOnlineButton.Find()?.EnableButtonGift(true);
    }

    /// <summary>Writes the preferences to disk now (a reached or claimed tier, a pause, a quit: before anything else happens).</summary>
    public void Flush()
    {
        Preferences.Save();
        unflushed = false;
        sinceFlush = 0f;
    }

    /// <summary>
    /// The cadence's write: the game's preference file is written on a worker, so play never waits for the disk (its
    /// store takes writes from any thread); other preferences are written here.
    /// </summary>
    private void FlushInBackground()
    {
        unflushed = false;
        sinceFlush = 0f;
        if (Preferences is not StoredPreferences stored)
        {
            Preferences.Save();
            return;
        }
        // A thread of its own: a busy thread pool never holds the write back.
        PendingFlush = Task.Factory.StartNew(() =>
        {
            try
            {
                stored.Save();
            }
            catch (Exception ex)
            {
                Log.Exception("Writing the online reward's counter", ex);
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The cadence's last write on its worker, or null when none was started.</summary>
    public Task? PendingFlush { get; private set; }

    // ---- claim ----

    /// <summary>
    /// Claims tier <paramref name="index"/> when the counter stands on it: the step past the tier is flushed first
    /// (a restart never pays it again), then the tier's coins, diamonds and boosters are credited through their
    /// saving operations and fly in from <paramref name="from"/>. Any other tier is refused (false, nothing paid).
    /// </summary>
    public bool Claim(int index, Vector3 from)
    {
        if (index < 0 || index != StandingTier) return false;
        if (!GameContext.Of(Engine).HasPlayer)
        {
            Log.Warning("No player is loaded: the online reward cannot be claimed.");
            return false;
        }
        timeCount++;
        canContinueCount = true;
        notClaim = false;
        pendingSeconds = 0;
        Preferences.SetInt(keyCount, timeCount);
        Flush();
        Pay(onlineReward[index].reward!, from);
        RewardOnlineButton.Find()?.EnableButtonGift(false);
        Changed?.Invoke();
        return true;
    }

    private void Pay(RewardData reward, Vector3 from)
    {
        var wallet = GameContext.Of(Engine).Wallet;
        var effects = GemCoinEffectController.Of(Engine);
        if (reward.coin > 0)
        {
            wallet.CreditCoins(reward.coin);
            FirebaseEvents.EarnCoin(reward.coin, EarnPlace);
            effects.CollectCoin(from, 0, FlyIcons);
        }
        if (reward.gem > 0)
        {
            wallet.CreditDiamonds(reward.gem);
            FirebaseEvents.EarnDiamond(reward.gem, EarnPlace);
            effects.CollectDiamond(from, 0, FlyIcons);
        }
        var boosters = new List<StringIntSerialize>();
        foreach (var b in reward.booster ?? Array.Empty<Daily.BoosterDailyGift>())
        {
            if (b.boosterValue <= 0) continue;
            // Infinite-life minutes go through the lives service; other boosters into the saved stock.
            if (UserDatabaseController.SetUserAssetBooster(b.boosterName, b.boosterValue)) boosters.Add(new StringIntSerialize(b.boosterName, b.boosterValue));
        }
        if (boosters.Count > 0) effects.CollectBooster(from, boosters, false);
    }

    /// <summary>Opens the online-reward popup.</summary>
    public void ShowPopup() => PopupController.Current?.ShowRewardOnline(onlineReward);

    // ---- application life cycle ----

    protected override void OnApplicationFocus(bool hasFocus)
    {
        isPause = !hasFocus;
        pendingSeconds = 0;
        if (!hasFocus) Flush();
    }

    protected override void OnApplicationPause(bool paused)
    {
        isPause = paused;
        pendingSeconds = 0;
        StoreToday();
    }

    protected override void OnApplicationQuit()
    {
        isQuit = true;
        StoreToday();
    }

    private void StoreToday()
    {
        Preferences.SetString(keyTime, DayText(GameContext.Of(Engine).Clock.Now.Date));
        Flush();
    }

    protected override void OnDestroy()
    {
        if (unflushed) Flush();
        if (ServiceLocator.Instance.TryResolve<RewardOnlineController>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<RewardOnlineController>();
    }
}
