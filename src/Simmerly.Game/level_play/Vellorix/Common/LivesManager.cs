using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Cooking.GameData;

namespace Vellorix.Common;

/// <summary>
/// The lives service, kept across scenes: the count (five by default), one life back every 30 minutes, the
/// infinite-lives time, the refill for diamonds and the reminders scheduled when the window loses focus.
/// Stored times are UTC ticks. A catch-up after time away keeps the elapsed part of the running period; a
/// clock set back counts as no time passed.
/// </summary>
public sealed class LivesManager : Component, Cooking.Controller.ILevelLives
{
    public const int DEFAULT_COST_REFILL = 50;
    public const int FullLiveRestoreChannel = 1;
    public const int OneLiveRestoreChannel = 2;
    public const string FullLivesToast = "All life has been filled! No need purchase refill";

    /// <summary>Set once a service has loaded; the widget and the life button wait for it.</summary>
    public static bool InitLiveManagerDone { get => GameContext.Current.LivesReady; private set => GameContext.Current.LivesReady = value; }

#pragma warning disable IDE1006
    public int DefaultMaxLives = 5;
    public double MinutesToRecover = 30.0;
    public string CustomFullLivesText = "full_live_title";
    public bool SimpleHourFormat;
    public event Action? OnLivesChanged;
    public event Action? OnRecoveryTimeChanged;
#pragma warning restore IDE1006

    private int lives;
    private DateTime recoveryStartTime;
    private double secondsToNextLife;
    private double remainingSecondsWithInfiniteLives;
    private DateTime infiniteLivesStartTime;
    private int infiniteLivesMinutes;
    private bool calculateSteps;
    private bool applicationWasPaused;

    public int MaxLives { get; private set; } = 5;
    public int Lives => lives;
    public bool HasInfiniteLives => remainingSecondsWithInfiniteLives > 0;
    public bool HasMaxLives => lives >= MaxLives;
    public bool CanPlay => lives > 0;
    public double SecondsToNextLife => secondsToNextLife;
    public double SecondsToFullLives => secondsToNextLife + MinutesToRecover * 60 * (MaxLives - lives - 1);
    public double RemainingInfiniteSeconds => remainingSecondsWithInfiniteLives;
    int Cooking.Controller.ILevelLives.lives => lives;

    void Cooking.Controller.ILevelLives.ConsumeLife() => ConsumeLife();

    public string LivesText => HasInfiniteLives ? "∞" : lives.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private DateTime Now => Engine.Clock.UtcNow;

    /// <summary>Makes the service on its own object (kept across scenes) and initialises it.</summary>
    public static LivesManager Create()
    {
        var obj = new SceneObject(nameof(LivesManager));
        var manager = obj.AddComponent<LivesManager>();
        manager.Initialized();
        return manager;
    }

    /// <summary>Registers the service, keeps it across scenes, loads the saved lives and starts timing.</summary>
    public void Initialized()
    {
        InitLiveManagerDone = false;
        ServiceLocator.Instance.Register(this);
        ServiceLocator.Instance.Register<Cooking.Controller.ILevelLives>(this);
        var popups = PopupController.Current;
        if (popups is not null) popups.LivesManager = this;
        Owner.SurviveSceneChange();
        // The free life for a video needs the platform's videos in the menu too.
        rewardedVideos ??= Root.Scripts.Helper.AdManager.Install(Engine);
        Load();
        StartTiming();
        // Infinite lives granted through the booster stock go through the running service, so its next record write keeps them.
        UserDatabaseController.infiniteLivesGrant = GiveInifinite;
        InitLiveManagerDone = true;
    }

    private Root.Scripts.Helper.AdManager? rewardedVideos;

    protected override void OnDestroy()
    {
        WriteRecord();
        if (UserDatabaseController.infiniteLivesGrant == GiveInifinite) UserDatabaseController.infiniteLivesGrant = null;
        Root.Scripts.Helper.AdManager.Uninstall(rewardedVideos);
        if (ServiceLocator.Instance.TryResolve<LivesManager>(out var registered) && ReferenceEquals(registered, this))
        {
            ServiceLocator.Instance.Remove<LivesManager>();
            if (ServiceLocator.Instance.TryResolve<Cooking.Controller.ILevelLives>(out var level) && ReferenceEquals(level, this))
                ServiceLocator.Instance.Remove<Cooking.Controller.ILevelLives>();
            InitLiveManagerDone = false;
        }
    }

    // ---- load and timing ----

    private void Load()
    {
        remainingSecondsWithInfiniteLives = 0;
        MaxLives = Math.Max(DefaultMaxLives, 5);
        if (GameContext.Of(Engine).HasPlayer)
        {
            infiniteLivesStartTime = FromTicks(UserDatabaseController.UserAssetAssetInfiniteLivesStartTime);
            infiniteLivesMinutes = UserDatabaseController.UserAssetInfiniteLivesMinutes;
            lives = UserDatabaseController.UserAssetCurrentLives;
            var start = UserDatabaseController.UserAssetAssetRecoveryLivesStartTime;
            recoveryStartTime = start == 0 ? Now : FromTicks(start);
        }
        else
        {
            Log.Warning("Lives without a player: no player is loaded. Full lives are assumed.");
            lives = MaxLives;
            recoveryStartTime = Now;
        }
        if (lives > MaxLives) FillLives();
    }

    private static DateTime FromTicks(long ticks) =>
        ticks <= DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks ? DateTime.MinValue : new DateTime(ticks, DateTimeKind.Utc);

    /// <summary>Works out the infinite time left and catches up the recovery from the saved start times.</summary>
    private void StartTiming()
    {
        var now = Now;
        var infiniteMinutesPassed = Math.Max(0, (now - infiniteLivesStartTime).TotalMinutes);
        if (infiniteLivesMinutes > 0 && infiniteMinutesPassed < infiniteLivesMinutes)
        {
            remainingSecondsWithInfiniteLives = (infiniteLivesMinutes - infiniteMinutesPassed) * 60;
        }
        else
        {
            infiniteLivesMinutes = 0;
            remainingSecondsWithInfiniteLives = 0;
        }
        if (!(remainingSecondsWithInfiniteLives > 0))
        {
            var m = (now - recoveryStartTime).TotalMinutes;
            if (m < 0)
            {
                // A clock set back counts as no time passed.
                m = 0;
                recoveryStartTime = now;
            }
            while (lives < MaxLives && m >= MinutesToRecover)
            {
                lives++;
                recoveryStartTime = recoveryStartTime.AddMinutes(MinutesToRecover);
                m -= MinutesToRecover;
            }
            WriteRecord();
            secondsToNextLife = lives < MaxLives ? (MinutesToRecover - m) * 60 : 0;
        }
        calculateSteps = true;
        NotifyRecovery();
        NotifyLives();
    }

    protected override void Update()
    {
        if (!calculateSteps) return;
        var dt = Engine.Time.DeltaTime;
        if (HasInfiniteLives)
        {
            remainingSecondsWithInfiniteLives -= dt;
            if (remainingSecondsWithInfiniteLives <= 0)
            {
                remainingSecondsWithInfiniteLives = 0;
                infiniteLivesMinutes = 0;
                infiniteLivesStartTime = DateTime.MinValue;
                WriteRecord();
                NotifyLives();
            }
            CountDown(dt);
        }
        else if (lives < MaxLives)
        {
            CountDown(dt);
        }
    }

    private void CountDown(float dt)
    {
        if (secondsToNextLife > 0)
        {
            secondsToNextLife -= dt;
            NotifyRecovery();
            return;
        }
        if (lives >= MaxLives) return;
        GiveSlotLife(1);
        NotifyLives();
        secondsToNextLife = lives < MaxLives ? MinutesToRecover * 60 : 0;
        NotifyRecovery();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            calculateSteps = false;
            applicationWasPaused = true;
            WriteRecord();
            return;
        }
        if (!applicationWasPaused) return;
        applicationWasPaused = false;
        StartTiming();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        var notifications = Root.Scripts.Notifications.PushNotification.Of(Engine);
        if (notifications is null) return;
        try
        {
            if (hasFocus)
            {
                notifications.CancelPendingNotificationById(FullLiveRestoreChannel);
                notifications.CancelPendingNotificationById(OneLiveRestoreChannel);
                return;
            }
            ScheduleReminders(notifications);
        }
        catch (Exception ex)
        {
            Log.Exception("Lives reminders", ex);
        }
    }

    private static readonly string[] fullTitles = { "Full of lives! ♥️", "Full energy! 🔥" };
    private static readonly string[] fullBodies =
    {
        "🔥 All your lives are restored! Get back in the kitchen! 🍳",
        "🍭 Your energy is completely recovered! Are you ready to cook? 🍽",
    };

    /// <summary>The full-lives reminder and, with two or more lives missing, the one-life reminder (device local time).</summary>
    public void ScheduleReminders(Root.Scripts.Notifications.PushNotification notifications)
    {
        if (lives >= MaxLives || !(secondsToNextLife > 0)) return;
        var now = Engine.Clock.Now;
        var random = Engine.Random;
        var full = secondsToNextLife + MinutesToRecover * 60 * (MaxLives - lives - 1);
        Remind(notifications, fullTitles[random.Range(0, 2)], fullBodies[random.Range(0, 2)], now.AddSeconds(full), FullLiveRestoreChannel);
        if (MaxLives - lives < 2) return;
        // One pending notification per id: the first missing life's time is the one kept.
        Remind(notifications, "Life restored! 💘️", "♥️ One life is restored! Get Cooking! 🤤", now.AddSeconds(Math.Floor(secondsToNextLife)), OneLiveRestoreChannel);
    }

    private static void Remind(Root.Scripts.Notifications.PushNotification notifications, string title, string body, DateTime at, int channel) =>
        notifications.SendNotification(title, body, at, null, false, ((Root.Scripts.Notifications.NotificationChannel)channel).ToString(),
            Root.Scripts.Notifications.PushNotification.APP_ICON_SMALL, Root.Scripts.Notifications.PushNotification.APP_ICON_LARGE);

    // ---- operations ----

    /// <summary>Takes a life (a lost or quit level); infinite lives take nothing; false without a life.</summary>
    public bool ConsumeLife()
    {
        if (HasInfiniteLives) return true;
        if (lives <= 0) return false;
        if (lives >= MaxLives)
        {
            recoveryStartTime = Now;
            secondsToNextLife = MinutesToRecover * 60;
            NotifyRecovery();
        }
        lives--;
        NotifyLives();
        WriteRecord();
        return true;
    }

    /// <summary>Adds lives up to the maximum; the running countdown is left as it is.</summary>
    public void GiveSlotLife(int slot)
    {
        if (lives >= MaxLives || slot <= 0) return;
        lives += Math.Min(slot, MaxLives - lives);
        recoveryStartTime = Now;
        WriteRecord();
        NotifyRecovery();
        NotifyLives();
    }

    /// <summary>Fills lives to the maximum; nothing while infinite lives run.</summary>
    public void FillLives()
    {
        if (HasInfiniteLives) return;
        secondsToNextLife = 0;
        lives = MaxLives;
        NotifyRecovery();
        NotifyLives();
        WriteRecord();
    }

    /// <summary>Adds minutes of infinite lives; a running period is lengthened.</summary>
    public void GiveInifinite(int minutes)
    {
        if (minutes <= 0) return;
        if (!HasInfiniteLives)
        {
            infiniteLivesStartTime = Now;
            infiniteLivesMinutes = 0;
        }
        infiniteLivesMinutes += minutes;
        remainingSecondsWithInfiniteLives += minutes * 60.0;
        WriteRecord();
        NotifyRecovery();
        NotifyLives();
    }

    /// <summary>Raises the maximum (developer buttons only).</summary>
    public void AddLifeSlots(int quantity, bool fillLives)
    {
        if (lives >= MaxLives && !HasInfiniteLives)
        {
            recoveryStartTime = Now;
            secondsToNextLife = MinutesToRecover * 60;
        }
        MaxLives += quantity;
        if (fillLives) FillLives();
        else WriteRecord();
        StartTiming();
    }

    /// <summary>Writes default lives and no periods into the record.</summary>
    public void ResetUserData()
    {
        if (!GameContext.Of(Engine).HasPlayer)
        {
            Log.Warning("Lives not reset: no player is loaded.");
            return;
        }
        UserDatabaseController.SetUserAssetCurrentLives(DefaultMaxLives);
        UserDatabaseController.SetUserAssetRecoveryLivesStartTime(0);
        UserDatabaseController.SetUserAssetInfiniteLivesStartTime(0);
        UserDatabaseController.SetUserAssetInfiniteLivesMinutes(0);
    }

    /// <summary>Copies the state into the saved record (saved with the player's next save).</summary>
    private void WriteRecord()
    {
        // No player loaded: the state lives in memory only.
        if (!GameContext.Of(Engine).HasPlayer) return;
        UserDatabaseController.SetUserAssetCurrentLives(lives);
        UserDatabaseController.SetUserAssetRecoveryLivesStartTime(recoveryStartTime.Ticks);
        UserDatabaseController.SetUserAssetInfiniteLivesStartTime(infiniteLivesMinutes > 0 ? infiniteLivesStartTime.Ticks : 0);
        UserDatabaseController.SetUserAssetInfiniteLivesMinutes(infiniteLivesMinutes);
    }

    /// <summary>
    /// The time shown beside the hearts: the full-lives key with full lives, else "mm:ss" up to one hour and
    /// "hh:mm:ss" above it, hours counted in total (also beyond one day).
    /// </summary>
    public string RemainingTimeString
    {
        get
        {
            if (!HasInfiniteLives && lives >= MaxLives && !string.IsNullOrEmpty(CustomFullLivesText)) return CustomFullLivesText;
            var seconds = HasInfiniteLives ? remainingSecondsWithInfiniteLives : secondsToNextLife;
            return FormatRemaining(seconds, SimpleHourFormat);
        }
    }

    public static string FormatRemaining(double seconds, bool simpleHourFormat = false)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        if (span.TotalHours > 1)
        {
            if (simpleHourFormat) return string.Format(ci, ">{0} hr{1}", Math.Round(span.TotalHours), string.Empty);
            return ((int)span.TotalHours).ToString("00", ci) + ":" + span.Minutes.ToString("00", ci) + ":" + span.Seconds.ToString("00", ci);
        }
        return ((int)span.TotalMinutes).ToString("00", ci) + ":" + span.Seconds.ToString("00", ci);
    }

    private void NotifyLives() => Raise(OnLivesChanged);

    private void NotifyRecovery() => Raise(OnRecoveryTimeChanged);

    private static void Raise(Action? handlers) => handlers?.Invoke();

    // ---- the get-more-lives offer ----

    /// <summary>Opens the get-more-lives popup; each of its actions first releases the popup stack once.</summary>
    public void ShowGetMoreLive(Action? actionExit)
    {
        var popups = PopupController.Current;
        var menu = Registry.Find<IMenuPopups>();
        if (popups is null || menu is null)
        {
            Log.Warning("The lives offer needs the popup service and the menu.");
            actionExit?.Invoke();
            return;
        }
        popups.ShowGetMoreLive(menu,
            () => { popups.ReleaseStack(); Refill(popups, actionExit); },
            () => { popups.ReleaseStack(); ActionShowFriendPopup(popups, actionExit); },
            () => { popups.ReleaseStack(); WatchAd(popups, actionExit); },
            () => { popups.ReleaseStack(); actionExit?.Invoke(); });
    }

    /// <summary>Fills lives for 50 diamonds; with full lives or while infinite lives run only the toast, nothing charged.</summary>
    public void Refill(PopupController? popups, Action? actionExit)
    {
        if (lives >= MaxLives || HasInfiniteLives)
        {
            Registry.Find<NotificationTextController>()?.ShowText(FullLivesToast, 99);
            actionExit?.Invoke();
            return;
        }
        var context = GameContext.Of(Engine);
        if (!context.HasPlayer)
        {
            Log.Warning("No refill without a player: no player is loaded.");
            actionExit?.Invoke();
            return;
        }
        var diamonds = context.Wallet.Diamonds;
        if (diamonds < DEFAULT_COST_REFILL)
        {
            if (popups is null)
            {
                actionExit?.Invoke();
                return;
            }
            popups.ShowDiamondIBShop(() =>
            {
                popups.ReleaseStack();
                actionExit?.Invoke();
            }, null);
            return;
        }
        if (!UserDatabaseController.UpdateUserAssetPrimaryCurrency(-DEFAULT_COST_REFILL))
        {
            actionExit?.Invoke();
            return;
        }
        FillLives();
        actionExit?.Invoke();
        FirebaseEvents.SpendDiamond(DEFAULT_COST_REFILL, "re_fill_life");
    }

    /// <summary>
    /// Ask friends: a player with a social id gets the friends popup; anyone else is led to connect the account
    /// (the reward offer first, which returns to this offer when closed). The exit runs when either is done.
    /// </summary>
    public void ActionShowFriendPopup(PopupController popup, Action? onExit)
    {
        if (GameContext.Of(Engine).HasPlayer && !string.IsNullOrEmpty(UserDatabaseController.UserFacebookId))
        {
            popup.ShowFriendPopup(() =>
            {
                popup.ReleaseStack();
                onExit?.Invoke();
            });
            return;
        }
        Simmerly.Game.PlayerData.Social.FacebookManager.StartSocialLink(_ => onExit?.Invoke(), true, true);
    }

    private void WatchAd(PopupController popups, Action? actionExit)
    {
        if (lives >= MaxLives)
        {
            popups.ShowNotification(new NoticeRequest(KeyTitle: "noti_ad_title_live", TitleMultilangParams: null, KeyMessage: "noti_ad_message_live", MessageMultilangParams: null, ActionOk: () =>
            {
                popups.ReleaseStack();
                actionExit?.Invoke();
            }, HaveItem: false));
            return;
        }
        ActionVideoAds(popups, actionExit);
    }

    /// <summary>A rewarded video for one life.</summary>
    public void ActionVideoAds(PopupController popup, Action? actionExit)
    {
        popup.ShowRewardVideo("Free_Life", rewarded =>
        {
            if (rewarded)
            {
                if (GameContext.Of(Engine).HasPlayer)
                {
                    UserDatabaseController.SetUserAssetCountWatchAdsLive(UserDatabaseController.UserAssetCountWatchAdsLive + 1);
                    UserDatabaseController.SetUserAssetOldDateWatchAdsLive(Engine.Clock.Now);
                }
                else
                {
                    Log.Warning("Advertisement count not kept: no player is loaded.");
                }
                GiveSlotLife(1);
                actionExit?.Invoke();
                return;
            }
            popup.ShowNotification(new NoticeRequest(KeyTitle: "noti_ad_title_error", TitleMultilangParams: null, KeyMessage: "noti_ad_message_error", MessageMultilangParams: null, ActionOk: () =>
            {
                popup.ReleaseStack();
                actionExit?.Invoke();
            }, HaveItem: false));
        }, actionExit, false);
    }
}
