using System.Globalization;
using System.Numerics;
using Cooking.Shop;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The diamond top-up, opened where something costs more diamonds than the player holds: it lists the diamond
/// packs that cover what is missing (the price less the diamonds held; every pack when no price is given) and,
/// once a pack is bought and credited, hides and hands over to the caller, who checks the balance again.
/// A failed or cancelled purchase leaves it open.
/// </summary>
public sealed class PopupDiamondIBShop : PopupBase
{
    private const float Width = 1000f;
    private const float Height = 1500f;
    private static readonly Vector2 listSize = new(900f, 1020f);

    public required BaseButton buttonExit;
    public required SceneObject content;
    public required ScrollRect scrollRect;
    public required Label totalGem;
    public required SceneObject testBanner;
    public readonly List<DiamondView> cards = new();
    public Action? actionExit;
    public Action? actionBuyComplete;

    /// <summary>The diamonds missing when the popup opened (0 when no price was given).</summary>
    public long Missing { get; private set; }

    public void Initialized(Action? actionExit, Action? actionBuyComplete, long price = 0)
    {
        this.actionExit = actionExit;
        this.actionBuyComplete = actionBuyComplete;
        ClearContent();
        var context = GameContext.Of(Engine);
        var balance = context.HasPlayer ? context.Wallet.Diamonds : 0;
        Missing = Math.Max(0, price - balance);
        UIText.SetLiteral(totalGem, balance.ToString(CultureInfo.InvariantCulture));
        var shop = IAPManager.Of(Engine);
        testBanner.SetActive(shop.IsTestStore);
        foreach (var pack in shop.Content.Diamonds)
        {
            if (pack.amount < Missing) continue;
            var card = DiamondView.Make(content, cards.Count);
            card.SetData(pack, AfterPurchase, popupForm: true);
            cards.Add(card);
        }
        ShopLook.Stack(content);
        buttonExit.taskRelease = () =>
        {
            var exit = this.actionExit;
            Forget();
            Hide(null);
            exit?.Invoke();
        };
        exitAction = buttonExit.ButtonCall;
    }

    private void AfterPurchase()
    {
        var then = actionBuyComplete ?? actionExit;
        Forget();
        Hide(null);
        then?.Invoke();
    }

    private void Forget()
    {
        actionExit = null;
        actionBuyComplete = null;
    }

    /// <summary>Removes the pack cards.</summary>
    public void ClearContent()
    {
        cards.Clear();
        ShopLook.ClearChildren(content);
    }

    protected override void OnDisable() => ClearContent();

    public static PopupDiamondIBShop Make(SceneObject parent)
    {
        var (owner, panel) = UiBuilder.PopupFrame(parent, nameof(PopupDiamondIBShop), new Vector2(Width, Height));
        UIText.SetKey(UiBuilder.Ribbon(panel), "diamond_shop_title");
        var buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        var top = Height * 0.5f;
        var totalGem = PopupConfirmBuyBooster.DiamondsChip(panel);
        var testBanner = ShopLook.TestBanner(panel, new Vector2(0f, top - 230f), Width - 140f);
        var message = UiBuilder.Message(panel, "Message", new Vector2(0f, top - 330f), new Vector2(Width - 140f, 110f), 38f);
        UIText.SetKey(message, "diamond_shop_message");
        var (scrollRect, content) = ShopLook.ScrollList(panel, "Scroll", new Vector2(0f, top - 400f - listSize.Y * 0.5f), listSize);
        return UiBuilder.Attach(owner, panel, new PopupDiamondIBShop
        {
            buttonExit = buttonExit,
            totalGem = totalGem,
            testBanner = testBanner,
            scrollRect = scrollRect,
            content = content,
        });
    }
}
