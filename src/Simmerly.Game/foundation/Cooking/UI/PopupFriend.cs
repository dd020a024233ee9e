/*
 * Shows the friend popup, whose single button gets the caller's exit action.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupFriend : MinimalPopup
{
    public int resets;

    public void Initialize(Action? onExit)
    {
        Wire(0, onExit);
        ExitBy(0);
    }

    /// <summary>
    /// Only counts the calls; nothing is moved here.
    /// </summary>
    public void ResetPosition() => resets++;

    public static PopupFriend Make(SceneObject parent) => Build<PopupFriend>(parent, "friend_title", "friend_message", ("button_close", "orange"));
}
