/*
 * Shows a one-message notice with an OK button. Make builds the panel and sets its fixed texts;
 * Initialized fills in the message and binds OK for a showing. Message parameters must go through
 * SetMultilanguageParams before Initialized, which reads them just once.
 */
using System.Numerics;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>The notice for an item the player does not own yet: the map level that unlocks it, and OK (also the back key).</summary>
public sealed class PopupUpgradeLock : PopupBase
{
    public Label? title;
    public Label? message;
    public BaseButton? buttonOk;
    /// <summary>
    /// Stays set between showings, so a later message reuses these values unless they are replaced.
    /// </summary>
    public object?[]? messageMultilanguageParams;

    public void SetMultilanguageParams(object?[]? messageParams) => messageMultilanguageParams = messageParams;

    public void Initialized(string keyMessage, Action? actionOk)
    {
        UIText.SetKey(message, keyMessage, messageMultilanguageParams);
        // Assigned, not added, so a reused popup runs only the latest actionOk.
        if (buttonOk is not null) buttonOk.taskRelease = () =>
        {
            Hide(null);
            actionOk?.Invoke();
        };
        // Goes through the button, so the back key also hides the popup and runs actionOk.
        exitAction = () => buttonOk?.ButtonCall();
    }

    private const float Width = 800f, Height = 560f;

    public static PopupUpgradeLock Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupUpgradeLock>(parent, nameof(PopupUpgradeLock), new Vector2(Width, Height));
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "upgrade_lock_title");
        UiBuilder.Picture(panel, "Padlock", "icon/lock", new Vector2(0f, 110f), new Vector2(100f, 120f));
        p.message = UiBuilder.Message(panel, "Message", new Vector2(0f, -20f), new Vector2(Width - 140f, 120f));
        var (ok, okText) = UiBuilder.Pill<BaseButton>(panel, "ButtonOk", "green", "", new Vector2(0f, -Height * 0.5f + 120f));
        UIText.SetKey(okText, "button_ok");
        p.buttonOk = ok;
        return p;
    }
}
