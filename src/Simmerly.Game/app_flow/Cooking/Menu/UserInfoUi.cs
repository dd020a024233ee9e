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
/// The menu's counters: lives, coins and diamonds, each a button (lives open the lives offer, coins and diamonds
/// the shop on their tab). Coins and diamonds count to a new amount; the lives text is rebuilt only on change.
/// </summary>
public sealed class UserInfoUi : Component
{
    public const int ShopTabDiamonds = 0, ShopTabCoins = 1;
    public static readonly Vector2 counterSize = new(320f, 110f);

    public GuiUpdateValue coinGui = null!, gemGui = null!;
    public Image coinImage = null!;
    public BaseButton coinButton = null!, gemButton = null!, lifeButton = null!;
    public Label livesText = null!;

    private int shownLives = int.MinValue;

    protected override void Update()
    {
        var lives = Cooking.UI.Registry.Find<LivesManager>();
        // Infinite lives show as -1; the text is rebuilt only when the value changes.
        var value = lives is null ? Cooking.UserData.UserDatabaseController.UserAssetCurrentLives : lives.HasInfiniteLives ? -1 : lives.Lives;
        if (value == shownLives) return;
        shownLives = value;
        livesText.Text = value < 0 ? "∞" : value.ToString(CultureInfo.InvariantCulture);
    }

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
        (ui.lifeButton, ui.livesText, _) = Counter(bar, "Lives", "icon/heart", new Vector2(-350f, 0f), OpenLives);
        (ui.coinButton, var coinText, ui.coinImage) = Counter(bar, "Coins", "icon/coin", new Vector2(0f, 0f), () => OpenShop(ShopTabCoins));
        (ui.gemButton, var gemText, _) = Counter(bar, "Diamonds", "icon/diamond", new Vector2(350f, 0f), () => OpenShop(ShopTabDiamonds));
        ui.coinGui = coinText.Owner.AddComponent<GuiUpdateValue>();
        ui.coinGui.currency = ECurrency.Secondary;
        ui.coinGui.text = coinText;
        ui.gemGui = gemText.Owner.AddComponent<GuiUpdateValue>();
        ui.gemGui.currency = ECurrency.Primary;
        ui.gemGui.text = gemText;
        return ui;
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
