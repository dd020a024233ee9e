/*
 * Shows the double daily gift notice and keeps the gift's data and index on the popup.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupDoubleDailyGift : MinimalPopup
{
    public object? data;
    public int index;

    public void Init(object? data, int index)
    {
        this.data = data;
        this.index = index;
        // The index is passed as given, without adding 1 for display.
        SetTexts("double_gift_title", null, "double_gift_message", new object?[] { index });
    }

    public static PopupDoubleDailyGift Make(SceneObject parent) => Build<PopupDoubleDailyGift>(parent, "double_gift_title", "double_gift_message", ("button_close", "orange"));
}
