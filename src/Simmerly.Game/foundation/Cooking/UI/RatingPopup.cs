/*
 * Asks for a rating; both buttons run the same callback, so it is not told which one was pressed.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class RatingPopup : MinimalPopup
{
    public void Init(Action? callback)
    {
        Wire(0, callback);
        Wire(1, callback);
        ExitBy(1);
    }

    public static RatingPopup Make(SceneObject parent) => Build<RatingPopup>(parent, "rating_title", "rating_message", ("rate_button", "green"), ("later_button", "orange"));
}
