using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>
/// The booster tab: the unlocked packs first (each group in list order); later showings only refresh the owned
/// counts. A locked card's tap shows the unlock tooltip at that card; a tap anywhere on the tab closes it.
/// </summary>
public sealed class ShopBoosterController : ShopTab
{
    public readonly List<BoosterView> cards = new();
    public SceneObject toolTip = null!;
    public Image toolTipBg = null!;
    public Label unlockText = null!;

    public override void Initialize()
    {
        EnsureToolTip();
        if (cards.Count > 0)
        {
            foreach (var card in cards) card.FetchUserCurrentBooster();
            return;
        }
        var boosters = Registry.Find<BoosterController>();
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

    /// <summary>The unlock tooltip of booster <paramref name="name"/> (<paramref name="type"/>) at <paramref name="position"/> (world space).</summary>
    public void ShowToolTip(int index, string name, string type, Vector3 position)
    {
        EnsureToolTip();
        toolTip.SetActive(true);
        toolTipBg.Owner.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var level = Enum.TryParse<EBooster>(type, out var kind) && Registry.Find<BoosterController>() is { } boosters ? boosters.LevelToUnlockBooster(kind) : 0;
        var title = BoosterView.NameKeys(name).title;
        UIText.SetKey(unlockText, "shop_booster_unlock", UiBuilder.Text(title) + ": ", level.ToString(CultureInfo.InvariantCulture));
        // The bubble stands just above the card it tells about, kept inside the tab.
        var bubble = toolTipBg.Owner.Parent!.Transform;
        var local = Owner.Transform.InverseTransformPoint(new Vector2(position.X, position.Y));
        var half = size.Y * 0.5f - toolTipSize.Y * 0.5f;
        bubble.LocalPosition = new Vector3(ToolTipX, Math.Clamp(local.Y + ShopLook.CardHeight * 0.5f + toolTipSize.Y * 0.5f, -half, half), 0f);
        toolTip.Transform.SetAsLastSibling();
        Index = index;
    }

    /// <summary>The card the tooltip last told about (-1 before any).</summary>
    public int Index { get; private set; } = -1;

    public void CloseToolTip() => toolTip?.SetActive(false);

    private static readonly Vector2 toolTipSize = new(620f, 130f);
    private const float ToolTipX = 80f;

    private void EnsureToolTip()
    {
        if (toolTip is { IsAlive: true }) return;
        toolTip = UiBuilder.Node(Owner, "ToolTip", Vector2.Zero, size);
        // A tap anywhere on the tab closes the tooltip.
        var blocker = UiBuilder.Fill(UiBuilder.Picture(toolTip, "Blocker", "ui/white", Vector2.Zero, size, raycast: true).Owner).GetComponent<Image>()!;
        blocker.Color = Color32.transparent;
        blocker.Owner.AddComponent<BaseButton>().taskRelease = CloseToolTip;
        var bubble = UiBuilder.Node(toolTip, "Bubble", Vector2.Zero, toolTipSize);
        toolTipBg = UiBuilder.Picture(bubble, "Bg", UiStyle.RoundedSprite, Vector2.Zero, toolTipSize, true);
        toolTipBg.Color = new Color32(60, 40, 30, 235);
        unlockText = UiBuilder.Label(bubble, "Text", "", Vector2.Zero, toolTipSize - new Vector2(40f, 20f), 36f, Color32.white, UiStyle.whiteOnDark);
        toolTip.SetActive(false);
    }
}
