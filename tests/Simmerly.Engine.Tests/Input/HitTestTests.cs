/*
 * Checks which element a point picks, and when a tap is let through, swallowed or ignored. Each
 * test builds canvases, images or colliders on a fresh headless host, then either asks UIInput for
 * the element at a point or sends a tap through the host and counts button clicks. Picking looks
 * at the interface first and falls back to world colliders, and Pick reports through its out value
 * whether the interface was hit. The last tests cover locks, which stop pointer input for the
 * whole screen, may be held several times and can arrive in the middle of a touch.
 */
using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Tests.UI;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Tests.Input;

public class HitTestTests
{
    [Theory]
    [InlineData("Default", 0, "Default", 1, "B")]
    [InlineData("Default", 5, "Default", 1, "A")]
    [InlineData("UI", 0, "Default", 100, "A")] // the layer outranks the order
    [InlineData("Default", 3, "Default", 3, "B")] // same order: the later in the hierarchy is on top
    [InlineData("Default", -1, "Default", -2, "A")]
    public void TopmostOfTwoOverlappingCanvasesIsPicked(string layerA, int orderA, string layerB, int orderB, string expected)
    {
        var host = new HeadlessHost();
        var a = UIKit.MakeCanvas("canvasA", orderA, layerA);
        var b = UIKit.MakeCanvas("canvasB", orderB, layerB);
        UIKit.MakeImage(a.Owner, "A", Vector2.Zero, new Vector2(200, 200));
        // A covers x from -100 to 100 and B, shifted by 50, from -50 to 150. Both contain x = 10,
        // only A contains -90 and only B contains 140.
        UIKit.MakeImage(b.Owner, "B", new Vector2(50, 0), new Vector2(200, 200));
        var input = UIInput.Of(host.Engine);

        Assert.Equal(expected, input.Pick(new Vector2(10, 10), out var overUI)?.Name);
        Assert.True(overUI);
        // Outside the overlap each image is found on its own.
        Assert.Equal("A", input.Pick(new Vector2(-90, 0), out _)?.Name);
        Assert.Equal("B", input.Pick(new Vector2(140, 0), out _)?.Name);
        Assert.Null(input.Pick(new Vector2(400, 400), out _));
    }

    [Theory]
    [InlineData(0f, 0f, "below")]
    [InlineData(0f, 1f, "below")]
    [InlineData(1f, 0f, "below")]
    [InlineData(1f, 1f, "grown")]
    public void AnElementShrunkToNothingCatchesNoTap(float scaleX, float scaleY, string expected)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        UIKit.MakeImage(canvas.Owner, "below", new Vector2(-300, 0), new Vector2(100, 100));
        // A later sibling far away, growing in from scale 0 as a newly unlocked station does.
        var grown = UIKit.MakeImage(canvas.Owner, "grown", new Vector2(300, 0), new Vector2(1400, 100));
        // At full scale this image is 1400 wide around x = 300, so it spans -400 to 1000 and
        // covers "below" at -300. With either scale at 0 it has no area, and the tap must reach
        // "below" although this sibling comes later.
        grown.Owner.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var input = UIInput.Of(host.Engine);

        Assert.Equal(expected, input.PickUI(new Vector2(-300, 0))?.Name);
        // Both images are 100 high, so y = 400 misses them at any of these scales. A collapsed
        // element must not match points everywhere.
        Assert.Null(input.PickUI(new Vector2(0, 400)));
    }

    [Fact]
    public void LaterSiblingIsOnTopAndChildrenAreAboveTheirParent()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        var first = UIKit.MakeImage(canvas.Owner, "first", Vector2.Zero, new Vector2(300, 300));
        UIKit.MakeImage(first.Owner, "child", Vector2.Zero, new Vector2(50, 50));
        // This image spans x from 50 to 150 and the child only -25 to 25, so they do not meet: (0,
        // 0) tests child over parent, (100, 0) sibling over sibling, and (-100, 0) hits "first"
        // alone.
        UIKit.MakeImage(canvas.Owner, "second", new Vector2(100, 0), new Vector2(100, 100));
        var input = UIInput.Of(host.Engine);

        Assert.Equal("child", input.PickUI(Vector2.Zero)?.Name);
        Assert.Equal("second", input.PickUI(new Vector2(100, 0))?.Name);
        Assert.Equal("first", input.PickUI(new Vector2(-100, 0))?.Name);

        // The next pick sees the new order with no frame run in between, so picking must not rely
        // on an order stored by an earlier frame.
        first.Owner.Transform.SetAsLastSibling();
        Assert.Equal("first", input.PickUI(new Vector2(100, 0))?.Name);
    }

    [Fact]
    public void NestedCanvasWithOverrideSortingSortsOnItsOwn()
    {
        var host = new HeadlessHost();
        var low = UIKit.MakeCanvas("low", 0);
        var high = UIKit.MakeCanvas("high", 5);
        UIKit.MakeImage(high.Owner, "highImage", Vector2.Zero, new Vector2(100, 100));
        // Both images have the same centre and size, so only the sorting of their canvases decides
        // which one is hit.
        var nested = UIKit.MakeCanvas("nested", 10, parent: low.Owner);
        UIKit.MakeImage(nested.Owner, "nestedImage", Vector2.Zero, new Vector2(100, 100));
        var input = UIInput.Of(host.Engine);

        // Without override the nested canvas draws with "low" (order 0), below "high".
        Assert.Equal("highImage", input.PickUI(Vector2.Zero)?.Name);
        // Now its own order 10 is compared with the 5 of "high"; until here that 10 was ignored in
        // favour of its parent's 0.
        nested.OverrideSorting = true;
        Assert.Equal("nestedImage", input.PickUI(Vector2.Zero)?.Name);
    }

    /// <summary>
    /// Ways to stop a button from taking a tap. A new value needs an InlineData row and a case in
    /// the switch below; without the case the top button stays tappable and the test fails.
    /// </summary>
    public enum EBlocker { RaycastTargetOff, Inactive, ComponentDisabled, GroupBlocksRaycastsOff, MaskedOut }

    [Theory]
    [InlineData(EBlocker.RaycastTargetOff)]
    [InlineData(EBlocker.Inactive)]
    [InlineData(EBlocker.ComponentDisabled)]
    [InlineData(EBlocker.GroupBlocksRaycastsOff)]
    [InlineData(EBlocker.MaskedOut)]
    public void ElementsThatCannotTakeTapsLetThemThrough(EBlocker blocker)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        var clicks = new List<string>();
        UIKit.MakeButton(canvas.Owner, "below", new Vector2(0, 0), new Vector2(400, 400), () => clicks.Add("below"));
        var holder = SceneObject.CreateUI("holder", canvas.Owner);
        holder.RectTransform!.SizeDelta = new Vector2(20, 20);
        holder.RectTransform!.AnchoredPosition = new Vector2(-150, -150);
        // The offset of (150, 150) cancels the holder's (-150, -150), so "top" is centred on the
        // origin, far outside the holder's 20 by 20 rect. The MaskedOut case needs this: a mask on
        // the holder then cuts away the button at the tapped point.
        var top = UIKit.MakeButton(holder, "top", new Vector2(150, 150), new Vector2(100, 100), () => clicks.Add("top"));
        host.Step();

        // This first tap proves that "top" really covers "below". Without it the second check
        // could pass merely because the two never overlapped.
        host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "top" }, clicks);

        switch (blocker)
        {
            case EBlocker.RaycastTargetOff: top.GetComponent<Image>()!.RaycastTarget = false; break;
            case EBlocker.Inactive: top.Owner.SetActive(false); break;
            case EBlocker.ComponentDisabled: top.GetComponent<Image>()!.Enabled = false; break;
            case EBlocker.GroupBlocksRaycastsOff: holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case EBlocker.MaskedOut: holder.AddComponent<RectMask>(); break; // the tap is outside the holder's small rect
        }
        // The final assert compares the whole list, so the entry of the first tap has to go.
        clicks.Clear();
        host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "below" }, clicks);
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractableStopsButtonsButStillCatchesTaps()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        var clicks = 0;
        var button = UIKit.MakeButton(canvas.Owner, "button", Vector2.Zero, new Vector2(100, 100), () => clicks++);
        // The group sits on the canvas object, not on the button, so its setting has to reach the
        // button through the hierarchy.
        var group = canvas.Owner.AddComponent<CanvasGroup>();
        group.Interactable = false;
        host.Step();
        host.TapObject(button.Owner);
        Assert.Equal(0, clicks);
        // Only the flag changes between the two taps, so the click that now arrives shows that the
        // group was what held it back.
        group.Interactable = true;
        host.TapObject(button.Owner);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void WorldObjectsArePickedOnlyWhenNoInterfaceElementIsHit()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        UIKit.MakeImage(canvas.Owner, "panel", new Vector2(0, 500), new Vector2(200, 200));
        var far = new SceneObject("far") { Position = new Vector3(0, 0, 5) };
        // This box covers -150 to 150 on both axes and so lies under the whole circle, which is
        // centred on (20, 0).
        far.AddComponent<WorldCollider>().Size = new Vector2(300, 300);
        var near = new SceneObject("near") { Position = new Vector3(20, 0, 1) };
        var circle = near.AddComponent<WorldCollider>();
        circle.Shape = EColliderShape.Circle;
        circle.Radius = 40;
        var input = UIInput.Of(host.Engine);

        // The point is 30 from the circle's centre, inside its radius of 40, and also within the
        // box. The circle wins because its z of 1 is nearer than 5. At (20, 45) the distance is
        // 45, so the box is found instead.
        Assert.Equal("near", input.Pick(new Vector2(20, 30), out var overUI)?.Name);
        Assert.False(overUI);
        Assert.Equal("far", input.Pick(new Vector2(20, 45), out _)?.Name); // outside the circle
        // The panel reaches from y = 400 to 600, so this point is on it.
        Assert.Equal("panel", input.Pick(new Vector2(0, 450), out overUI)?.Name);
        Assert.True(overUI);

        circle.SortingOrder = -1; // a lower sorting order puts it below the farther collider
        Assert.Equal("far", input.Pick(new Vector2(20, 30), out _)?.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LockedScreenSwallowsTaps(bool overlay)
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas", 10);
        var clicks = 0;
        var button = UIKit.MakeButton(canvas.Owner, "button", Vector2.Zero, new Vector2(100, 100), () => clicks++);
        var input = UIInput.Of(host.Engine);
        var log = UIKit.Record(input);
        var owner = new object();

        // The overlay lives on a canvas below the button: a lock swallows input whatever its order.
        var lockCanvas = UIKit.MakeCanvas("lockCanvas", 0);
        var lockObj = SceneObject.CreateUI("lock", lockCanvas.Owner);
        lockObj.AddComponent<InputLock>();
        // In the row without overlay the InputLock component exists but is inactive, so the lock
        // comes from input.Lock alone. Both rows then go through the same checks.
        lockObj.SetActive(overlay);
        if (!overlay) input.Lock(owner);
        host.Step();

        host.TapObject(button.Owner);
        host.PointerDown(Vector2.Zero);
        // A full second would be a long tap on an unlocked screen, so the empty log below shows
        // that long taps are swallowed as well as clicks.
        host.StepSeconds(1.0);
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);
        Assert.Empty(log);
        Assert.True(input.IsLocked);
        var back = 0;
        input.BackPressed += () => back++;
        host.PressKey(EKey.Escape);
        Assert.Equal(1, back); // the back key is not a pointer input

        // Each kind of lock is lifted the way it was made: by deactivating its object, or by
        // passing Unlock the same owner that was given to Lock. IsLocked follows at once, with no
        // frame in between.
        if (overlay) lockObj.SetActive(false);
        else Assert.True(input.Unlock(owner));
        Assert.False(input.IsLocked);
        host.TapObject(button.Owner);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void LocksCountAndALockDuringATouchCancelsItsClick()
    {
        var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas("canvas");
        var clicks = 0;
        var button = UIKit.MakeButton(canvas.Owner, "button", Vector2.Zero, new Vector2(100, 100), () => clicks++);
        var input = UIInput.Of(host.Engine);
        var ups = 0;
        input.TouchUp += _ => ups++;
        host.Step();

        host.PointerDown(Vector2.Zero);
        host.Step();
        input.Lock("popup");
        // The same owner locks twice on purpose. Locks are counted, so it must unlock twice before
        // the screen is free.
        input.Lock("popup");
        host.Step();
        Assert.Equal(1, ups); // the touch ends at the next input phase
        host.PointerUp();
        host.Step();
        Assert.True(input.Unlock("popup"));
        // One of the two locks is still held here; popups that nest under one owner rely on this.
        Assert.True(input.IsLocked);
        Assert.True(input.Unlock("popup"));
        // With no lock left for this owner, Unlock returns false instead of throwing or counting
        // below zero.
        Assert.False(input.Unlock("popup"));
        host.Step();
        // The finger went up while the screen was locked. The click is dropped for good, not kept
        // until the unlock.
        Assert.Equal(0, clicks);

        // A finger already down when the lock goes away does not start a touch.
        input.Lock("load");
        host.PointerDown(Vector2.Zero);
        host.Step();
        // The pointer is still down at this point. Three unlocked frames follow and then the
        // release, yet no click comes, because the press itself fell under the lock.
        input.UnlockAll();
        host.Step(3);
        host.PointerUp();
        host.Step();
        Assert.Equal(0, clicks);
        // A fresh press works again, so the ignored finger leaves no state behind that blocks
        // later touches.
        host.TapObject(button.Owner);
        Assert.Equal(1, clicks);
    }
}
