/*
 * Shows how full the cupcake stock is and offers to collect up to the limit or to leave.
 * SetMultilanguageParams comes before Initialize, which passes the stored arguments to the
 * message, reads the stock, fills the bar and wires the exits. Collecting and leaving share one
 * flag, so a single showing runs at most one of the two actions. The amount shown is only a label;
 * the collecting itself belongs to the caller's action.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// A ready batch bigger than the room left in the cupcake stock: the stock's bar out of 25 and a button that takes
/// only what fits; closing it keeps the batch waiting. Made anew for each use.
/// </summary>
public sealed class PopupCupcakeReachLimit : PopupBase
{
    public Slider? progressSlider;
    public Label? txtProgress;
    public Label? txtContentGetCupcake;
    public Label? txtGetCupcake;
    public BaseButton? btnCollect;
    public BaseButton? btnClose;
    public object?[]? messageMultilanguageParams;
    /// <summary>
    /// Read when the collect button is pressed, not when it is wired, so the value held at that
    /// moment is the one handed to Close.
    /// </summary>
    public Action? actionCollect;
    public Label? title;

    public void SetMultilanguageParams(object?[]? arguments) => messageMultilanguageParams = arguments;

    public void Initialize(string keyMessage, Action? collect, Action? actionExit)
    {
        actionCollect = collect;
        UIText.SetKey(txtContentGetCupcake, keyMessage, messageMultilanguageParams);
        // Without a loaded player the stock counts as 0, which shows an empty bar and the full
        // limit as room.
        var stock = GameContext.Of(Engine).HasPlayer ? UserDatabaseController.UserAssetCurrentCupcake : 0;
        const int limit = CupcakeFactory.CupcakeRules.StockLimit;
        UIText.SetKey(txtProgress, "store_cupcake", stock, limit);
        // The button names the room left: with a stock of 18 and a limit of 25 it offers 7.
        UIText.SetKey(txtGetCupcake, "cupcake_reach_limit_collect", limit - stock);
        if (progressSlider is not null)
        {
            progressSlider.Interactable = false;
            // The cast avoids integer division, which would give 0 for any stock below the limit:
            // 18 of 25 must give 0.72. The clamp keeps a stock above the limit at a full bar.
            progressSlider.SetValueWithoutNotify(Math.Clamp(stock / (float)limit, 0f, 1f));
        }
        // Captured by both handlers below, so whichever runs first blocks the other and any
        // repeated press while the popup closes.
        var done = false;
        if (btnCollect is not null)
            btnCollect.taskRelease = () =>
            {
                if (done) return;
                done = true;
                Close(actionCollect);
            };
        exitAction = () =>
        {
            if (done) return;
            done = true;
            Close(actionExit);
        };
        // The close button and exitAction hold the same delegate, so they share the check on done.
        if (btnClose is not null) btnClose.taskRelease = exitAction;
    }

    private static readonly Vector2 panelSize = new(880f, 960f);
    private static readonly Vector2 barSize = new(600f, 56f);

    public static PopupCupcakeReachLimit Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupCupcakeReachLimit>(parent, nameof(PopupCupcakeReachLimit), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "cupcake_limit_title");
        UiBuilder.Picture(panel, "Rays", CupcakeFactory.CupcakeArt.Rays, new Vector2(0f, 230f), new Vector2(280f, 280f));
        UiBuilder.Picture(panel, "Cupcake", Simmerly.Game.LevelPlay.Boosters.BoosterArt.BoosterKey(EBooster.Cupcake), new Vector2(0f, 230f), new Vector2(180f, 180f));
        p.txtContentGetCupcake = UiBuilder.Message(panel, "Message", new Vector2(0f, 20f), new Vector2(740f, 200f), 40f);

        var track = UiBuilder.Picture(panel, "Progress", "ui/progress_bg", new Vector2(0f, -150f), barSize, true);
        // The slider stretches the fill over the track's height and up to the stock's share of its width.
        var fill = UiBuilder.Picture(track.Owner, "Fill", "ui/progress_fill", Vector2.Zero, Vector2.Zero, true);
        var slider = track.Owner.AddComponent<Slider>();
        // The fill is made with zero size because the slider sets its extent from the value.
        slider.FillRect = fill.RectTransform;
        slider.Interactable = false;
        p.progressSlider = slider;
        p.txtProgress = UiBuilder.OneLine(UiBuilder.Label(track.Owner, "Text", "", new Vector2(0f, 2f), new Vector2(300f, 50f), 38f, Color32.white, UiStyle.whiteOnBrown));

        var (collect, label) = UiBuilder.Pill<BaseButton>(panel, "ButtonCollect", "green", "", new Vector2(0f, -340f), new Vector2(440f, 140f));
        p.btnCollect = collect;
        // The collect button's own caption carries the amount, so Initialize rewrites it through
        // txtGetCupcake.
        p.txtGetCupcake = label;
        p.btnClose = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
