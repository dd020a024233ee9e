/*
 * Drives canvases, buttons, toggles, sliders and input fields through a headless host with taps,
 * drags and typed text, then checks their state, events and drawn colours. UIKit is mostly not
 * handed the host, so one is made first in each test, even where it is then discarded. After a
 * bare pointer call the tests run a Step, so that a frame takes the input in before the result is
 * read.
 */
using System.Numerics;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void RootCanvasCoversTheDesignAreaCentredAtTheOrigin()
    {
        _ = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("root");
        // The design area is 1080 by 1920 with its centre at the origin, so its corner lies at
        // minus half of each side.
        Assert.Equal(new RectF(-540, -960, 1080, 1920), canvas.RectTransform.WorldRect);
        var nested = UIKit.MakeCanvas("nested", parent: canvas.Owner);
        nested.RectTransform.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new Vector2(10, 10), nested.RectTransform.Size); // nested canvases keep their own rect
        Assert.False(nested.IsRootCanvas);
        Assert.Same(canvas, nested.ParentCanvas);
    }

    [Fact]
    public void UnknownSortingLayerFallsBackToDefaultWithALog()
    {
        using var capture = Log.Capture(out var logs);
        _ = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c", layer: "Overlay");
        Assert.Equal(Canvas.DefaultLayer, canvas.SortingLayerName);
        Assert.True(logs.Contains(ELogLevel.Warning, "Overlay"));
    }

    [Fact]
    public void ButtonClicksOnlyWhileInteractable()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var clicks = 0;
        var button = UIKit.MakeButton(canvas.Owner, "b", Vector2.Zero, new Vector2(100, 100), () => clicks++);
        host.Step();
        host.TapObject(button.Owner);
        // Turning the button off must block both the tap and the direct Press, so the count stays
        // at 1 until it is turned on again.
        button.Interactable = false;
        host.TapObject(button.Owner);
        button.Press();
        Assert.Equal(1, clicks);
        button.Interactable = true;
        button.Press();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ButtonTintsItsImageWhilePressedAndWhenNotInteractable()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var button = UIKit.MakeButton(canvas.Owner, "b", Vector2.Zero, new Vector2(100, 100));
        button.GetComponent<Image>()!.Color = new Color32(100, 200, 255);
        // Single also checks that the button's image is the only thing drawn; the colour is that
        // of the last frame, so step the host before calling this.
        Color32 Drawn() => host.Drawn.Single().color;
        host.Step();
        Assert.Equal(new Color32(100, 200, 255), Drawn());
        host.PointerDown(Vector2.Zero);
        host.Step();
        Assert.True(button.IsPressed);
        // The numbers fit a tint of 200 out of 255 on each colour channel with fractions dropped:
        // 100 gives 78, 200 gives 156 and 255 gives 200.
        Assert.Equal(new Color32(78, 156, 200), Drawn());
        host.PointerUp();
        host.Step();
        Assert.Equal(new Color32(100, 200, 255), Drawn());
        // The group turns the button off from above, without touching the button's own flag. The
        // drawn colour gets the same darkening and also an alpha of 128.
        canvas.Owner.AddComponent<CanvasGroup>().Interactable = false;
        host.Step();
        Assert.Equal(new Color32(78, 156, 200, 128), Drawn());
        Assert.Equal(new Color32(100, 200, 255), button.GetComponent<Image>()!.Color); // the set colour is kept
    }

    /// <summary>
    /// The expected text lists the toggle that is on before the first tap and after each tap, with
    /// a dash for none. Tapping the active toggle again leaves it on, unless AllowSwitchOff is set,
    /// when it goes off.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 1, 1, 2 }, "-,0,1,1,2")]
    [InlineData(true, new[] { 0, 0, 2 }, "-,0,-,2")]
    public void ToggleGroupKeepsAtMostOneOn(bool allowSwitchOff, int[] taps, string expectedOn)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var groupObj = SceneObject.CreateUI("group", canvas.Owner);
        var group = groupObj.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // The toggles are 100 wide and 150 apart, so they do not overlap and a tap hits just
            // one.
            var img = UIKit.MakeImage(groupObj, "t" + i, new Vector2(i * 150, 0), new Vector2(100, 100));
            var t = img.Owner.AddComponent<Toggle>();
            var check = SceneObject.CreateUI("check", img.Owner);
            t.Checkmark = check;
            t.Group = group;
            return t;
        }).ToArray();
        host.Step();
        var seen = new List<string> { On() };
        foreach (var i in taps)
        {
            host.TapObject(toggles[i].Owner);
            seen.Add(On());
        }
        Assert.Equal(expectedOn, string.Join(",", seen));
        foreach (var t in toggles) Assert.Equal(t.IsOn, t.Checkmark!.ActiveSelf);

        string On()
        {
            var on = group.FirstActive();
            Assert.True(toggles.Count(t => t.IsOn) <= 1);
            // Cuts the leading t from the name, so t1 is listed as 1.
            return on is null ? "-" : on.Name[1..];
        }
    }

    [Fact]
    public void ToggleReportsChangesButNotSilentSets()
    {
        _ = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var toggle = UIKit.MakeImage(canvas.Owner, "t", Vector2.Zero, new Vector2(10, 10)).Owner.AddComponent<Toggle>();
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        toggle.IsOn = true;
        toggle.IsOn = true;
        // This changes the state without an event. The next set to true then counts as a change
        // and is reported, while the repeated true above is not, which leaves two entries.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void SliderFollowsThePointerWithinItsRange()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var obj = UIKit.MakeImage(canvas.Owner, "slider", Vector2.Zero, new Vector2(400, 40)).Owner;
        var slider = obj.AddComponent<Slider>();
        slider.Min = 10;
        slider.Max = 20;
        var fill = SceneObject.CreateUI("fill", obj).RectTransform!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        host.Step();

        // The slider is 400 wide and centred, so it spans -200 to 200. At -100 the fraction is 100
        // / 400 = 0.25, which gives 10 + 0.25 * 10 = 12.5 and moves the fill's right anchor to
        // 0.25.
        host.PointerDown(new Vector2(-100, 0)); // a quarter along
        host.Step();
        Assert.Equal(12.5f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        host.PointerMove(new Vector2(100, 5));
        host.Step();
        Assert.Equal(17.5f, slider.Value, 3);
        host.PointerMove(new Vector2(900, 5)); // past the end
        host.Step();
        Assert.Equal(20f, slider.Value);
        host.PointerUp();
        host.Step();
        slider.WholeNumbers = true;
        slider.Value = 13.4f;
        Assert.Equal(13f, slider.Value);
        // Four changes, four events: releasing the pointer and turning on WholeNumbers at 20,
        // already whole, report nothing.
        Assert.Equal(new[] { 12.5f, 17.5f, 20f, 13f }, values);
    }

    [Fact]
    public void InputFieldEditsWhileFocused()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("c");
        var obj = UIKit.MakeImage(canvas.Owner, "field", Vector2.Zero, new Vector2(400, 60)).Owner;
        var field = obj.AddComponent<InputField>();
        var text = SceneObject.CreateUI("text", obj).AddComponent<Label>();
        var placeholder = SceneObject.CreateUI("placeholder", obj).AddComponent<Label>();
        placeholder.Text = "Your name";
        field.TextLabel = text;
        field.Placeholder = placeholder;
        // With a limit of 5, the typed text below loses its control character and is cut after the
        // first A, giving ChefA.
        field.CharacterLimit = 5;
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        host.Step();
        Assert.True(placeholder.Owner.ActiveSelf);

        host.Type("ignored"); // not focused yet
        Assert.Equal("", field.Text);
        host.TapObject(obj);
        Assert.True(field.IsFocused);
        host.Type("Chef\u0001Anna");
        Assert.Equal("ChefA", field.Text); // control characters dropped, limit kept
        Assert.Equal("ChefA", text.Text);
        Assert.False(placeholder.Owner.ActiveSelf);
        // This press takes ChefA to Chef; the held key then takes off one more letter, not one per
        // frame, leaving Che.
        host.PressKey(EKey.Backspace);
        host.KeyDown(EKey.Backspace);
        host.Step(10); // a held key deletes once
        host.KeyUp(EKey.Backspace);
        host.Step();
        Assert.Equal("Che", field.Text);
        // Enter reports the text and also ends the focus, so the field has to be tapped again
        // before the next check.
        host.PressKey(EKey.Enter);
        Assert.Equal(new[] { "Che" }, submitted);
        Assert.False(field.IsFocused);

        host.TapObject(obj);
        Assert.True(field.IsFocused);
        host.Tap(new Vector2(0, 500)); // a tap elsewhere ends the edit
        Assert.False(field.IsFocused);
        host.Type("x");
        Assert.Equal("Che", field.Text);
    }
}
