/*
 * Shows how long a cupcake batch still has to bake and sells its immediate delivery. Make builds
 * the panel with empty labels, and Initialized fills them and wires the two buttons for one
 * opening. From Start on, the factory's events drive the text: each countdown event rereads time
 * and price, and the finish event switches to the ready wording. ShowCountdown and ShowReady share
 * the last drawn values, so either must keep them in step with the labels.
 */
using System.Globalization;
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace CupcakeFactory;

/// <summary>
/// The factory's delivery panel: while a batch bakes it follows the factory's countdown and offers to deliver it now
/// for diamonds; once the batch is done it says so. It listens to the factory building it was placed beside.
/// </summary>
public sealed class PopupCupcakeDelivery : KeptPopup
{
    public const string ReadyTitle = "Cupcake Deliveried!";
    public const string ReadyButton = "Get cupcake";

    public Label? txtTitleTimer;
    public Label? txtTimer;
    public Label? txtDiamond;
    public BaseButton? btnDeliveryNow;
    public BaseButton? btnClose;
    public CupcakeShopButton? cupcakeShop;

    private int secondsLeft;
    private int price;
    private bool subscribed;

    protected override void Awake()
    {
        base.Awake();
        // A shop assigned beforehand wins over the registered one. With neither, Subscribe does
        // nothing and the panel keeps what Initialized drew.
        cupcakeShop ??= ServiceLocator.Instance.TryResolve<CupcakeShopButton>(out var shop) ? shop : null;
    }

    protected override void Start()
    {
        base.Start();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        // Detaches only what Subscribe attached, so the factory's events stop calling a destroyed
        // panel.
        if (cupcakeShop is not null && subscribed)
        {
            cupcakeShop.onCountdownCupcake -= OnCountdown;
            cupcakeShop.onFinishCountdownCupcake -= ShowReady;
        }
        base.OnDestroy();
    }

    private void Subscribe()
    {
        // The flag keeps a second call from attaching the handlers twice.
        if (subscribed || cupcakeShop is null) return;
        subscribed = true;
        cupcakeShop.onCountdownCupcake += OnCountdown;
        cupcakeShop.onFinishCountdownCupcake += ShowReady;
    }

    public void Initialized(float timeRemain, int diamondForDelivery, Action? actionDeliveryNow, Action? actionExit)
    {
        Rearm();
        // Rounds up, so 0.2 seconds left still reads as 1 and zero is not shown while time
        // remains.
        secondsLeft = (int)MathF.Ceiling(timeRemain);
        price = diamondForDelivery;
        if (timeRemain <= 0f) ShowReady();
        else ShowCountdown();
        // Assigned rather than added, so opening the panel again replaces the previous opening's
        // actions.
        if (btnDeliveryNow is not null) btnDeliveryNow.taskRelease = () => HideThen(actionDeliveryNow);
        if (btnClose is not null)
        {
            btnClose.taskRelease = () => HideThen(actionExit);
            // Leaving by exitAction runs the close button's own call.
            exitAction = btnClose.ButtonCall;
        }
    }

    /// <summary>The factory's tick: its seconds left and deliver-now price as they stand now.</summary>
    private void OnCountdown()
    {
        if (cupcakeShop is null) return;
        secondsLeft = (int)MathF.Ceiling(cupcakeShop.timeRemain);
        price = cupcakeShop.DiamondForDeliveryCupcakeNow();
        ShowCountdown();
    }

    /// <summary>
    /// Seconds and price now on the labels; -1 means no countdown is drawn, so the next one is
    /// written even at 0.
    /// </summary>
    private int shownSeconds = -1, shownPrice = -1;

    private void ShowCountdown()
    {
        // Ticks at 41.7 and 41.2 seconds both round up to 42; at an unchanged price the second
        // leaves the labels alone.
        if (secondsLeft == shownSeconds && price == shownPrice) return;
        shownSeconds = secondsLeft;
        shownPrice = price;
        UIText.SetKey(txtTitleTimer, "cupcake_delivery_title");
        UIText.SetLiteral(txtTimer, Util.ConvertTimeRemain(secondsLeft));
        UIText.SetLiteral(txtDiamond, "Delivery now\n for " + price.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowReady()
    {
        // Forgets the drawn countdown; otherwise a new batch with the same seconds and price would
        // be skipped and the ready text would stay.
        shownSeconds = shownPrice = -1;
        UIText.SetLiteral(txtTitleTimer, ReadyTitle);
        UIText.SetLiteral(txtTimer, string.Empty);
        UIText.SetLiteral(txtDiamond, ReadyButton);
    }

    private static readonly Vector2 panelSize = new(820f, 820f);

    public static PopupCupcakeDelivery Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupCupcakeDelivery>(parent, nameof(PopupCupcakeDelivery), panelSize);
        var title = UiBuilder.Ribbon(panel);
        UIText.SetKey(title, "cupcake_not_active_title");
        UiBuilder.Picture(panel, "House", CupcakeArt.HouseOpen, new Vector2(0f, 160f), new Vector2(260f, 260f));
        p.txtTitleTimer = UiBuilder.OneLine(UiBuilder.Label(panel, "TitleTimer", "", new Vector2(0f, -20f), new Vector2(700f, 64f), 44f, UiStyle.brown));
        UiBuilder.Picture(panel, "Clock", "icon/clock", new Vector2(-170f, -110f), new Vector2(70f, 70f));
        p.txtTimer = UiBuilder.OneLine(UiBuilder.Label(panel, "Timer", "", new Vector2(40f, -110f), new Vector2(360f, 70f), 54f, UiStyle.countBrown));
        var (deliver, label) = UiBuilder.PricePill<BaseButton>(panel, "ButtonDeliveryNow", "green", "icon/diamond", new Vector2(0f, -270f), new Vector2(460f, 150f));
        label.FontSize = 36f;
        p.btnDeliveryNow = deliver;
        // The pill's own label, so ShowReady turns the price into the button's new caption.
        p.txtDiamond = label;
        p.btnClose = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
