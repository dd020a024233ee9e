using System.Globalization;
using System.Numerics;
using Cooking.Shop;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Popup;

namespace Cooking.UI;

/// <summary>
/// The diamond sale's announcement: what the sale gives, its time left, a "not today" switch and a button to the
/// shop's diamond packs. Leaving it stores the moment when the switch is on (and clears it otherwise) and lets the
/// held-back offers go; shown while no sale runs, it closes at once.
/// </summary>
public sealed class DiamondEventPopup : PopupBase
{
    public const int DiamondTab = 0;

    public Label? title;
    public Label? eventDescription;
    public Label? timeText;
    public Toggle? toggle;
    public bool dontShowToDay;
    public BaseButton? buttonGo;
    public BaseButton? buttonExit;

    private DiamondEventController? sale;
    private float untilRefresh;
    private bool refreshing;
    private bool closing;
    private long shownStep = long.MinValue;
    private bool noSale;

    public override void Show(IPopup<PopupController>? previous, PopupController controller, Action? callback)
    {
        base.Show(previous, controller, callback);
        if (noSale) Close(null);
    }

    private DateTime Now => GameContext.Of(Engine).Clock.Now;

    /// <summary>Fills the announcement from the running sale; with none it closes at once.</summary>
    public void SetUp()
    {
        noSale = false;
        exitAction = () => Close(null);
        if (buttonExit is not null) buttonExit.taskRelease = () => Close(null);
        if (buttonGo is not null) buttonGo.taskRelease = OnGoNowButtonClick;
        sale = Registry.Find<DiamondEventController>();
        var kind = sale is { IsAlive: true } ? sale.eventType : IAPManager.SaleNow();
        switch (kind)
        {
            case DiamondEventType.DoubleValue:
                UIText.SetKey(eventDescription, "double_event", "200");
                break;
            case DiamondEventType.HalfPrice:
                UIText.SetKey(eventDescription, "sale_off_event", "50");
                break;
            default:
                // Closed as soon as it has been put on the stack (a close before the show would be undone by it).
                noSale = true;
                return;
        }
        refreshing = true;
        UpdateTimeText();
        var stored = DiamondEventController.StoredDate(UserDatabaseController.GetLastOpenDiamondEventPopupTime());
        var on = stored is { } date && (Now.Date - date.Date).TotalDays < 1.0;
        if (toggle is not null)
        {
            toggle.SetIsOnWithoutNotify(on);
            toggle.ValueChanged -= OnValueChange;
            toggle.ValueChanged += OnValueChange;
        }
        OnValueChange(on);
    }

    public void OnValueChange(bool active) => dontShowToDay = active;

    protected override void Update()
    {
        if (!refreshing) return;
        untilRefresh -= Engine.Time.UnscaledDeltaTime;
        if (untilRefresh <= 0f) UpdateTimeText();
    }

    public void UpdateTimeText()
    {
        untilRefresh = 1f;
        var seconds = sale is { IsAlive: true } ? sale.GetEventRemainTime() : 0L;
        if (seconds <= 0) refreshing = false;
        var step = OfferTime.ShownStep(seconds);
        if (step == shownStep) return;
        shownStep = step;
        UIText.SetKey(timeText, "offer_end_in", OfferTime.Short(seconds));
    }

    private void StoreChoice() =>
        UserDatabaseController.SetLastOpenDiamondEventPopupTime(dontShowToDay ? Now.ToString("o", CultureInfo.InvariantCulture) : string.Empty);

    /// <summary>Leaves the announcement: the switch's choice is kept and the offers may follow.</summary>
    public override void Close(Action? action)
    {
        if (closing) return;
        closing = true;
        refreshing = false;
        StoreChoice();
        GameContext.Of(Engine).Preferences.Save();
        OfferRunState.Of(Engine).isWait = false;
        base.Close(action);
    }

    /// <summary>Leaves for the shop's diamond packs; the offers wait until the shop is left.</summary>
    public void OnGoNowButtonClick()
    {
        if (closing) return;
        closing = true;
        refreshing = false;
        StoreChoice();
        GameContext.Of(Engine).Preferences.Save();
        var run = OfferRunState.Of(Engine);
        base.Close(() => PopupController.Current?.ShowShop(() => run.isWait = false, DiamondTab));
    }

    /// <summary>Taken away without being left (a scene change resets the popups): it holds the offers back no longer.</summary>
    protected override void OnDestroy()
    {
        if (!closing) OfferRunState.Of(Engine).isWait = false;
    }

    // The layout in design pixels, from the top of the panel down.
    private const float Width = 880f, Height = 1000f;
    private const float IconY = 250f, DescriptionY = 50f, TimeY = -75f, SwitchY = -190f, GoY = -365f;

    public static DiamondEventPopup Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<DiamondEventPopup>(parent, nameof(DiamondEventPopup));
        var panel = UiBuilder.Panel(p, new Vector2(Width, Height));
        UiBuilder.Picture(panel, "Glow", "ui/glow", new Vector2(0f, IconY), new Vector2(360f, 360f)).Alpha = 0.7f;
        UiBuilder.Picture(panel, "Diamonds", "icon/diamond", new Vector2(0f, IconY), new Vector2(220f, 220f));
        p.eventDescription = UiBuilder.Message(panel, "Description", new Vector2(0f, DescriptionY), new Vector2(Width - 140f, 150f));
        p.timeText = UiBuilder.OneLine(UiBuilder.Label(panel, "Time", "", new Vector2(0f, TimeY), new Vector2(Width - 160f, 64f), UiStyle.HeadingFont, UiStyle.brown));
        var (row, _) = SettingsKit.Row(panel, "NotToday", SwitchY, "icon/clock", "orange", "diamond_sale_not_today");
        p.toggle = SettingsKit.Switch(row);
        (p.buttonGo, var go) = UiBuilder.Pill<BaseButton>(panel, "ButtonGo", "green", "", new Vector2(0f, GoY), UiStyle.pillSize);
        UIText.SetKey(go, "diamond_sale_go");
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "diamond_sale_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
