using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>The menu's gear button: opens the settings popup with the player's music and effects switches.</summary>
public sealed class SettingButton : BaseButton
{
    public const float Size = 130f;

    public IMenuPopups? realMenuController;

    protected override void TaskOnRelease()
    {
        if (PopupController.Current is { } popups) Open(popups, realMenuController ?? Registry.Find<IMenuPopups>());
    }

    /// <summary>
    /// Opens settings from the menu (with <paramref name="menu"/>) or from the title (without); its exit and its
    /// social action each release the settings popup's own stack entry, never another popup's.
    /// </summary>
    public static void Open(PopupController popups, IMenuPopups? menu)
    {
        void ReleaseSettings()
        {
            if (popups.GetPopupSetting() is { } setting) popups.ReleaseStack(setting);
        }
        if (menu is not null)
            popups.ShowSetting(menu, new SettingRequest(
                IsMusic: UserDatabaseController.UserAssetSound,
                IsSfx: UserDatabaseController.UserAssetSfx,
                ActionMusic: null,
                ActionSfx: null,
                ActionExit: ReleaseSettings,
                ActionFacebook: ReleaseSettings));
        else
            popups.ShowSetting(new SettingRequest(
                IsMusic: UserDatabaseController.UserAssetSound,
                IsSfx: UserDatabaseController.UserAssetSfx,
                ActionMusic: null,
                ActionSfx: null,
                ActionExit: ReleaseSettings,
                ActionFacebook: ReleaseSettings));
    }

    /// <summary>The gear button at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static SettingButton Build(SceneObject parent, Vector2 position, IMenuPopups? menu)
    {
        var button = UiBuilder.RoundButton<SettingButton>(parent, "SettingButton", "orange", SettingsArt.Gear, position, Size, 0.6f);
        button.realMenuController = menu;
        return button;
    }
}
