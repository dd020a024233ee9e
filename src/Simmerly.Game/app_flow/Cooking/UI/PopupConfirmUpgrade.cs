using System.Globalization;
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The confirmation of one upgrade: the item's name, what each of its properties is now and will be after the
/// upgrade, and the price on the upgrade button. The upgrade button and the close button (also the back key) hide
/// the popup and then run their actions.
/// </summary>
public sealed class PopupConfirmUpgrade : PopupBase
{
    public Label? title;
    public Label? cost;
    public Image? costIcon;
    public BaseButton? buttonUpgrade;
    public BaseButton? buttonExit;
    public SceneObject? groupContainer;
    public Func<SceneObject, ViewUpgradeProperty> rowTemplate = ViewUpgradeProperty.Make;

    /// <summary>The item kind, level and price shown now.</summary>
    public string? Type { get; private set; }
    public int Level { get; private set; }
    public int Cost { get; private set; }

    public BaseButton? ButtonUpgrade => buttonUpgrade;
    public BaseButton? ButtonExit => buttonExit;

    /// <summary>The rows shown now, top down.</summary>
    public readonly List<ViewUpgradeProperty> rows = new();

    public void Initialized(string type, int level, string title, int cost, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks,
        Action? actionUpgrade, Action? actionExit)
    {
        Type = type;
        Level = level;
        Cost = cost;
        exitAction = () => buttonExit?.ButtonCall();
        UIText.SetKey(this.title, title);
        UIText.SetLiteral(this.cost, cost.ToString(CultureInfo.InvariantCulture));
        if (costIcon is not null) UpgradeProperty.SetIcon(costIcon, costSprite, UpgradeProperty.CoinSprite);
        if (groupContainer is not null)
        {
            UpgradeProperty.Clear(groupContainer);
            rows.Clear();
            if (Has(profits, level)) AddRow(costSprite, UpgradeProperty.CoinSprite, profits![level - 1], profits[level]);
            if (Has(amounts, level)) AddRow(null, UpgradeProperty.TraySprite, amounts![level - 1], amounts[level]);
            if (Has(timeCooks, level) && timeCooks![level - 1] > 0f) AddRow(null, UpgradeProperty.CookTimeSprite, timeCooks[level - 1], timeCooks[level]);
            Layout(UpgradeProperty.Stack(groupContainer));
        }
        if (buttonUpgrade is not null) buttonUpgrade.taskRelease = () => HideThen(actionUpgrade);
        if (buttonExit is not null) buttonExit.taskRelease = () => HideThen(actionExit);
    }

    /// <summary>Hides the popup (its stack entry stays for the caller to release) and runs <paramref name="then"/> at once.</summary>
    private void HideThen(Action? then)
    {
        Hide(null);
        then?.Invoke();
    }

    /// <summary>A property is shown when its steps hold the current and the next level.</summary>
    private static bool Has<T>(T[]? steps, int level) => steps is { Length: > 0 } && level >= 1 && level < steps.Length;

    private void AddRow(Sprite? sprite, string fallback, float now, float next)
    {
        var row = rowTemplate(groupContainer!);
        row.Initialized(sprite, fallback, now, sprite, fallback, next);
        rows.Add(row);
    }

    // ---- look ----

    private const float Width = 860f;
    private const float ButtonHeight = 150f;
    private const float ButtonWidth = 400f;

    private void Layout(float rowsHeight)
    {
        if (board is null || groupContainer is null) return;
        new UiColumn { MinHeight = 520f }
            .Add(rowsHeight > 0f, rowsHeight, y => UiBuilder.SetY(groupContainer, y))
            .Add(true, ButtonHeight, y => UiBuilder.SetY(buttonUpgrade!.Owner, y))
            .Apply(board);
    }

    public static PopupConfirmUpgrade Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupConfirmUpgrade>(parent, nameof(PopupConfirmUpgrade), new Vector2(Width, 600f));
        p.title = UiBuilder.Ribbon(panel);
        p.groupContainer = UiBuilder.Node(panel, "Properties", Vector2.Zero, new Vector2(UpgradeProperty.RowWidth, 10f));
        var (upgrade, price) = UiBuilder.PricePill<BaseButton>(panel, "ButtonUpgrade", "green", UpgradeProperty.CoinSprite, Vector2.Zero, new Vector2(ButtonWidth, 140f));
        p.buttonUpgrade = upgrade;
        p.cost = price;
        p.costIcon = upgrade.Owner.Find("Icon")?.GetComponent<Image>();
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.Layout(0f);
        return p;
    }
}
