using System.Collections;
using System.Numerics;
using Cooking.Shop;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

#pragma warning disable IDE1006 // members keep the names the menu, the tutorials and the store's grants read

/// <summary>
/// The shop: four tabs (diamond packs, boosters for diamonds, bundles and the VIP membership), each filled the
/// first time it is shown and kept. Asking again for the tab already on show fills nothing. With the test store a
/// banner says that no money is charged. Closing saves the player locally and, unless the shop was opened with
/// an exit action, runs the shop-close promotion cadence.
/// </summary>
public sealed class PopupShop : PopupBase
{
    public const int DiamondTab = 0, BoosterTab = 1, BundleTab = 2, VipTab = 3, TabCount = 4;
    public const float ShowVipDelay = 2f;
    public static readonly string[] titleKeys = { "shop_diamond_title", "shop_booster_title", "shop_bundle_title", "shop_subscription_title" };
    public static readonly string[] tabKeys = { "shop_tab_diamond", "shop_tab_booster", "shop_tab_bundle", "shop_tab_vip" };

    private const float Width = 1000f;
    private const float Height = 1660f;
    private const float TabWidth = 236f;
    private const float TabHeight = 110f;
    private const string TabOn = "orange";
    private const string TabOff = "blue";

    public Label? title;
    public int indexTab;
    public readonly ShopTabButton[] tabs = new ShopTabButton[TabCount];
    public readonly bool[] tabOn = new bool[TabCount];
    /// <summary>The tab toggles in tab order (diamond, booster, bundle, VIP); turning one on fills its tab.</summary>
    public readonly Toggle[] toggles = new Toggle[TabCount];
    public SceneObject container = null!;
    public ShopDiamondController? diamondContainer;
    public ShopBoosterController? boosterContainer;
    public ShopBundleController? bundleContainer;
    public ShopVipController? vipContainer;
    public SceneObject? EventObject;
    public SceneObject? testBanner;
    public BaseButton? buttonExit;
    public Action? exit;

    /// <summary>The tab last asked for (the name the menu reads).</summary>
    public int tabIndex => indexTab;

    /// <summary>Tab fills so far, by tab.</summary>
    public readonly int[] fills = new int[TabCount];

    /// <summary>What the last close led to.</summary>
    public CloseShopType LastClose { get; private set; }

    public void Initialized(Action? actionExit, int index, bool isInit)
    {
        indexTab = index;
        exit = actionExit;
        if (index is < 0 or >= TabCount) return;
        UIText.SetKey(title, titleKeys[index]);
        if (!isInit)
        {
            SetTabs(index);
            Fill(index);
        }
        else SelectTab(index);
        ShowBanners();
    }

    /// <summary>Turns tab <paramref name="index"/> on; it is filled only when it was not on already.</summary>
    public void SelectTab(int index)
    {
        if (index is < 0 or >= TabCount) return;
        indexTab = index;
        if (tabOn[index]) return;
        SetTabs(index);
        Fill(index);
    }

    private void SetTabs(int index)
    {
        for (var i = 0; i < TabCount; i++)
        {
            tabOn[i] = i == index;
            toggles[i]?.SetIsOnWithoutNotify(i == index);
            if (tabs[i] is not { } tab) continue;
            if (i == index) tab.Raise();
            else tab.UnSelect();
        }
    }

    private void Fill(int index)
    {
        switch (index)
        {
            case DiamondTab: InitDiamond(); break;
            case BoosterTab: InitBooster(); break;
            case BundleTab: InitBundle(); break;
            case VipTab: InitVip(); break;
        }
    }

    public void InitDiamond() => ShowTab(DiamondTab, diamondContainer ??= ShopTab.Make<ShopDiamondController>(container, "Diamond"));

    public void InitBooster() => ShowTab(BoosterTab, boosterContainer ??= ShopTab.Make<ShopBoosterController>(container, "Booster"));

    public void InitBundle() => ShowTab(BundleTab, bundleContainer ??= ShopTab.Make<ShopBundleController>(container, "Bundle"));

    public void InitVip()
    {
        Cooking.GameData.FirebaseEvents.LogViewDailyGift(true);
        ShowTab(VipTab, vipContainer ??= ShopVipController.Make(container, "Vip"));
    }

    private void ShowTab(int index, Component content)
    {
        UIText.SetKey(title, titleKeys[index]);
        for (var i = 0; i < container.ChildCount; i++) container.GetChild(i).SetActive(false);
        content.Owner.SetActive(true);
        fills[index]++;
        ((IBaseShop)content).Initialize();
    }

    private void ShowBanners()
    {
        var shop = IAPManager.Of(Engine);
        testBanner?.SetActive(shop.IsTestStore);
        EventObject?.SetActive(IAPManager.SaleNow() != DiamondEventType.None);
    }

    /// <summary>Refreshes the VIP tab two seconds after a membership was bought.</summary>
    public void ShowVip() => this.StartRoutine(RefreshVip());

    private IEnumerator RefreshVip()
    {
        yield return new WaitForSeconds(ShowVipDelay);
        if (vipContainer is { IsAlive: true }) vipContainer.UpdateVip();
    }

    protected override void Start() => exitAction = Close;

    /// <summary>Takes the shop off the stack, saves locally, hides it and then runs the caller's exit action or the promotion cadence.</summary>
    public void Close()
    {
        var popups = PopupController.Current;
        popups?.ReleaseStack(this);
        Cooking.GameData.Constant.closeShopData = ShopCloseCadence.ParseConfig(Registry.Find<IRemoteValues>()?.GetString(ShopCloseCadence.ConfigKey));
        GameContext.Of(Engine).SaveStore?.SafeSave(true, false, "Saving on closing the shop failed");
        var action = exit;
        exit = null;
        Hide(() =>
        {
            // The tutorials may take the closed shop's moment to lead into the upgrade lesson instead of the
            // promotion; the caller's exit action still runs then, so what waited for the shop is not left waiting.
            if (Registry.Find<TesselModule.Tutorial.TutorialController>() is not { IsAlive: true } tutorials)
            {
                AfterClose(action);
                return;
            }
            var continued = false;
            tutorials.CheckCallTutorialUpgrade(() =>
            {
                continued = true;
                AfterClose(action);
            });
            if (continued) return;
            LastClose = CloseShopType.None;
            action?.Invoke();
        });
    }

    /// <summary>The caller's exit action, or the promotion cadence when the shop was opened without one.</summary>
    private void AfterClose(Action? action)
    {
        if (action is not null)
        {
            LastClose = CloseShopType.None;
            action();
            return;
        }
        LastClose = ShopCloseCadence.Run(Engine);
    }

    private static Image TabPicture(SceneObject tab, string name, string color)
    {
        return UiBuilder.Picture(tab, name, UiStyle.PillPrefix + color, Vector2.Zero, new Vector2(TabWidth, TabHeight), sliced: true, raycast: true);
    }

    public static PopupShop Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupShop>(parent, nameof(PopupShop));
        var panel = UiBuilder.Panel(p, new Vector2(Width, Height));
        p.title = UiBuilder.Ribbon(panel);
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.buttonExit.taskRelease = p.Close;
        var top = Height * 0.5f;
        p.testBanner = ShopLook.TestBanner(panel, new Vector2(0f, top - 130f), Width - 140f);
        var sale = UiBuilder.Picture(panel, "SaleBanner", UiStyle.RoundedSprite, new Vector2(0f, top - 130f), new Vector2(Width - 140f, ShopLook.BannerHeight), true);
        sale.Color = new Color32(40, 150, 60);
        UIText.SetKey(UiBuilder.OneLine(UiBuilder.Label(sale.Owner, "Label", "", Vector2.Zero, new Vector2(Width - 180f, 64f), 38f, Color32.white, UiStyle.whiteOnGreen)), "shop_sale_banner");
        p.EventObject = sale.Owner;
        sale.Owner.SetActive(false);
        // The tab row: the selected tab stands raised above the others.
        var row = UiBuilder.Node(panel, "Tabs", new Vector2(0f, top - 200f), new Vector2(Width, TabHeight));
        var group = row.AddComponent<ToggleGroup>();
        for (var i = 0; i < TabCount; i++)
        {
            var x = (i - 1.5f) * (TabWidth + 6f);
            var o = UiBuilder.Node(row, "Tab" + i, new Vector2(x, ShopTabButton.UnselectedY), new Vector2(TabWidth, TabHeight));
            var on = TabPicture(o, "On", TabOn);
            var off = TabPicture(o, "Off", TabOff);
            var label = UiBuilder.OneLine(UiBuilder.Label(o, "Label", "", new Vector2(0f, UiStyle.PillCaptionLift), new Vector2(TabWidth, TabHeight) - UiStyle.pillCaptionInset,
                36f, Color32.white, UiStyle.OutlineFor(TabOff)));
            UIText.SetKey(label, tabKeys[i]);
            var button = o.AddComponent<ShopTabButton>();
            button.isPlaySound = true;
            button.audio = new ButtonAudio("Click", 1f, 0f);
            button.shop = p;
            button.tab = (ETypeShopTab)Math.Min(i, (int)ETypeShopTab.Bundle);
            var toggle = o.AddComponent<Toggle>();
            // The tab button takes the tap; the toggle only holds which tab is on.
            toggle.Interactable = false;
            toggle.UseColorTint = false;
            toggle.Group = group;
            var helper = o.AddComponent<ShopToggleHelper>();
            helper.iconOn = on.Owner;
            helper.iconOff = off.Owner;
            helper.toggle = toggle;
            var tab = i;
            button.taskRelease = () => p.SelectTab(tab);
            p.tabs[i] = button;
            p.toggles[i] = toggle;
        }
        p.container = UiBuilder.Node(panel, "Container", new Vector2(0f, top - 300f - ShopTab.size.Y * 0.5f), ShopTab.size);
        return p;
    }
}
