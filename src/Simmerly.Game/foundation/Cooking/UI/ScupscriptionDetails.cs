/*
 * Shows a subscription's product, length in months and cost, with buy as button 0 and close as
 * button 1.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class ScupscriptionDetails : MinimalPopup
{
    public void Init(string idProduct, int month, string cost, Action? buy)
    {
        SetTexts("subscription_title", null, "subscription_message", new object?[] { idProduct, month, cost });
        Wire(0, buy);
        // Closing has no action of its own, so the caller gets no callback for it.
        Wire(1, null);
        ExitBy(1);
    }

    public static ScupscriptionDetails Make(SceneObject parent) => Build<ScupscriptionDetails>(parent, "subscription_title", "subscription_message",
        ("buy_button", "green"), ("button_close", "orange"));
}
