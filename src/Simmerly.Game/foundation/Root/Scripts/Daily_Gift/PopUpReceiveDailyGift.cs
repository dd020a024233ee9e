/*
 * Builds the daily gift popup with its claim button under a given parent; Init then sets the
 * message's arguments in the order value1, value2, doubleValue.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.UI;

namespace Root.Scripts.Daily_Gift;

public sealed class PopUpReceiveDailyGift : MinimalPopup
{
    public void Init(object? data, Sprite? icon1, Sprite? icon2, int value1, int value2, bool doubleValue)
    {
        SetTexts("daily_gift_title", null, "daily_gift_message", new object?[] { value1, value2, doubleValue });
    }

    public static PopUpReceiveDailyGift Make(SceneObject parent) => Build<PopUpReceiveDailyGift>(parent, "daily_gift_title", "daily_gift_message", ("claim_button", "green"));
}
