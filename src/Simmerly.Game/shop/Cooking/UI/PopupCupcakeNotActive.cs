/*
 * Shows a ticket count and message, and offers one button to go looking for a ticket and one to
 * leave. The caller stores the message's arguments with SetMultiLanguageParam first, because
 * Initialized reads them to fill both texts. Make builds the fixed parts once; Initialized rewires
 * the buttons for each showing, and both hide the popup through HideThen with the caller's action.
 */
using System.Globalization;
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The locked cupcake factory: the closed house, how many tickets the player has and needs, and a button that
/// leads to a level whose ticket is still to win. Kept by the menu and shown again for each use.
/// </summary>
public sealed class PopupCupcakeNotActive : KeptPopup
{
    public Label? txtTicketContent;
    public BaseButton? btnFindTicket;
    public BaseButton? btnClose;
    /// <summary>
    /// Arguments for the message; the first two also form the ticket count, so 3 and 10 show as
    /// 3/10. They stay stored until the next SetMultiLanguageParam.
    /// </summary>
    public object?[]? amountMultilangueParams;
    public Label? title;
    public Label? ticketCount;

    public void SetMultiLanguageParam(object?[]? arguments) => amountMultilangueParams = arguments;

    public void Initialized(string keyText, Action? actionFindTicket, Action? actionExit)
    {
        Rearm();
        // Without a key or arguments both texts keep what they last showed, while the buttons
        // below are still wired.
        if (!string.IsNullOrEmpty(keyText) && amountMultilangueParams is { Length: > 0 } args)
        {
            UIText.SetKey(txtTicketContent, keyText, args);
            // A count needs both numbers, so a single argument fills the message but blanks the
            // count.
            UIText.SetLiteral(ticketCount, args.Length > 1 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) + "/" + Convert.ToString(args[1], CultureInfo.InvariantCulture) : string.Empty);
        }
        if (btnFindTicket is not null) btnFindTicket.taskRelease = () => HideThen(actionFindTicket);
        if (btnClose is not null)
        {
            btnClose.taskRelease = () => HideThen(actionExit);
            // Leaving by exitAction takes the close button's path, so actionExit is handled the
            // same way for both.
            exitAction = btnClose.ButtonCall;
        }
    }

    private static readonly Vector2 panelSize = new(880f, 960f);

    public static PopupCupcakeNotActive Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupCupcakeNotActive>(parent, nameof(PopupCupcakeNotActive), panelSize);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "cupcake_not_active_title");
        UiBuilder.Picture(panel, "House", CupcakeFactory.CupcakeArt.HouseLocked, new Vector2(0f, 200f), new Vector2(300f, 300f));
        UiBuilder.Picture(panel, "Padlock", "icon/lock", new Vector2(0f, 215f), new Vector2(90f, 108f));
        p.ticketCount = UiBuilder.Chip(panel, "Tickets", "icon/ticket", new Vector2(0f, 0f), 200f, 360f);
        p.txtTicketContent = UiBuilder.Message(panel, "Message", new Vector2(0f, -160f), new Vector2(740f, 200f), 40f);
        // The pill is made without a caption; the next line sets it by key.
        var (find, label) = UiBuilder.Pill<BaseButton>(panel, "ButtonFindTicket", "green", "", new Vector2(0f, -370f), new Vector2(440f, 140f));
        UIText.SetKey(label, "find_ticket_button");
        p.btnFindTicket = find;
        p.btnClose = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}
