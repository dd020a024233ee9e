namespace Cooking.Shop;

/// <summary>The diamond tab: one card per diamond pack, filled again each time the tab is shown.</summary>
public sealed class ShopDiamondController : ShopTab
{
    public readonly List<DiamondView> diamondList = new();

    public override void Initialize()
    {
        var packs = IAPManager.Of(Engine).Content.Diamonds;
        if (diamondList.Count == 0)
        {
            for (var i = 0; i < packs.Count; i++) diamondList.Add(DiamondView.Make(container, i));
            ShopLook.Stack(container);
        }
        for (var i = 0; i < diamondList.Count && i < packs.Count; i++) diamondList[i].SetData(packs[i], null);
    }
}
