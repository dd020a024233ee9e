/*
 * Opens the win and lose popups in a running level, lets simulated time pass, and then measures
 * the finished board. Both tests take a blank band and the margin under the buttons from
 * PanelBands.Measure and hold them to limits built from UiStyle. The win test goes on to check
 * which rewards are active and where their common centre lies, and the lose test checks whether
 * the broken rule's box is active.
 */
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Game.Tests.Popups;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>The win and lose popups are laid out for what they show: no blank band, the winnings in the middle.</summary>
public sealed class EndPopupLayoutTests : LevelTest
{
    /// <summary>
    /// Ordinary spacing of up to two block gaps passes, so only a larger hole between blocks fails.
    /// </summary>
    private const float MostBand = 2f * UiStyle.BlockGap;

    [Theory]
    [InlineData(250, 30, 5, false)]   // coins and diamonds: side by side in the middle
    [InlineData(250, 0, 0, false)]    // coins alone
    [InlineData(250, 30, 5, true)]    // with the ticket's row
    [InlineData(0, 0, 5, true)]       // diamonds and a ticket
    public void TheWinPopupHasNoBlankBandAndItsWinningsStandInTheMiddle(int coins, int combo, int diamonds, bool ticket)
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        Popups.ShowWin(3, GameplayController.WinTitle, false, coins, "icon/coin", combo, diamonds, ticket, null, null, null);
        host.StepSeconds(3);
        var win = level.Win!;

        var (band, bottom) = PanelBands.Measure(win.board!);
        Assert.True(band <= MostBand, "a blank band of " + band + " px");
        Assert.True(bottom <= UiStyle.PanelPadding + 1f, "a blank margin of " + bottom + " px under the buttons");
        var shown = new[] { win.coinReward, win.diamondReward }.Where(b => b.ActiveInHierarchy).ToList();
        Assert.Equal((coins > 0 ? 1 : 0) + (diamonds > 0 ? 1 : 0), shown.Count);
        // Averaging the centres of the active rewards covers both cases: a single reward must
        // itself stand at the board's centre, and a pair must lie evenly around it, within 2 px.
        var middle = shown.Average(PanelBands.CenterX);
        Assert.InRange(middle, PanelBands.CenterX(win.board!) - 2f, PanelBands.CenterX(win.board!) + 2f);
        Assert.Equal(ticket, win.ticketReward.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(7, "Burn", "mission/burn")]
    [InlineData(7, null, null)]            // lost on the clock: no broken rule's box
    [InlineData(0, "Leave", "mission/leave")] // the bonus level
    [InlineData(0, null, null)]
    public void TheLosePopupShowsTheBrokenRulesBoxOnlyWithABrokenRuleAndNoBlankBand(int levelNumber, string? broken, string? picture)
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        Popups.ShowLose(levelNumber, GameplayController.LoseTitle, 40, 100, "icon/coin", broken, picture, null, null, null);
        host.StepSeconds(2);
        var lose = level.Lose!;

        var (band, bottom) = PanelBands.Measure(lose.board!);
        Assert.True(band <= MostBand, "a blank band of " + band + " px");
        Assert.True(bottom <= UiStyle.PanelPadding + 1f, "a blank margin of " + bottom + " px under the buttons");
        // Level number 0 uses the bonus level's own icon. The check is on the icon's owner, since
        // the box as a whole must vanish when no rule was broken.
        var failPicture = levelNumber == 0 ? lose.subMissionFailIconBonus : lose.subMissionFailIcon;
        Assert.Equal(broken is not null, failPicture.Owner.ActiveInHierarchy);
    }
}
