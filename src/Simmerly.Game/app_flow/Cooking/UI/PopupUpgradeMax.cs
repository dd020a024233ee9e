using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// An item at its last level: its name and the value of each of its properties there (profit for a food, trays and
/// cook time for a station). The rows are built once per item kind and kept while the same item is shown again.
/// </summary>
#pragma warning disable IDE1006 // the name the items compare

public sealed class PopupUpgradeMax : PopupBase
{
    public Label? title;
    public Label? message;
    public BaseButton? buttonExit;
    public BaseButton? buttonOk;
    public Func<SceneObject, UpgradePropertyMax> upgradePropertyTemplate = UpgradePropertyMax.Make;
    public SceneObject? groupContainer;

    /// <summary>The item kind whose rows are shown.</summary>
    public string? _type;

    /// <summary>How many times the rows were built (each build replaces the rows).</summary>
    public int RowBuilds { get; private set; }

    public void Initialized(string type, int level, string title, Sprite? costSprite, int[]? profits, int[]? amounts, float[]? timeCooks, Action? actionExit)
    {
        exitAction = () => buttonExit?.ButtonCall();
        UIText.SetKey(this.title, title);
        if (buttonExit is not null) buttonExit.taskRelease = Leave;
        if (buttonOk is not null) buttonOk.taskRelease = Leave;
        if (type == _type) return;
        _type = type;
        if (groupContainer is null) return;
        UpgradeProperty.Clear(groupContainer);
        RowBuilds++;
        if (At(profits, level)) upgradePropertyTemplate(groupContainer).Initialized(costSprite, UpgradeProperty.CoinSprite, profits![level - 1]);
        if (At(amounts, level)) upgradePropertyTemplate(groupContainer).Initialized(null, UpgradeProperty.TraySprite, amounts![level - 1]);
        if (At(timeCooks, level) && timeCooks![level - 1] > 0f) upgradePropertyTemplate(groupContainer).Initialized(null, UpgradeProperty.CookTimeSprite, timeCooks[level - 1]);
        Layout(UpgradeProperty.Stack(groupContainer));
    }

    /// <summary>Hides the popup and gives back its stack entry; the popup and its rows stay for the next showing.</summary>
    private void Leave()
    {
        Hide(null);
        PopupController.Current?.ReleaseStack(this);
    }

    private static bool At<T>(T[]? steps, int level) => steps is { Length: > 0 } && level >= 1 && level <= steps.Length;

    // ---- look ----

    private const float Width = 820f;
    private const float MessageHeight = 150f;

    private void Layout(float rowsHeight)
    {
        if (board is null || groupContainer is null) return;
        new UiColumn { MinHeight = 480f }
            .Add(true, MessageHeight, y => UiBuilder.SetY(message!.Owner, y))
            .Add(rowsHeight > 0f, rowsHeight, y => UiBuilder.SetY(groupContainer, y))
            .Add(true, UiStyle.ButtonRowHeight, y => UiBuilder.SetY(buttonOk!.Owner, y))
            .Apply(board);
    }

    public static PopupUpgradeMax Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupUpgradeMax>(parent, nameof(PopupUpgradeMax), new Vector2(Width, 600f));
        p.title = UiBuilder.Ribbon(panel);
        p.message = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(Width - 140f, MessageHeight));
        UIText.SetKey(p.message, "upgrade_max_message");
        p.groupContainer = UiBuilder.Node(panel, "Properties", Vector2.Zero, new Vector2(UpgradeProperty.RowWidth, 10f));
        var (ok, okText) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", Vector2.Zero);
        UIText.SetKey(okText, "button_ok");
        p.buttonOk = ok;
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        p.Layout(0f);
        return p;
    }
}
