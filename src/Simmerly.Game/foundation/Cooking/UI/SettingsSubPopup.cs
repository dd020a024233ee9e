using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// A screen opened from the settings popup (credits, language, help, notifications, feedback): the settings
/// popup waits hidden underneath, and closing the screen brings it back.
/// </summary>
public class SettingsSubPopup : PopupBase
{
    public Label? title;
    public Label? message;
    public readonly List<BaseButton> buttons = new();
    public readonly List<Label> buttonTexts = new();

    /// <summary>Shows settings again (plain show), releases this popup's entry and destroys it at once.</summary>
    public void CloseToSettings()
    {
        var controller = PopupController.Current;
        controller?.ShowSetting();
        controller?.ReleaseStack(this);
        SceneObject.Destroy(Owner);
    }

    /// <summary>A pill at the foot of <paramref name="board"/> that brings settings back (the back key does the same).</summary>
    protected BaseButton AddBackButton(SceneObject board, string key = "button_back")
    {
        var size = board.RectTransform!.SizeDelta;
        var (back, label) = UiBuilder.Pill<BaseButton>(board, "Back", "orange", "", new System.Numerics.Vector2(0f, -size.Y * 0.5f + 110f));
        UIText.SetKey(label, key);
        back.taskRelease = CloseToSettings;
        buttons.Add(back);
        buttonTexts.Add(label);
        return back;
    }
}
