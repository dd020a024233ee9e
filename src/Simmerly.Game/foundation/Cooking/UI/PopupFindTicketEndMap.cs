/*
 * Shows progress towards a target at a map's end, with OK and close buttons.
 */
using Simmerly.Engine;
using Simmerly.Engine.Rendering;

namespace Cooking.UI;

public sealed class PopupFindTicketEndMap : MinimalPopup
{
    public void Initialized(string keyMessage1, string keyMessage2, string keyMessage3, string keyMessage4, Sprite? imageEndMap, long current, int target,
        Action? actionOk, Action? actionExit)
    {
        // Keys three and four are parameters of the second text, at positions 0 and 1, ahead of
        // current and target.
        SetTexts(keyMessage1, null, keyMessage2, new object?[] { keyMessage3, keyMessage4, current, target });
        Wire(0, actionOk);
        Wire(1, actionExit);
        ExitBy(1);
    }

    public static PopupFindTicketEndMap Make(SceneObject parent) => Build<PopupFindTicketEndMap>(parent, "end_map_title", "end_map_message",
        ("button_ok", "green"), ("button_close", "orange"));
}
