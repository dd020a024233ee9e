/*
 * Asks the player to take or decline an offer and reports the answer as a bool once the popup has
 * closed.
 */
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>One special offer popup; its kinds override <see cref="Init"/>.</summary>
public class OfferPopup : MinimalPopup
{
    public int offerType;
    public bool isCooldown;

    public virtual void Init(int offerType, Action<bool>? callback, bool isCooldown)
    {
        this.offerType = offerType;
        this.isCooldown = isCooldown;
        SetTexts("offer_title", null, "offer_message", new object?[] { offerType });
        Wire(0, () => callback?.Invoke(true));
        Wire(1, () => callback?.Invoke(false));
        // The back key presses the second button, so leaving that way also reports false.
        ExitBy(1);
    }

    /// <summary>
    /// The order of the looks matters: Init wires index 0 to true and 1 to false.
    /// </summary>
    public static T MakeOffer<T>(SceneObject parent) where T : OfferPopup, new() =>
        Build<T>(parent, "offer_title", "offer_message", ("buy_button", "green"), ("button_close", "orange"));
}
