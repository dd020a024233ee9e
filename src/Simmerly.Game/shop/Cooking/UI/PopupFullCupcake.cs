/*
 * Tells the player that the cupcake stock is full and offers nothing but a way out. Make builds
 * the popup with a default picture, Initialize may swap that picture, and Start wires the closing.
 * The button and exitAction share one local function, so the popup closes once and no caller
 * action follows.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The cupcake stock is at 25: nothing is collected and the batch keeps waiting. Made anew for each use.</summary>
public sealed class PopupFullCupcake : PopupBase
{
    public BaseButton? btnClose;
    public Image? imageSprite;
    public Label? title;
    public Label? message;

    /// <summary>Shows <paramref name="picture"/>, or the factory's house when there is none.</summary>
    public void Initialize(Sprite? picture)
    {
        UiBuilder.SetSprite(imageSprite, picture, CupcakeFactory.CupcakeArt.HouseOpen);
    }

    /// <summary>
    /// The exits are wired here and not in Initialize, so they do not depend on a picture having
    /// been set. The base runs first, so the exitAction assigned below is the one that stays.
    /// </summary>
    protected override void Start()
    {
        base.Start();
        // Shared by the button and exitAction, so a second press cannot call Close again.
        var done = false;
        void Leave()
        {
            if (done) return;
            done = true;
            Close(null);
        }
        if (btnClose is not null) btnClose.taskRelease = Leave;
        // Escape closes it too, as every other notice does.
        exitAction = Leave;
    }

    private static readonly Vector2 panelSize = new(860f, 960f);

    public static PopupFullCupcake Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupFullCupcake>(parent, nameof(PopupFullCupcake), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "cupcake_full_title");
        p.imageSprite = UiBuilder.Picture(panel, "Picture", CupcakeFactory.CupcakeArt.HouseOpen, new Vector2(0f, 200f), new Vector2(280f, 280f));
        var badge = UiBuilder.Chip(panel, "Stock", Simmerly.Game.LevelPlay.Boosters.BoosterArt.BoosterKey(Cooking.GameData.EBooster.Cupcake), new Vector2(0f, 10f), 200f, 320f);
        // Prints the limit on both sides without reading the save, so the popup is only right to
        // show when the stock is at its limit.
        UIText.SetLiteral(badge, CupcakeFactory.CupcakeRules.StockLimit + "/" + CupcakeFactory.CupcakeRules.StockLimit);
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, -160f), new Vector2(740f, 240f), 42f);
        UIText.SetKey(p.message, "cupcake_full_message");
        var (ok, label) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -380f), new Vector2(380f, 140f));
        UIText.SetKey(label, "button_ok");
        // The OK pill serves as the close button; this popup has no separate one.
        p.btnClose = ok;
        return p;
    }
}
