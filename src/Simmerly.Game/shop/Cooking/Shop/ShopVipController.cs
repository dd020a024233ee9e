/*
 * Runs the shop tab that sells memberships and counts down the one already held. Make builds the
 * cards and fills the per-card arrays, so it must come before Initialize, which loads the rows,
 * prices and tap handlers and then calls UpdateVip. UpdateVip marks the card HeldCard finds and
 * starts the countdown, which Update drives through UpdateTime until it runs out. The arrays share
 * one card index.
 */
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace Cooking.Shop;

/// <summary>
/// The VIP tab: the memberships of 1, 3 and 6 months. The held membership's card shows its time left, counting
/// down each second, instead of its buy button (a member is not sold the same membership again); the other
/// cards open the subscription detail through which a membership is bought.
/// </summary>
public sealed class ShopVipController : Component, IBaseShop
{
    public const int CardCount = 3;
    public const float CardHeight = 250f;
    /// <summary>
    /// Needs at least CardCount entries, because MonthsOf checks a card against CardCount before
    /// reading here.
    /// </summary>
    private static readonly int[] months = { 1, 3, 6 };

    public readonly Label[] vipPrice = new Label[CardCount];
    public readonly Label[] vipName = new Label[CardCount];
    /// <summary>
    /// Sits in the same place as the card's buy button, so showing one goes with hiding the other.
    /// </summary>
    public readonly SceneObject[] subObj = new SceneObject[CardCount];
    public readonly BaseButton[] btnVip = new BaseButton[CardCount];
    public readonly Label[] vipTime = new Label[CardCount];
    public Label subscriptionText = null!;
    public IReadOnlyList<VipItemData> datas = Array.Empty<VipItemData>();
    /// <summary>
    /// The seconds the next UpdateTime call will show, not those on screen now.
    /// </summary>
    public int countDownTime;
    /// <summary>
    /// The card counting down; -1 stops both Update and UpdateTime.
    /// </summary>
    public int index = -1;
    /// <summary>
    /// Unscaled time gathered towards the next whole second.
    /// </summary>
    private float tick;

    /// <summary>The months of card <paramref name="card"/>; a card outside 0 to 2 counts as one month.</summary>
    public static int MonthsOf(int card) => card is >= 0 and < CardCount ? months[card] : 1;

    public void Initialize()
    {
        var shop = IAPManager.Of(Engine);
        UIText.SetKey(subscriptionText, "shop_subscription_detail", UiBuilder.Text(shop.IsTestStore ? "test_store_title" : "shop_store_local"));
        datas = shop.Content.Vip;
        for (var i = 0; i < CardCount && i < datas.Count; i++)
        {
            shop.ShowPrice(vipPrice[i], shop.SkuAt(datas[i].sku), btnVip[i]);
            UIText.SetKey(vipName[i], datas[i].name);
            // The handler needs its own copy: a for loop's variable is shared by its lambdas, so a
            // later tap would read the value i had after the loop ended.
            var card = i;
            btnVip[i].taskRelease = () => BuyVip(datas[card].sku, card);
        }
        // Comes after datas is set, since HeldCard searches those rows.
        UpdateVip();
    }

    /// <summary>The card of the held membership: the same product, else the card of as many days; -1 for none.</summary>
    public int HeldCard()
    {
        var shop = IAPManager.Of(Engine);
        if (shop.HeldMembership() is not { } held) return -1;
        // Stays 0 when the held product is not in the catalogue, which rules out the match by days
        // below.
        var heldDays = shop.SkuItem.FirstOrDefault(e => e.sku == held.ProductId)?.days ?? 0;
        // The exact product is sought over all cards first, so an earlier card with equal days
        // cannot win over a later card with the very product.
        for (var i = 0; i < CardCount && i < datas.Count; i++)
            if (shop.SkuAt(datas[i].sku) == held.ProductId) return i;
        for (var i = 0; i < CardCount && i < datas.Count; i++)
            if (heldDays > 0 && shop.SkuItem[datas[i].sku].days == heldDays) return i;
        return -1;
    }

    public void UpdateVip()
    {
        // Resets every card to buyable first, so a card marked by an earlier call does not stay
        // marked.
        for (var i = 0; i < CardCount; i++)
        {
            btnVip[i].Owner.SetActive(true);
            subObj[i].SetActive(false);
        }
        index = HeldCard();
        if (index < 0) return;
        var shop = IAPManager.Of(Engine);
        var left = shop.HeldMembership()?.SecondsLeft(GameContext.Of(Engine).Clock.UtcNow) ?? 0;
        btnVip[index].Owner.SetActive(false);
        subObj[index].SetActive(true);
        countDownTime = (int)Math.Min(int.MaxValue, left);
        tick = 0f;
        // Runs last because it shows the time at once and, with 0 seconds left, already undoes the
        // swap above.
        UpdateTime();
    }

    /// <summary>One second of the held card's countdown; past 0 the card can be bought again.</summary>
    public void UpdateTime()
    {
        if (index < 0) return;
        UIText.SetLiteral(vipTime[index], UtilExtend.SecondToDateTime2(Math.Max(0, countDownTime)));
        // Shows first, then counts: starting from 2, three calls show 2, 1 and 0, and the third
        // reaches -1 and brings the buy button back.
        countDownTime--;
        if (countDownTime >= 0) return;
        btnVip[index].Owner.SetActive(true);
        subObj[index].SetActive(false);
        index = -1;
    }

    protected override void Update()
    {
        if (index < 0) return;
        tick += Engine.Time.UnscaledDeltaTime;
        // A long frame is caught up in whole steps: 2.5 gathered seconds give two steps and leave
        // 0.5. The index check ends the loop once the countdown is over.
        while (tick >= 1f && index >= 0)
        {
            tick -= 1f;
            UpdateTime();
        }
    }

    /// <summary>
    /// Opens the subscription detail rather than buying directly. A member first gets the notice
    /// with the time left, and the detail follows on its OK.
    /// </summary>
    public void BuyVip(int skuIndex, int card)
    {
        var shop = IAPManager.Of(Engine);
        if (shop.OfflineForPurchases())
        {
            ShopNotices.NoInternet();
            return;
        }
        var month = MonthsOf(card);
        var cost = card >= 0 && card < datas.Count ? datas[card].cost : string.Empty;
        var sku = shop.SkuAt(skuIndex);
        void Detail() => PopupController.Current?.ShowSubscriptionDetail(sku, month, cost, null);
        if (shop.HeldMembership() is { } held) ShopNotices.AlreadyMember(held.SecondsLeft(GameContext.Of(Engine).Clock.UtcNow), Detail);
        else Detail();
    }

    public static ShopVipController Make(SceneObject parent, string name)
    {
        var tab = UiBuilder.Node(parent, name, Vector2.Zero, ShopTab.size);
        var controller = tab.AddComponent<ShopVipController>();
        var top = ShopTab.size.Y * 0.5f;
        controller.subscriptionText = UiBuilder.Message(tab, "Terms", new Vector2(0f, top - 90f), new Vector2(840f, 160f), 36f);
        for (var i = 0; i < CardCount; i++)
        {
            var card = ShopLook.Card(tab, "Vip" + i, CardHeight);
            // With a tab 1320 high, top is 660, so the cards land at 380, 100 and -180.
            UiBuilder.SetY(card, top - 280f - i * (CardHeight + 30f));
            var left = -ShopLook.CardWidth * 0.5f;
            UiBuilder.Picture(card, "Crown", "icon/star", new Vector2(left + 110f, 0f), new Vector2(140f, 140f)).Color = UiStyle.gold;
            controller.vipName[i] = UiBuilder.OneLine(UiBuilder.Label(card, "Name", "", new Vector2(left + 390f, 40f), new Vector2(340f, 64f), 44f, UiStyle.brown, alignment: ETextAlignment.Left));
            var perks = UiBuilder.OneLine(UiBuilder.Label(card, "Perks", "", new Vector2(left + 390f, -40f), new Vector2(340f, 54f), 32f, UiStyle.brownLight, bold: false, alignment: ETextAlignment.Left));
            UIText.SetKey(perks, "shop_vip_perks");
            var (button, price) = ShopLook.PricePill(card);
            controller.btnVip[i] = button;
            controller.vipPrice[i] = price;
            var held = UiBuilder.Node(card, "Held", button.Owner.RectTransform!.AnchoredPosition, new Vector2(ShopLook.PriceWidth, ShopLook.PriceHeight));
            var heldLabel = UiBuilder.OneLine(UiBuilder.Label(held, "Active", "", new Vector2(0f, 28f), new Vector2(ShopLook.PriceWidth, 50f), 34f, new Color32(40, 140, 50)));
            UIText.SetKey(heldLabel, "shop_vip_active");
            controller.vipTime[i] = UiBuilder.Count(held, "Time", new Vector2(0f, -26f), new Vector2(ShopLook.PriceWidth, 50f), 36f);
            controller.subObj[i] = held;
            held.SetActive(false);
        }
        return controller;
    }
}
