/*
 * Offers a ticket search or a close button under a fixed title, with the message key chosen by the
 * caller.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupCupcakeNotActive : MinimalPopup
{
    /// <summary>
    /// Set this before Initialized, which reads it once for the message.
    /// </summary>
    public object?[]? amountMultilangueParams;

    public void Initialized(string keyText, Action? actionFindTicket, Action? actionExit) =>
        ShowChoice("cupcake_not_active_title", keyText, amountMultilangueParams, actionFindTicket, actionExit);

    public static PopupCupcakeNotActive Make(SceneObject parent) => Build<PopupCupcakeNotActive>(parent, "cupcake_not_active_title", "cupcake_not_active_message",
        ("find_ticket_button", "green"), ("button_close", "orange"));
}
