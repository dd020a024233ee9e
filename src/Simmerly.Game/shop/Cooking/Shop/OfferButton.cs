using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Startup;

namespace Cooking.Shop;

/// <summary>
/// A menu button of one offer with its countdown: a tap opens the offer's popup with the time left. The time left
/// is worked out from the end time and the clock once a second; once it is over the button hides. A VIP kind's
/// button stays hidden for a member.
/// </summary>
public sealed class OfferButton : Component
{
    public const float Size = 130f;
    public const float Height = Size + 64f;
    public const float Width = 190f;

    public Label? timeText;
    public Label? title;
    public EOffer eOffer;
    public Button? button;
    /// <summary>Whole seconds left as last shown.</summary>
    public int timeRemain;
    public Label? saleLabel;
    public Image? icon;
    public Image? background;
    /// <summary>The look of the kind (its "skin"): "v1", "650", "demichef", ... (none for the starter pack).</summary>
    public string skin = string.Empty;

    private long initTicks;
    private int initSeconds;
    private float untilRefresh;
    private bool counting;

    /// <summary>Prepares the button for <paramref name="offer"/>, which ends in <paramref name="seconds"/>.</summary>
    public void Init(EOffer offer, int seconds)
    {
        eOffer = offer;
        if (OfferRecords.IsVip(offer) && GlobalFunction.IsVipSubscription())
        {
            Owner.SetActive(false);
            return;
        }
        if (button is not null)
        {
            button.Clicked -= OnClicked;
            button.Clicked += OnClicked;
        }
        initTicks = GameContext.Of(Engine).Clock.Now.Ticks;
        shownStep = long.MinValue;
        initSeconds = seconds;
        timeRemain = seconds;
        ShowTime();
        UIText.SetKey(title, offer.ToString());
        untilRefresh = 1f;
        counting = true;
        skin = SkinOf(offer);
        if (icon is not null) icon.SpriteKey = IconOf(offer);
        if (background is not null) background.SpriteKey = UiStyle.RoundPrefix + ColorOf(offer);
        var context = GameContext.Of(Engine);
        var record = OfferRecords.Read(offer, context.Preferences, Registry.Find<IRemoteValues>());
        if (record is not null && saleLabel is not null)
            UIText.SetLiteral(saleLabel, record.salePercent.ToString(CultureInfo.InvariantCulture) + "%");
        saleLabel?.Owner.Parent?.SetActive(record is not null && record.salePercent > 0);
    }

    private void OnClicked() => CallPopUp(null);

    /// <summary>Opens the offer's popup with its countdown; <paramref name="callback"/> runs once when it closes.</summary>
    public void CallPopUp(Action? callback) => Open(eOffer, callback, true);

    /// <summary>Opens the popup of <paramref name="kind"/>; without a popup service <paramref name="closed"/> runs at once.</summary>
    public static void Open(EOffer kind, Action? closed, bool isCooldown)
    {
        var popups = PopupController.Current;
        if (popups is null)
        {
            closed?.Invoke();
            return;
        }
        popups.ShowOffer((int)kind, closed, isCooldown);
    }

    protected override void Update()
    {
        if (!counting) return;
        untilRefresh -= Engine.Time.UnscaledDeltaTime;
        if (untilRefresh > 0f) return;
        untilRefresh += 1f;
        UpdateText();
    }

    /// <summary>The once-a-second refresh: the time left from the end time; at 0 or below the button hides for good.</summary>
    public void UpdateText()
    {
        var now = GameContext.Of(Engine).Clock.Now.Ticks;
        var left = initSeconds - OfferTime.Elapsed(initTicks, now) / TimeSpan.TicksPerSecond;
        timeRemain = (int)Math.Clamp(left, int.MinValue, int.MaxValue);
        if (timeRemain <= 0)
        {
            counting = false;
            Owner.SetActive(false);
        }
        ShowTime();
    }

    private long shownStep = long.MinValue;

    private void ShowTime()
    {
        var step = OfferTime.ShownStep(timeRemain);
        if (step == shownStep) return;
        shownStep = step;
        UIText.SetKey(timeText, "Time_short", OfferTime.Short(timeRemain));
    }

    /// <summary>The look of each kind: "v1", "650", "1400", "demichef", "v6", "8000", "300", "startchef", "3000", "v3", "souschef", "apprentice"; none for the starter pack.</summary>
    public static string SkinOf(EOffer offer) => offer switch
    {
        EOffer.OFFER_VIP_1MONTH => "v1",
        EOffer.OFFER_DIAMOND_650 => "650",
        EOffer.OFFER_DIAMOND_1400 => "1400",
        EOffer.OFFER_DEMI => "demichef",
        EOffer.OFFER_VIP_6MONTH => "v6",
        EOffer.OFFER_DIAMOND_8000 => "8000",
        EOffer.OFFER_DIAMOND_300 => "300",
        EOffer.OFFER_STARCHEF => "startchef",
        EOffer.OFFER_DIAMOND_3000 => "3000",
        EOffer.OFFER_VIP_3MONTH => "v3",
        EOffer.OFFER_SOUSCHEF => "souschef",
        EOffer.OFFER_APPRENTICE => "apprentice",
        _ => string.Empty,
    };

    /// <summary>The picture on the button: a crown of stars for VIP, diamonds for a diamond pack, a gift box for the others.</summary>
    public static string IconOf(EOffer offer) => offer switch
    {
        _ when OfferRecords.IsVip(offer) => "icon/star",
        EOffer.OFFER_DIAMOND_300 or EOffer.OFFER_DIAMOND_650 or EOffer.OFFER_DIAMOND_1400 or EOffer.OFFER_DIAMOND_3000 or EOffer.OFFER_DIAMOND_8000 => "icon/diamond",
        _ => BoosterArt.GiftKey,
    };

    /// <summary>The button's colour by kind.</summary>
    public static string ColorOf(EOffer offer) => offer switch
    {
        EOffer.OFFER_STARTERPACK => "red",
        _ when OfferRecords.IsVip(offer) => "yellow",
        _ when IconOf(offer) == "icon/diamond" => "blue",
        _ => "green",
    };

    /// <summary>A button of the offer column: round, with its sale badge and the time left under it; <see cref="Init"/> gives it its kind's look.</summary>
    public static OfferButton Make(SceneObject parent, string name)
    {
        var holder = UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(Width, Height));
        var round = UiBuilder.RoundButton<Button>(holder, "Button", "green", BoosterArt.GiftKey, new Vector2(0f, (Height - Size) * 0.5f), Size, 0.56f);
        var view = holder.AddComponent<OfferButton>();
        view.button = round;
        view.background = round.Owner.GetComponent<Image>();
        view.icon = round.Owner.GetChild(0).GetComponent<Image>();
        var badge = UiBuilder.Picture(round.Owner, "Sale", UiStyle.PillPrefix + "red", new Vector2(Size * 0.36f, Size * 0.4f), new Vector2(92f, 46f), true);
        view.saleLabel = UiBuilder.OneLine(UiBuilder.Label(badge.Owner, "Label", "", new Vector2(0f, 2f), new Vector2(80f, 38f), 28f, Color32.white, UiStyle.whiteOnRed));
        var chip = UiBuilder.Picture(holder, "Time", UiStyle.PillPrefix + "grey", new Vector2(0f, -Height * 0.5f + 26f), new Vector2(Width, 52f), true);
        chip.Color = new Color32(70, 40, 20, 220);
        view.timeText = UiBuilder.OneLine(UiBuilder.Label(chip.Owner, "Label", "", new Vector2(0f, 2f), new Vector2(Width - 24f, 42f), 32f, Color32.white, UiStyle.whiteOnDark));
        return view;
    }
}
