/*
 * Opens the settings popup over the menu and checks it by tapping its toggles, rows and social
 * button. Results are read from the stored flags, from the visible content and from the popup
 * stack, whose count tells whether settings stay underneath the next screen. Stored flags, the
 * avatar choice and the social login are prepared before OpenSettings, because the popup is
 * expected to show them once it opens. Settle() separates one opening or closing from the next.
 */
using Cooking.Utility;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.PlayerData.Social;
using Simmerly.Platform.Social;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The settings popup as the player taps it: switches, tabs, the screens it leads to and the social button.</summary>
public sealed class SettingsPopupTests : SettingsTest
{
    private static void Tap(Toggle toggle) => toggle.OnPointerClick(default);

    [Fact]
    public void TheSwitchesShowTheStoredFlagsAndEachTapFlipsOnlyItsOwnFlagOnce()
    {
        // The two flags are made different, so a switch bound to the wrong flag would show at
        // once.
        UserDatabaseController.UserAssetSfx = false;
        var settings = OpenSettings();
        Assert.True(settings.buttonMusic!.IsOn);
        Assert.False(settings.buttonSfx!.IsOn);

        Tap(settings.buttonSfx);
        Assert.True(UserDatabaseController.UserAssetSfx);
        Assert.True(UserDatabaseController.UserAssetSound);
        Tap(settings.buttonMusic);
        Assert.False(UserDatabaseController.UserAssetSound);
        Assert.True(UserDatabaseController.UserAssetSfx);
    }

    /// <summary>
    /// A switch bound twice would flip its flag twice per tap and leave it as it was, so the first
    /// tap would still read true instead of false.
    /// </summary>
    [Fact]
    public void ShownAgainAfterItsScreensTheSwitchesAreBoundOnce()
    {
        var settings = OpenSettings();
        settings.OpenCredit();
        Settle();
        popups.CloseLatestPopup();
        Settle();
        settings.Close();
        Settle();
        var again = OpenSettings();
        SettingButton.Open(popups, menu); // a second open while it shows does nothing
        Settle();
        Tap(again.buttonMusic!);
        Assert.False(UserDatabaseController.UserAssetSound);
        Tap(again.buttonMusic!);
        Assert.True(UserDatabaseController.UserAssetSound);
    }

    [Theory]
    [InlineData("community", PopupSetting.TitleCommunity)]
    [InlineData("support", PopupSetting.TitleSupport)]
    [InlineData("setting", PopupSetting.TitleSettings)]
    public void ATabShowsOnlyItsOwnContentAndItsTitle(string tab, string titleKey)
    {
        var settings = OpenSettings();
        Tap(settings.communityToggle!); // from another tab first
        // Moves to a tab other than the tested one, so that the final tap is a real change:
        // community starts from support, support and setting start from community.
        Tap(tab switch { "community" => settings.supportToggle!, _ => settings.communityToggle! });
        var toggle = tab switch { "community" => settings.communityToggle!, "support" => settings.supportToggle!, _ => settings.settingToggle! };
        Tap(toggle);
        var own = tab switch { "community" => settings.communityContent!, "support" => settings.supportContent!, _ => settings.settingContent! };
        foreach (var content in new[] { settings.settingContent!, settings.communityContent!, settings.supportContent! })
            Assert.Equal(content == own, content.ActiveSelf);
        Assert.Equal(titleKey, settings.title!.Text);
        // Filtering all three toggles by IsOn also catches a former tab that stays lit beside the
        // new one.
        Assert.Equal(new[] { toggle }, new[] { settings.settingToggle!, settings.communityToggle!, settings.supportToggle! }.Where(t => t.IsOn));
    }

    [Theory]
    [InlineData("Language", typeof(LanguagePopup))]
    [InlineData("Notifications", typeof(PopupNotificationSetting))]
    [InlineData("Help", typeof(HelpPopup))]
    [InlineData("Feedback", typeof(FeedBackPopup))]
    [InlineData("Credits", typeof(PopupCredit))]
    public void EachRowOpensItsScreenOverTheHiddenSettingsAndTheBackKeyBringsSettingsBack(string row, Type screen)
    {
        var settings = OpenSettings();
        var support = row is "Help" or "Feedback" or "Credits";
        Tap(support ? settings.supportToggle! : settings.settingToggle!);
        // Rows are found by path below the board, such as "SupportContent/Help" or
        // "SettingContent/Language", so renaming these objects breaks the lookup.
        var button = settings.board!.Find((support ? "SupportContent/" : "SettingContent/") + row)!.GetComponent<BaseButton>()!;
        host.TapObject(button.Owner);
        Settle();
        Settle();
        Assert.IsType(screen, Top);
        Assert.False(settings.IsVisible);
        // The hidden settings keep their entry under the new screen, which is how the back key
        // finds them again.
        Assert.Equal(2, popups.stackPopup.Count);

        popups.CloseLatestPopup(); // the back key
        Settle();
        Assert.True(settings.IsVisible);
        Assert.Same(settings, Top);
        Assert.Equal(1, popups.stackPopup.Count);
    }

    [Fact]
    public void TheSocialButtonHidesSettingsWithoutLeavingItsEntryAndOpensTheSignInChoice()
    {
        // Without a caller's social action: the popup itself leaves no entry behind.
        popups.ShowSetting(menu, true, true, null, null, null, null);
        Settle();
        var settings = popups.GetPopupSetting()!;
        Tap(settings.communityToggle!);
        host.TapObject(settings.btnFacebook!.Owner);
        Settle();
        Assert.False(settings.IsVisible);
        Assert.IsType<PopupSignInOption>(Top);
        // Unlike the rows, which keep settings in the stack, the social button takes them out, so
        // the sign-in choice is the single entry.
        Assert.DoesNotContain(settings, popups.stackPopup);
        Assert.Equal(1, popups.stackPopup.Count);
    }

    /// <summary>
    /// Not logged in, a choice of 3 stays and -1 becomes 0. Logged in, the choice becomes -1 and
    /// the button is disabled. A stored id without a login already gives the connected label but
    /// leaves the button enabled.
    /// </summary>
    [Theory]
    [InlineData(false, "", 3, 3, PopupSetting.ConnectKey, true)]
    [InlineData(false, "", -1, 0, PopupSetting.ConnectKey, true)]
    [InlineData(false, "12345", 2, 2, PopupSetting.ConnectedKey, true)]
    [InlineData(true, "12345", 2, -1, PopupSetting.ConnectedKey, false)]
    public void TheSocialButtonAndTheAvatarFollowTheLoginAndTheStoredId(bool loggedIn, string storedId, int choice, int shownChoice, string label, bool enabled)
    {
        // The network gets a runner that does its work at once, on the calling thread, so the
        // login need not wait for a frame.
        var network = new InMemorySocialNetwork(work => work()) { Account = ("12345", "Ann", "ann@simmerly.example") };
        network.Initialize(() => { });
        if (loggedIn) network.LogIn([], _ => { });
        var social = FacebookManager.Create();
        social.network = network;
        prefs.SetString(FacebookManager.FacebookIdKey, storedId);
        UserDatabaseController.SetSelectedAvatar(choice);

        var settings = OpenSettings();
        Assert.Equal(shownChoice, UserDatabaseController.GetSelectedAvatar());
        Assert.Equal(label, settings.lblFacebook!.Text);
        Assert.Equal(enabled, settings.btnFacebook!.interactable);
        // A shown choice of -1 is no position in the avatar list, so the sprite is not compared in
        // the logged-in case.
        if (shownChoice >= 0) Assert.Equal(settings.userAvatar.KeyAt(shownChoice), settings.avatar!.SpriteKey);
        // Removes the manager object made for this case, so that it does not stay in the scene.
        SceneObject.Destroy(social.Owner);
    }
}
