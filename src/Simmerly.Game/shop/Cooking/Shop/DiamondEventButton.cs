/*
 * Shows the countdown of the diamond sale on a menu button that stays hidden until a sale runs.
 * Build creates the button and its DiamondEventController and links each to the other. When the
 * controller starts a sale it activates the button and calls Init; from then on Update asks the
 * controller for the time left about once a second and rewrites the label only when the shown step
 * changes.
 */
using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>The menu's diamond sale button: the time left of the sale, refreshed every second; a tap opens the sale's announcement.</summary>
public sealed class DiamondEventButton : Component
{
    public const float Size = 130f;

    public Label? timeText;
    public DiamondEventController? controller;

    private float untilRefresh;
    private bool refreshing;
    /// <summary>
    /// Starts far outside any countdown's range, so the first refresh writes the label.
    /// </summary>
    private long shownStep = long.MinValue;

    /// <summary>Starts the refresh again: now, then every second.</summary>
    public void Init()
    {
        refreshing = true;
        untilRefresh = 1f;
        UpdateTextTime();
    }

    protected override void Update()
    {
        if (!refreshing) return;
        untilRefresh -= Engine.Time.UnscaledDeltaTime;
        if (untilRefresh > 0f) return;
        // Adding instead of resetting carries the overshoot along: a frame that ends at -0.02
        // leaves 0.98 until the next refresh, so the ticks do not drift.
        untilRefresh += 1f;
        UpdateTextTime();
    }

    public void UpdateTextTime()
    {
        if (controller is null) return;
        var seconds = controller.GetEventRemainTime();
        // At zero the ticking ends until Init is called again, but this pass still goes on to the
        // label below.
        if (seconds <= 0) refreshing = false;
        var step = OfferTime.ShownStep(seconds);
        if (step == shownStep) return;
        shownStep = step;
        UIText.SetLiteral(timeText, OfferTime.Short(seconds));
    }

    public void ButtonCall() => PopupController.Current?.ShowPopupDiamondSaleEvent();

    /// <summary>The sale's controller with its button at <paramref name="position"/>; the button shows only while a sale runs.</summary>
    public static DiamondEventController Build(SceneObject parent, Vector2 position)
    {
        var round = UiBuilder.RoundButton<Button>(parent, "DiamondSale", "blue", "icon/diamond", position, Size, 0.56f);
        var view = round.Owner.AddComponent<DiamondEventButton>();
        round.Clicked += view.ButtonCall;
        var badge = UiBuilder.Picture(round.Owner, "Sale", UiStyle.PillPrefix + "red", new Vector2(0f, Size * 0.46f), new Vector2(120f, 46f), true);
        UIText.SetKey(UiBuilder.OneLine(UiBuilder.Label(badge.Owner, "Label", "", new Vector2(0f, 2f), new Vector2(110f, 38f), 26f, Color32.white, UiStyle.whiteOnRed)), "sale_badge");
        var chip = UiBuilder.Picture(round.Owner, "Time", UiStyle.PillPrefix + "grey", new Vector2(0f, -Size * 0.5f - 20f), new Vector2(190f, 52f), true);
        chip.Color = new Color32(70, 40, 20, 220);
        view.timeText = UiBuilder.OneLine(UiBuilder.Label(chip.Owner, "Label", "", new Vector2(0f, 2f), new Vector2(170f, 42f), 32f, Color32.white, UiStyle.whiteOnDark));
        round.Owner.SetActive(false);
        // The controller sits on the parent, not on the button, whose object it switches on and
        // off.
        var controller = parent.AddComponent<DiamondEventController>();
        controller.eventButton = view;
        view.controller = controller;
        return controller;
    }
}
