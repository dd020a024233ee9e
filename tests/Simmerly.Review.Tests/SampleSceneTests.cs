/*
 * Runs the sample scene without a window and checks it from two sides: what taps do to the click
 * counter, label and button scale, and what ends up in the list of drawn items. Both tests begin
 * capturing the log before they call Load, so a warning raised while the scene is being built
 * fails them as well.
 */
using System.Numerics;
using Simmerly.Review;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;
using Simmerly.Game.Art;

namespace Simmerly.Review.Tests;

/// <summary>The sample scene run headless: the same builder the window loads, with the art kit drawn.</summary>
public class SampleSceneTests
{
    /// <summary>
    /// Builds the art before the scene, waits for the load, and steps once more before looking up
    /// objects. A missing controller or button throws here, with a clear message, rather than later
    /// in a test.
    /// </summary>
    private static (HeadlessHost host, SampleController controller, SceneObject button) Load()
    {
        var host = new HeadlessHost();
        ArtKit.BuildInto(host.Engine.Sprites, null);
        var op = SampleScene.RegisterAndLoad(host.Engine);
        Assert.True(host.StepUntil(() => op.IsDone, 30), "the sample scene did not load");
        Assert.False(op.Failed);
        Assert.Equal(SampleScene.SceneName, host.Engine.Scenes.ActiveSceneName);
        host.Step();
        var controller = host.Engine.FindFirst<SampleController>() ?? throw new InvalidOperationException("no sample controller");
        var button = host.Engine.FindObject(SampleScene.ButtonName) ?? throw new InvalidOperationException("no sample button");
        return (host, controller, button);
    }

    [Fact]
    public void Tapping_the_button_counts_clicks_in_its_label_and_punches_it()
    {
        using var _ = Log.Capture(out var logs);
        var (host, controller, button) = Load();
        Assert.Equal(SampleScene.ButtonCenter, HeadlessHost.CenterOf(button));
        Assert.Equal(SampleScene.ButtonIdleText, controller.ButtonLabel!.Text);

        host.TapObject(button);
        Assert.Equal(1, controller.Clicks);
        Assert.Equal("1 tap", controller.ButtonLabel.Text);
        // Three steps in, the punch must be visible as a scale other than one; half a second later
        // it must be back at exactly one, so the animation may leave no remainder.
        host.Step(3);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);
        host.StepSeconds(0.5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        host.TapObject(button);
        Assert.Equal(2, controller.Clicks);
        Assert.Equal("2 taps", controller.ButtonLabel.Text);

        // Taps on a greeting tile or beside the button are not clicks.
        host.Tap(SampleScene.TileCenter(0));
        // Half the button's width plus 20 to the right of its centre lands just outside its edge.
        host.Tap(SampleScene.ButtonCenter + new Vector2(SampleScene.buttonSize.X * 0.5f + 20f, 0f));
        Assert.Equal(2, controller.Clicks);

        // A press that leaves the button before it is released is no click either.
        host.PointerDown(SampleScene.ButtonCenter);
        host.Step();
        // Moves 400 units away along Y while still pressed, so the release happens off the button.
        host.PointerMove(SampleScene.ButtonCenter + new Vector2(0f, 400f));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(2, controller.Clicks);
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);
    }

    [Fact]
    public void The_scene_draws_every_greeting_with_its_font_and_only_known_sprites()
    {
        using var _ = Log.Capture(out var logs);
        var (host, _, _) = Load();
        var drawn = host.Drawn;
        foreach (var g in SampleScene.greetings)
        {
            // Text and font must match on the same drawn item; the right text in another font does
            // not count.
            Assert.Contains(drawn, c => c.kind == EDrawKind.Text && c.text == g.Text && c.font == g.Font);
            Assert.Contains(drawn, c => c.kind == EDrawKind.Text && c.text == g.Caption && c.font == g.CaptionFont);
        }
        // The ids of the sprite pages that exist; a quad drawn with any other texture fails the
        // check below.
        var pages = host.Engine.Sprites.Pages.Select(p => p.Id).ToHashSet();
        var sprites = drawn.Where(c => c.kind == EDrawKind.Sprite).ToArray();
        // Background, counters, panel with ribbon and tiles (nine pieces each when sliced), button.
        Assert.True(sprites.Length > 60, sprites.Length + " sprite quads");
        Assert.All(sprites, c => Assert.Contains(c.texture, pages));
        Assert.DoesNotContain(host.Engine.FindAll<Image>(), i => i.Sprite is null);
        Assert.DoesNotContain(logs.Lines, l => l.level >= ELogLevel.Warning);
    }
}
