using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>A sub-popup of the settings popup: closing it brings the settings popup back.</summary>
public class SettingsSubPopup : MinimalPopup
{
    /// <summary>Shows settings again (plain show), releases this popup's entry and destroys it at once.</summary>
    public void CloseToSettings()
    {
        var controller = PopupController.Current;
        controller?.ShowSetting();
        controller?.ReleaseStack(this);
        SceneObject.Destroy(Owner);
    }

    public static T BuildSub<T>(SceneObject parent, string titleKey, string messageKey) where T : SettingsSubPopup, new()
    {
        var p = Build<T>(parent, titleKey, messageKey, ("button_back", "orange"));
        p.buttons[0].taskRelease = p.CloseToSettings;
        p.ExitBy(0);
        return p;
    }
}
