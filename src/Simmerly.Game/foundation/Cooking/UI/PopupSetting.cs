/*
 * Shows the settings menu: the caller supplies the music, sound, Facebook and exit actions, while
 * credits, language and notifications open through the current popup controller. Button numbers
 * follow the order of the list in Make, so a button added or moved there means renumbering the
 * wiring in Initialized.
 */
using Simmerly.Engine;

namespace Cooking.UI;

public sealed class PopupSetting : MinimalPopup
{
    public bool isMusic;
    public bool isSfx;

    public void Initialized(bool isMusic, bool isSfx, Action? actionMusic, Action? actionSfx, Action? actionExit, Action? actionFacebook)
    {
        this.isMusic = isMusic;
        this.isSfx = isSfx;
        // The flags choose text keys as arguments: music on with sound off gives "music_on" and
        // "sfx_off".
        SetTexts("setting_title", null, "setting_message", new object?[] { isMusic ? "music_on" : "music_off", isSfx ? "sfx_on" : "sfx_off" });
        WireStay(0, actionMusic);
        WireStay(1, actionSfx);
        // The controller is looked up at the click, and without one nothing opens.
        WireStay(2, () => PopupController.Current?.ShowCredit());
        WireStay(3, () => PopupController.Current?.ShowSelectLanguage());
        WireStay(4, actionFacebook);
        WireStay(5, OnNotificationClick);
        Wire(6, actionExit);
        ExitBy(6);
    }

    /// <summary>Opens the notification switch (the settings popup waits hidden underneath).</summary>
    public void OnNotificationClick() => PopupController.Current?.ShowNotificationSetting();

    /// <summary>Shows the chosen avatar; the stand-in has no avatar picture.</summary>
    public void ChangeAvatar()
    {
    }

    public static PopupSetting Make(SceneObject parent) => Build<PopupSetting>(parent, "setting_title", "setting_message",
        ("music_button", "blue"), ("sfx_button", "blue"), ("credit_button", "yellow"), ("language_button", "yellow"), ("facebook_button", "blue"), ("notification_button", "yellow"), ("button_close", "orange"));
}
