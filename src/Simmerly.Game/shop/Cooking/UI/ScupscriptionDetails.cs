/*
 * Shows one membership with its price, days and terms, and starts its purchase. Make builds the
 * popup with all its controls but no product, so Init must run before it is of use: it stores the
 * product, cost, offer and caller's action and wires both buttons. Purchase later reads those
 * stored values, and its success callback closes the popup before anyone is told of the sale.
 */
using System.Globalization;
using System.Numerics;
using Cooking.Shop;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

#pragma warning disable IDE1006 // the fields keep the names the VIP offers set

/// <summary>
/// The subscription detail through which every membership is bought: its days, the store's price, what the
/// membership gives and its terms. A confirmed purchase closes it, then runs the caller's action and tells the
/// offer service; a purchase that is not confirmed leaves it open.
/// </summary>
public sealed class ScupscriptionDetails : PopupBase
{
    /// <summary>
    /// Init fills in the day count and sets the result as literal text, not through a text key:
    /// three months read "[90 Days] Remove Ads".
    /// </summary>
    public const string TitleFormat = "[{0} Days] Remove Ads";
    private const float Width = 920f;
    private const float Height = 1240f;

    public required Label priceTxt;
    public required Label title;
    public required Label terms;
    public required BaseButton buttonBuy;
    public required BaseButton buttonExit;
    public required SceneObject testBanner;
    public string _idProduct = string.Empty;
    public string costString = string.Empty;
    public EOffer _eOffer = EOffer.OFFER_VIP_1MONTH;
    public Action? _actionBuy;

    /// <summary>The days of a membership of <paramref name="month"/> months.</summary>
    public static int Days(int month) => month * 30;

    public void Init(string idProduct, int month, string cost, Action? buy)
    {
        _actionBuy = buy;
        // Month counts other than 3 and 6 report as the one-month offer, while the days shown
        // still follow the month count.
        _eOffer = month switch { 3 => EOffer.OFFER_VIP_3MONTH, 6 => EOffer.OFFER_VIP_6MONTH, _ => EOffer.OFFER_VIP_1MONTH };
        // This cost goes only to the purchase call; the price on screen is asked from the shop by
        // product id.
        costString = cost;
        _idProduct = idProduct;
        var days = Days(month);
        var shop = IAPManager.Of(Engine);
        UIText.SetKey(priceTxt, "sub_detail_3", shop.GetItemLocalPriceString(idProduct), days);
        UIText.SetLiteral(title, string.Format(CultureInfo.InvariantCulture, TitleFormat, days));
        testBanner.SetActive(shop.IsTestStore);
        buttonBuy.taskRelease = Purchase;
        buttonExit.taskRelease = Cancel;
        // The popup's exit action and the exit button share Cancel, so neither way out runs the
        // buy action.
        exitAction = Cancel;
    }

    /// <summary>
    /// The product and cost are read at the tap, but the action and offer only once the popup has
    /// closed, so calling Init again in between would change who is told.
    /// </summary>
    public void Purchase() => IAPManager.Of(Engine).PurchaseVip(_idProduct, costString, () => Close(() =>
    {
        _actionBuy?.Invoke();
        Registry.Find<IOfferService>()?.AfterBuy(_eOffer);
    }));

    public void Cancel() => Close(null);

    public static ScupscriptionDetails Make(SceneObject parent)
    {
        var (owner, panel) = UiBuilder.PopupFrame(parent, nameof(ScupscriptionDetails), new Vector2(Width, Height));
        var title = UiBuilder.Ribbon(panel);
        var buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        // Positions count from the panel's centre, so the top edge is at 620: the test banner sits
        // at 490 and the buy button mirrors it at -490.
        var top = Height * 0.5f;
        var testBanner = ShopLook.TestBanner(panel, new Vector2(0f, top - 130f), Width - 140f);
        UiBuilder.Picture(panel, "Crown", "icon/star", new Vector2(0f, top - 290f), new Vector2(170f, 170f)).Color = UiStyle.gold;
        var priceTxt = UiBuilder.OneLine(UiBuilder.Label(panel, "Price", "", new Vector2(0f, top - 430f), new Vector2(Width - 140f, 80f), 50f, UiStyle.countBrown));
        var perks = UiBuilder.Message(panel, "Perks", new Vector2(0f, top - 570f), new Vector2(Width - 120f, 180f), 38f);
        UIText.SetKey(perks, "shop_vip_benefits");
        var box = UiBuilder.Inset(panel, "Terms", new Vector2(0f, -170f), new Vector2(Width - 120f, 280f));
        var terms = UiBuilder.Label(box.Owner, "Text", "", Vector2.Zero, new Vector2(Width - 170f, 250f), 30f, UiStyle.brownLight, bold: false);
        UIText.SetKey(terms, "shop_vip_terms");
        var (buttonBuy, buy) = UiBuilder.Pill<BaseButton>(panel, "ButtonBuy", "green", "", new Vector2(0f, -top + 130f), new Vector2(420f, 150f));
        UIText.SetKey(buy, "buy_button");
        return UiBuilder.Attach(owner, panel, new ScupscriptionDetails
        {
            title = title,
            buttonExit = buttonExit,
            testBanner = testBanner,
            priceTxt = priceTxt,
            terms = terms,
            buttonBuy = buttonBuy,
        });
    }
}
