/*
 * Plays the chef on the end popups and reads back the clip, its loop flag and the sprite on
 * screen. Both tests open a popup, fetch the animator and the image through Chef, and run for
 * three clip lengths, by which time a clip that does not loop would have ended.
 */
using Cooking.Controller;
using Cooking.UI;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.LevelPlay;

public sealed class EndPopupMascotTests : LevelTest
{
    /// <summary>
    /// The image is looked up beneath the mascot's owner, so the tests see the picture actually
    /// shown and not just the clip's name.
    /// </summary>
    private static (ClipAnimator animator, Image picture) Chef(AnimationGraphicController mascot) =>
        (mascot.SkeletonGraphic!, mascot.Owner.GetComponentInChildren<Image>()!);

    [Fact]
    public void TheWinPopupsChefCheersInALoopEvenWhileTheLevelClockStands()
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        Popups.ShowWin(3, GameplayController.WinTitle, false, 120, "icon/coin", 10, 0, false, null, null, null);
        // Time is stopped once the popup is open. An animation driven by scaled time would now
        // hold one pose, and the sprite and offset checks below would fail.
        host.Engine.Time.TimeScale = 0f;
        var (animator, picture) = Chef(level.Win!.mascotAnim);
        var offsets = new HashSet<float>();
        var frames = new HashSet<string?>();
        for (var i = 0; i < 3 * animator.Duration(ChefMascot.HappyClip) / Frame; i++)
        {
            host.Step();
            offsets.Add(animator.PoseTransform.LocalPosition.Y);
            frames.Add(picture.SpriteKey);
        }

        Assert.Equal(ChefMascot.HappyClip, animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
        // Comparing whole sets demands both pictures and also refuses a third one.
        Assert.Equal(new HashSet<string?> { MascotArt.Happy, MascotArt.Cheer }, frames);
        Assert.True(offsets.Count > 3, "the chef should hop");
    }

    /// <summary>
    /// Of these rows only "Burn" leads to "sad2"; the other rules, and a loss with no broken rule
    /// (null), share "sad".
    /// </summary>
    [Theory]
    [InlineData("Burn", "sad2", MascotArt.Burnt)]
    [InlineData("Leave", "sad", MascotArt.Sad)]
    [InlineData("Trash", "sad", MascotArt.Sad)]
    [InlineData(null, "sad", MascotArt.Sad)]
    public void TheLosePopupsChefIsDazedAfterBurntFoodAndSadOtherwiseInALoop(string? broken, string clip, string sprite)
    {
        var level = StartLevel(Mission(("Time", 60), ("Coin", 100)));
        Popups.ShowLose(3, GameplayController.LoseTitle, 40, 100, "icon/coin", broken, null, null, null, null);
        var (animator, picture) = Chef(level.Lose!.mascotAnim);
        host.StepSeconds(3 * animator.Duration(clip));

        Assert.Equal(clip, animator.CurrentClipName);
        Assert.True(animator.CurrentLoops);
        Assert.Equal(sprite, picture.SpriteKey);
        Assert.Equal(clip, level.Lose.MascotMood);
    }
}
