using Cooking.GameData;

namespace Cooking.Shop;

/// <summary>The booster tab: the unlocked packs first (each group in list order); later showings only refresh the owned counts.</summary>
public sealed class ShopBoosterController : ShopTab
{
    public readonly List<BoosterView> cards = new();

    public override void Initialize()
    {
        if (cards.Count > 0)
        {
            foreach (var card in cards) card.FetchUserCurrentBooster();
            return;
        }
        var boosters = Cooking.UI.Registry.Find<BoosterController>();
        var rows = IAPManager.Of(Engine).Content.Boosters;
        bool Unlocked(BoosterItemData row) => boosters is null || boosters.IsBoosterUnlocked((EBooster)row.id);
        var ordered = rows.Where(Unlocked).Concat(rows.Where(r => !Unlocked(r))).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var card = BoosterView.Make(container, i);
            var row = ordered[i];
            card.SetData(i, row, !Unlocked(row), boosters?.LevelToUnlockBooster((EBooster)row.id) ?? 0, this);
            cards.Add(card);
        }
        ShopLook.Stack(container);
    }
}
