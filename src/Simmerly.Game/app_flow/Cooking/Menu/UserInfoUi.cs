using System.Globalization;
using System.Numerics;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Vellorix.Common;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.Menu;

#pragma warning disable IDE1006 // members keep the names the fly-in and tutorials read

/// <summary>
/// The menu's player bar: the lives widget (hearts, the time to the next life, the infinite-lives look and the
/// lives-lost badge) with its life button, and the coins and diamonds, each a button (lives open the lives
/// offer, coins and diamonds the shop on their tab). Coins and diamonds count to a new amount.
/// </summary>
public sealed class UserInfoUi : Component
{
    public const int ShopTabDiamonds = 0, ShopTabCoins = 1;
    public static readonly Vector2 counterSize = new(320f, 110f);
    public const int Hearts = 5;
    public const float HeartSize = 30f, HeartStep = 32f;

    public GuiUpdateValue coinGui = null!, gemGui = null!;
    public Image coinImage = null!;
    public Image? gemImage;
    public BaseButton coinButton = null!, gemButton = null!;

    /// <summary>The lives counter's button: it opens the lives offer.</summary>
    public LifeButton lifeButton = null!;

    /// <summary>The lives widget inside the lives counter.</summary>
    public LivesController? lifeController;

    /// <summary>Opens the lives offer; its end closes every popup.</summary>
    public static void OpenLives()
    {
        if (Cooking.UI.Registry.Find<LivesManager>() is { } lives) lives.ShowGetMoreLive(() => PopupController.Current?.ResetPopup());
        else Log.Warning("The lives offer needs the lives service.");
    }

    public static void OpenShop(int tab) => PopupController.Current?.ShowShop(null, tab);

    /// <summary>Builds the three counters across the top of <paramref name="parent"/>.</summary>
    public static UserInfoUi Build(SceneObject parent, float y)
    {
        var bar = Node(parent, "UserInfo", new Vector2(0f, y), new Vector2(1080f, 130f));
        var ui = bar.AddComponent<UserInfoUi>();
        (ui.lifeButton, ui.lifeController) = LivesCounter(bar, new Vector2(-350f, 0f));
        (ui.coinButton, var coinText, ui.coinImage) = Counter(bar, "Coins", "icon/coin", new Vector2(0f, 0f), () => OpenShop(ShopTabCoins));
        (ui.gemButton, var gemText, ui.gemImage) = Counter(bar, "Diamonds", "icon/diamond", new Vector2(350f, 0f), () => OpenShop(ShopTabDiamonds));
        ui.coinGui = coinText.Owner.AddComponent<GuiUpdateValue>();
        ui.coinGui.currency = ECurrency.Secondary;
        ui.coinGui.text = coinText;
        ui.gemGui = gemText.Owner.AddComponent<GuiUpdateValue>();
        ui.gemGui.currency = ECurrency.Primary;
        ui.gemGui.text = gemText;
        return ui;
    }

    /// <summary>
    /// The lives counter: the big heart (its infinite mark and the lives-lost badge on it), a heart per life and the
    /// time to the next life, the whole counter being the life button.
    /// </summary>
    private static (LifeButton, LivesController) LivesCounter(SceneObject parent, Vector2 position)
    {
        var back = Picture(parent, "Lives", "ui/panel_inner", position, counterSize, true);
        back.RaycastTarget = true;
        var button = back.Owner.AddComponent<LifeButton>();
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        var widget = back.Owner.AddComponent<LivesController>();
        widget.UILiveImage = Picture(back.Owner, "Icon", "icon/heart", new Vector2(-116f, 2f), new Vector2(92f, 92f));
        widget.healthIcon = widget.UILiveImage;
        var infinity = Label(widget.UILiveImage.Owner, "Infinity", "∞", new Vector2(0f, 4f), new Vector2(90f, 80f), 60f, Simmerly.Engine.Rendering.Color32.white);
        infinity.Owner.SetActive(false);
        widget.infinity = infinity.Owner;
        for (var i = 0; i < Hearts; i++)
        {
            var heart = Picture(back.Owner, "Heart" + i, "icon/heart", new Vector2(-58f + i * HeartStep, 26f), new Vector2(HeartSize, HeartSize));
            heart.Owner.SetActive(false);
            widget.iconHealthActive.Add(heart);
        }
        widget.TimeToNextLifeText = Label(back.Owner, "Time", "", new Vector2(8f, -22f), new Vector2(170f, 48f), 34f, brown);
        var badge = Label(widget.UILiveImage.Owner, "LivesLost", "", Vector2.Zero, new Vector2(120f, 70f), 56f, new Simmerly.Engine.Rendering.Color32(230, 40, 50));
        badge.Effect = new Simmerly.Engine.Rendering.TextEffect(Simmerly.Engine.Rendering.Color32.white, 5f, default, Vector2.Zero);
        badge.Owner.SetActive(false);
        widget.badge = badge;
        var plus = Picture(back.Owner, "Plus", "ui/button_round_green", new Vector2(128f, 0f), new Vector2(64f, 64f));
        Picture(plus.Owner, "Mark", "icon/plus", Vector2.Zero, new Vector2(38f, 38f));
        return (button, widget);
    }

    private static (BaseButton, Label, Image) Counter(SceneObject parent, string name, string icon, Vector2 position, Action open)
    {
        var back = Picture(parent, name, "ui/panel_inner", position, counterSize, true);
        back.RaycastTarget = true;
        var button = back.Owner.AddComponent<BaseButton>();
        button.taskRelease = open;
        button.isPlaySound = true;
        button.audio = new ButtonAudio("Click", 1f, 0f);
        var picture = Picture(back.Owner, "Icon", icon, new Vector2(-116f, 2f), new Vector2(92f, 92f));
        var value = Label(back.Owner, "Value", "0", new Vector2(10f, 2f), new Vector2(170f, 80f), 52f, brown);
        var plus = Picture(back.Owner, "Plus", "ui/button_round_green", new Vector2(128f, 0f), new Vector2(64f, 64f));
        Picture(plus.Owner, "Mark", "icon/plus", Vector2.Zero, new Vector2(38f, 38f));
        return (button, value, picture);
    }
}
