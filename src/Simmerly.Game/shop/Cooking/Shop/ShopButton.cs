using System.Collections;
using System.Numerics;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

#pragma warning disable IDE1006 // members keep the names the daily gift and the tutorials read

/// <summary>
/// The menu's shop button. It carries the daily-gift badge: lit while a gift of the week waits, and while lit a tap
/// opens the shop on the tab that holds the daily gift panel. Once the loading screen is gone it waits a little and
/// opens that tab by itself when today's gift is unclaimed, the daily-gift tutorial is done and nothing else is on
/// screen; then it schedules the next morning's gift reminder.
/// </summary>
public sealed class ShopButton : BaseButton, IDailyGiftBadge
{
    public const string EnterCountKey = "count_enter_shop";
    public const string DailyGiftTutorial = "feature/daily_gift";
    public const float AutoOpenDelaySeconds = 4f;
    public const float Size = 130f;
    public const int DailyGiftTab = PopupShop.BundleTab;

    /// <summary>The tab a tap opens while the badge is off.</summary>
    public int index;

    /// <summary>The daily-gift badge; a shop button without one never opens the shop by itself.</summary>
    public SceneObject? dailyGift;

    protected override void Awake() => ServiceLocator.Instance.Register<IDailyGiftBadge>(this);

    protected override void Start() => this.StartRoutine(StartUp());

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ServiceLocator.Instance.TryResolve<IDailyGiftBadge>(out var shown) && ReferenceEquals(shown, this))
            ServiceLocator.Instance.Remove<IDailyGiftBadge>();
    }

    /// <summary>Whether the badge is on screen.</summary>
    public bool IsBadgeShown => dailyGift is { IsAlive: true, ActiveSelf: true };

    public void TurnOffDaily() => dailyGift?.SetActive(false);

    /// <summary>Opens the shop on <paramref name="tempIndex"/>, for the tutorials; nothing else.</summary>
    public void TempClick(int tempIndex) => PopupController.Current?.ShowShop(null, tempIndex);

    protected override void TaskOnRelease()
    {
        if (!GameContext.Current.HasPlayer) return;
        Util.Preferences.SetInt(EnterCountKey, Util.Preferences.GetInt(EnterCountKey, 0) + 1);
        Cooking.GameData.FirebaseEvents.LogViewDailyGift(false);
        PopupController.Current?.ShowShop(null, IsBadgeShown ? DailyGiftTab : index);
    }

    private IEnumerator StartUp()
    {
        var reminders = Root.Scripts.Notifications.PushNotification.Of(Engine);
        if (dailyGift is null)
        {
            reminders?.DailyRewardResetReminder(true);
            yield break;
        }
        var ready = GameContext.Current.HasPlayer && UserDatabaseController.IsDailyGiftReady();
        dailyGift.SetActive(ready);
        if (ready)
        {
            while (Registry.Find<ITutorialState>() is null || Cooking.Scenes.LevelLoader.Flow.IsLoadingScreenShown) yield return null;
            yield return new WaitForSeconds(AutoOpenDelaySeconds);
            if (MayOpenByItself()) ButtonCall();
        }
        reminders?.DailyRewardResetReminder(false);
    }

    private static bool MayOpenByItself() =>
        GameContext.Current.HasPlayer
        && UserDatabaseController.IsTodayGiftReady()
        && UserDatabaseController.IsTutorialStepFinish(DailyGiftTutorial)
        && Registry.Find<ITutorialState>() is { IsTutorialPlaying: false }
        && PopupController.Current is { stackPopup.Count: 0 };

    /// <summary>Builds the round shop button with its badge under <paramref name="parent"/>.</summary>
    public static ShopButton Build(SceneObject parent, Vector2 position, int tab)
    {
        var button = UiBuilder.RoundButton<ShopButton>(parent, "Shop", "orange", "icon/shop", position, Size, 0.62f);
        button.index = tab;
        UiBuilder.Label(button.Owner, "Label", UiBuilder.Text("shop_title"), new Vector2(0f, -Size * 0.62f), new Vector2(240f, 56f), 36f, Color32.white, UiStyle.whiteOnBrown);
        var badge = UiBuilder.Picture(button.Owner, "DailyGift", "ui/badge", new Vector2(46f, 46f), new Vector2(50f, 50f));
        badge.Owner.SetActive(false);
        button.dailyGift = badge.Owner;
        return button;
    }
}
