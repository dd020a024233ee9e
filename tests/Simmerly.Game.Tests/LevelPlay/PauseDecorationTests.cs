/*
 * Pauses a running level and reads the two decoration sprites of its pause popup, where the left
 * comes from the restaurant and the right from index 1 of the fixed keys.
 */
using Cooking.UI;
using Simmerly.Game.Tests.Kitchen;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

/// <summary>The pause screen of a real restaurant takes that restaurant's decorations.</summary>
public sealed class PauseDecorationTests : KitchenTest
{
    [Fact]
    public void TheDonutTrucksOwnDecorationIsShownAndTheSideItLacksTakesTheFixedPicture()
    {
        Start();
        Level.Pause();
        // The sprites are compared only once isLoadDecoDone is set; the pattern also fails on a
        // null popup.
        Assert.True(host.StepUntil(() => Level.PauseInGame is { isLoadDecoDone: true }, 120));
        var pause = Level.PauseInGame!;
        Assert.Equal("order/chocolate_donut", pause.decoLeft.SpriteKey);
        Assert.Equal(PopupPauseInGame.fixedDecoKeys[1], pause.decoRight.SpriteKey);
    }
}
