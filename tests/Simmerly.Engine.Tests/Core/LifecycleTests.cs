/*
 * Tests the life of scene objects and their components: the order of the hooks, activation,
 * deferred destruction, searching, and the transforms of plain and UI objects. Recorder components
 * write each hook call into a list, and the tests compare that list before and after stepping a
 * headless host. Awake and OnEnable run as soon as a component is added to an active object, while
 * Start, Update and LateUpdate wait for a frame. Each test creates its host before its first scene
 * object, since the objects are made without naming an engine.
 */
using System.Numerics;

namespace Simmerly.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Several recorders can share one list, so the order of calls across components can be read
    /// from it; the label tells them apart.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> log;
        public string label = "";
        public int order;

        public Recorder() : this(new List<string>()) { }
        public Recorder(List<string> log) => this.log = log;

        public override int StartOrder => order;
        protected internal override void Awake() => log.Add(label + ":awake");
        protected internal override void OnEnable() => log.Add(label + ":enable");
        protected internal override void Start() => log.Add(label + ":start");
        protected internal override void Update() => log.Add(label + ":update");
        protected internal override void LateUpdate() => log.Add(label + ":late");
        protected internal override void OnDisable() => log.Add(label + ":disable");
        protected internal override void OnDestroy() => log.Add(label + ":destroy");
    }

    private sealed class Thrower : Component
    {
        public int updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the engine called Update,
            // not how often it succeeded.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void HooksRunInOrderAndDestroyIsDeferredToTheFrameEnd()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        // The label is set in the initializer because Awake and OnEnable run inside AddComponent;
        // set afterwards, it would be missing from the first two entries.
        var r = (Recorder)obj.AddComponent(new Recorder(log) { label = "a" });
        Assert.Equal(new[] { "a:awake", "a:enable" }, log);

        host.Step();
        Assert.Equal(new[] { "a:awake", "a:enable", "a:start", "a:update", "a:late" }, log);

        log.Clear();
        SceneObject.Destroy(obj);
        // Object and component count as dead at once, but their OnDisable and OnDestroy hooks wait
        // for the end of the next frame, so the log is still empty here.
        Assert.False(obj.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Empty(log);
        host.Step();
        Assert.Equal(new[] { "a:disable", "a:destroy" }, log);
        Assert.Null(host.Engine.FindFirst<Recorder>());
    }

    [Fact]
    public void StartsRunByStartOrderThenCreation()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder(log) { label = "late", order = 10 });
        obj.AddComponent(new Recorder(log) { label = "first", order = -5 });
        obj.AddComponent(new Recorder(log) { label = "mid" });
        log.Clear();
        host.Step();
        // Added with orders 10, -5 and the default 0, they start as -5, 0, 10, so the lowest order
        // goes first whatever the order of adding.
        Assert.Equal(new[] { "first:start", "mid:start", "late:start" }, log.Where(l => l.EndsWith(":start")));
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsAtTheNextBoundary()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Spawner(log));
        host.Step();
        // The recorder was added in the middle of Update, so it wakes at once, but its Start,
        // Update and LateUpdate are left to the next frame.
        Assert.Equal(new[] { "b:awake", "b:enable" }, log);
        host.Step();
        Assert.Equal(new[] { "b:awake", "b:enable", "b:start", "b:update", "b:late" }, log);
    }

    private sealed class Spawner(List<string> log) : Component
    {
        private bool done;
        protected internal override void Update()
        {
            // Adds the recorder only once; otherwise each further frame would put another "b" into
            // the log.
            if (done) return;
            done = true;
            Owner.AddComponent(new Recorder(log) { label = "b" });
        }
    }

    [Fact]
    public void InactiveObjectsWakeWhenActivatedAndDisableWhenDeactivated()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new SceneObject("p");
        // Switched off before the child exists, so the recorder is added under an inactive parent
        // and does not wake, even across a frame.
        parent.SetActive(false);
        var child = new SceneObject("c", parent);
        child.AddComponent(new Recorder(log) { label = "c" });
        host.Step();
        Assert.Empty(log);
        parent.SetActive(true);
        // Activation runs the hooks inside SetActive, through the parent down to the child,
        // without waiting for a frame.
        Assert.Equal(new[] { "c:awake", "c:enable" }, log);
        host.Step();
        parent.SetActive(false);
        Assert.Equal("c:disable", log[^1]);
        log.Clear();
        host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyingOneComponentKeepsTheObject()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var obj = new SceneObject("a");
        var r = (Recorder)obj.AddComponent(new Recorder(log) { label = "a" });
        host.Step();
        SceneObject.Destroy(r);
        // The lookup stops finding the component at once, although it is destroyed and taken off
        // the object only at the frame end.
        Assert.Null(obj.GetComponent<Recorder>());
        host.Step();
        Assert.True(obj.IsAlive);
        Assert.Empty(obj.Components);
        Assert.Equal("a:destroy", log[^1]);
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheLoopGoesOn()
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost();
        var t = new SceneObject("t").AddComponent<Thrower>();
        var log = new List<string>();
        new SceneObject("ok").AddComponent(new Recorder(log) { label = "ok" });
        host.Step(3);
        // Three frames, three calls: a component that throws is not switched off, and the other
        // object's Update still runs in each frame.
        Assert.Equal(3, t.updates);
        Assert.Equal(3, log.Count(l => l == "ok:update"));
        Assert.True(logs.Contains(ELogLevel.Error, "boom"));
    }

    [Fact]
    public void FindSkipsInactiveDisabledAndDestroyed()
    {
        var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Thrower>();
        var b = new SceneObject("b").AddComponent<Thrower>();
        var c = new SceneObject("c").AddComponent<Thrower>();
        a.Owner.SetActive(false);
        b.Enabled = false;
        // The owner of "a" is inactive and "b" is disabled, so only "c" is left. No frame is
        // stepped, so the search must see these changes at once.
        Assert.Same(c, host.Engine.FindFirst<Thrower>());
        SceneObject.Destroy(c.Owner);
        Assert.Null(host.Engine.FindFirst<Thrower>());
    }

    [Fact]
    public void SiblingOrderAndReparentingKeepWorldPosition()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        root.Transform.LocalPosition = new Vector3(100, 50, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        b.SiblingIndex = 0;
        Assert.Same(b, root.GetChild(0));
        // The child's local position is zero, so it sits exactly at the root's position; the
        // root's scale has nothing to act on.
        Assert.Equal(new Vector3(100, 50, 0), a.Transform.Position);

        var loose = new SceneObject("loose");
        loose.Transform.Position = new Vector3(120, 70, 0);
        loose.SetParent(root);
        // Reparenting keeps the world position and works out the local one: (120, 70) less the
        // root's (100, 50) is (20, 20), divided by the scale of 2 gives (10, 10).
        Assert.Equal(new Vector3(10, 10, 0), loose.Transform.LocalPosition);
        Assert.Equal(new Vector3(120, 70, 0), loose.Transform.Position);
    }

    [Fact]
    public void RectTransformFollowsAnchorsAndParentSize()
    {
        _ = new HeadlessHost();
        var canvas = SceneObject.CreateUI("canvas");
        canvas.RectTransform!.SizeDelta = new Vector2(1080, 1920);
        var panel = SceneObject.CreateUI("panel", canvas);
        var rt = panel.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(200, 100);
        rt.AnchoredPosition = new Vector2(10, -20);
        // The canvas is centred on the origin, so its top left corner is (-540, 960). The offset
        // (10, -20) puts the pivot at (-530, 940), and as the pivot is the panel's own top left,
        // the lower edge lies 100 below it, at 840.
        Assert.Equal(new RectF(-530, 840, 200, 100), rt.WorldRect);

        var fill = SceneObject.CreateUI("fill", canvas).RectTransform!;
        fill.Stretch();
        Assert.Equal(new Vector2(1080, 1920), fill.Size);
        canvas.RectTransform.SizeDelta = new Vector2(500, 500);
        // The stretched rectangle follows its parent's new size without a frame being stepped: 500
        // wide around the origin starts at -250.
        Assert.Equal(new RectF(-250, -250, 500, 500), fill.WorldRect);
    }
}
