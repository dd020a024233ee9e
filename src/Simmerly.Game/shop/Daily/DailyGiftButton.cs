using System.Numerics;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Daily;

/// <summary>
/// The menu's daily gift button: shown from map level 3 on, it opens the shop on the tab that holds the daily gift
/// panel; a red marker shows while a gift of the week is waiting.
/// </summary>
public sealed class DailyGiftButton : Component, IDailyGiftBadge
{
    public const int ShopTab = 2;
    public const float Size = 130f;

    public SceneObject? badge;

    /// <summary>Shows the button and its marker by the player's progress and this week's claims.</summary>
    public void Refresh()
    {
        var open = GameContext.Current.HasPlayer && UserDatabaseController.UserAssetMaxMapLevel >= DailyGiftController.MinMapLevel;
        Owner.SetActive(open);
        badge?.SetActive(open && UserDatabaseController.IsDailyGiftReady());
    }

    public void TurnOffDaily() => badge?.SetActive(false);

    public void Open() => PopupController.Current?.ShowShop(null, ShopTab);

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<IDailyGiftBadge>(out var shown) && ReferenceEquals(shown, this))
            ServiceLocator.Instance.Remove<IDailyGiftBadge>();
    }

    public static DailyGiftButton Build(SceneObject parent, Vector2 position)
    {
        var button = UiBuilder.RoundButton<Button>(parent, "DailyGift", "orange", "icon/star", position, Size);
        UiBuilder.Label(button.Owner, "Label", UiBuilder.Text("daily_gift_panel_title"), new Vector2(0f, -Size * 0.62f), new Vector2(240f, 56f), 34f, Color32.white, UiStyle.whiteOnBrown);
        var gift = button.Owner.AddComponent<DailyGiftButton>();
        button.Clicked += gift.Open;
        var badge = UiBuilder.Picture(button.Owner, "Badge", "ui/circle", new Vector2(46f, 46f), new Vector2(44f, 44f));
        badge.Color = new Color32(226, 50, 40);
        gift.badge = badge.Owner;
        ServiceLocator.Instance.Register<IDailyGiftBadge>(gift);
        gift.Refresh();
        return gift;
    }
}
