/*
 * Plays a real level from its start popup to its win popup and compares the sprite keys on the way
 * with the key BridgeDataHandle gives for the country. The start popup is checked inside the
 * choose callback, while it is open; the win popup follows once the level is decided.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>
/// Every coin picture around a level is the coin of the level's country: the start popup's reward beside its goal,
/// and the win popup's reward, its VIP banner and its leaderboard row.
/// </summary>
public sealed class CountryCoinPictureTests : RealLevelTest
{
    /// <summary>
    /// Walks the tree depth first with its own stack and also returns inactive icons, so hidden
    /// states of the popup are covered.
    /// </summary>
    private static IEnumerable<Image> CoinIcons(SceneObject root)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.Name == "Icon" && o.Parent?.Name == "Coin" && o.GetComponent<Image>() is { } icon) yield return icon;
            for (var i = 0; i < o.ChildCount; i++) stack.Push(o.GetChild(i));
        }
    }

    [Theory]
    [InlineData("PatisserieTruck", 1, ECountry.Paris)]
    [InlineData("DonutTruck", 1, ECountry.NewYork)]
    public void TheStartAndWinPopupsShowTheCoinOfTheLevelsCountry(string restaurant, int level, ECountry country)
    {
        var coin = BridgeDataHandle.CountryCoinKey(country);
        StartLevel(level, restaurant: restaurant, choose: popup =>
        {
            var icons = CoinIcons(popup.Owner).ToList();
            Assert.Equal(3, icons.Count);
            Assert.All(icons, i => Assert.Equal(coin, i.SpriteKey));
            // The three icons include hidden ones, so at least one must really be on screen.
            Assert.Contains(icons, i => i.Owner.ActiveInHierarchy);
            Assert.Equal(coin, popup.mainMissionTag!.missionIcon!.SpriteKey);
        });
        Assert.True(PlayUntilDecided(serve: true) > 0);
        var win = Assert.IsType<PopupWin>(Level.Win);
        // The row may appear later than the popup, so the test waits for it, up to a limit.
        Assert.True(host.StepUntil(() => win.leaderboard.userPreviousScore is { Owner.ActiveInHierarchy: true }, 600));
        Assert.Equal(coin, win.coinImage.SpriteKey);
        Assert.Equal(coin, win.vipCoinImage.SpriteKey);
        Assert.Equal(coin, win.leaderboard.userPreviousScore!.coinIcon!.SpriteKey);
    }
}
