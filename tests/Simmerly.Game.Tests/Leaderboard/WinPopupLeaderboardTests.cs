using Cooking.GameData;
using Simmerly.Game.Tests.LevelPlay;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Leaderboard;

public sealed class WinPopupLeaderboardTests : LevelTest
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void TheWinPopupShowsItsLevelAndTheBonusFlagForLevelZero(int levelNumber, bool bonus)
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 10)), levelNumber);
        level.UpdateCoin(10);
        level.EndGame(EMission.Time);
        host.StepSeconds(1.2);
        var board = level.Win!.leaderboard;
        Assert.Equal((levelNumber, bonus), (board.level, board.isBonusLevel));
        // A guest in the level scene: the connect button, and after this win the level's own score.
        Assert.True(board.btnConnectFacebook!.Owner.ActiveSelf);
        Assert.Equal(!bonus, board.userPreviousScore!.Owner.ActiveSelf);
    }
}
