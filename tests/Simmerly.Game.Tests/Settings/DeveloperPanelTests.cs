/*
 * Drives the developer popups through key presses and taps on the test host, with Settle() letting
 * each opening or closing finish before the next check. The panel test follows one path from the
 * installed opener over F10 to the popup, its value texts and its action buttons, and ends at the
 * player's coins. The notice test builds its popup by hand and shows it through the same popup
 * stack.
 */
using Cooking.Developer;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Settings;

/// <summary>The developer panel as a developer taps it, and the plain developer notice.</summary>
public sealed class DeveloperPanelTests : SettingsTest
{
    [Fact]
    public void F10OpensThePanelOnlyInADeveloperRunAndItsButtonsChangeTheOptionsAndRunTheActions()
    {
        GameContext.Current.Settings.DeveloperRun = false;
        host.PressKey(EKey.F10);
        Settle();
        Assert.Equal(0, popups.stackPopup.Count);

        GameContext.Current.Settings.DeveloperRun = true;
        var opener = DeveloperPanel.Install(host.Engine)!;
        host.Step();
        host.PressKey(EKey.F10);
        Settle();
        var panel = Assert.IsType<PopupDevelopment>(Top);
        Assert.Same(opener.panel, panel);

        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        // The plus button is reached from the value text, as a child of the same row object.
        var plus = panel.values[nameof(SROptions.GoldAmound)].Owner.Parent!.Find("Plus")!;
        host.TapObject(plus);
        host.TapObject(plus);
        Assert.Equal("2000", panel.values[nameof(SROptions.GoldAmound)].Text);
        host.TapObject(panel.actions[nameof(SROptions.AddGold)].Owner);
        Assert.Equal(coins + 2000, UserDatabaseController.UserAssetSecondaryCurrency);

        popups.CloseLatestPopup(); // the back key presses the exit button
        Settle();
        Assert.False(panel.IsVisible);
        Assert.Equal(0, popups.stackPopup.Count);
    }

    [Fact]
    public void TheDeveloperNoticeShowsItsTextsAsGivenAndItsOkRunsTheActionThenHides()
    {
        var demo = PopupDemo.Make(popups.container!);
        var oks = 0;
        // The tags and the {0} would change or disappear if the text were formatted or parsed, so
        // they prove it is passed through.
        demo.Initialized("Build 42", "<b>raw</b> {0} text", () => oks++);
        demo.Show(popups.CaculateOrderSorting(), popups, null);
        Settle();
        Assert.Equal("Build 42", demo.title!.Text);
        Assert.Equal("<b>raw</b> {0} text", demo.message!.Text);
        host.TapObject(demo.buttonOk!.Owner);
        Settle();
        Assert.Equal(1, oks);
        Assert.False(demo.IsVisible);
    }
}
