using System.Numerics;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Input;

/// <summary>
/// Turns the raw pointer and keys into gestures once per frame (input phase). Hit-testing picks the
/// topmost interface element (sorting layer, sorting order, then hierarchy order; later siblings on
/// top), honouring raycast targets, canvas groups, masks and inactive objects; with no interface element
/// under the pointer, the topmost <see cref="WorldCollider"/>. Gestures go out as global events and to
/// handler interfaces found on the picked object or its nearest parent that has one.
/// While locked (by code or by an active <see cref="InputLock"/>) pointer input is swallowed.
/// </summary>
public sealed class UIInput : IFrameSystem
{
    private readonly EngineContext engine;
    private readonly UIRegistry registry;
    private readonly List<object> lockOwners = new();

    private bool wasDown;
    private bool pressing;
    private SceneObject? pressElement;
    private Vector2 pressStart;
    private Vector2 lastPosition;
    private double pressTime;
    private bool moved;
    private bool longTapStarted;
    private Component? downHandler;
    private Component? clickHandler;
    private Component? dragHandler;
    private double lastTapTime = double.NegativeInfinity;
    private Vector2 lastTapPosition;

    internal UIInput(EngineContext engine, UIRegistry registry)
    {
        this.engine = engine;
        this.registry = registry;
    }

    /// <summary>The input system of <paramref name="engine"/> (installing the interface systems on first use).</summary>
    public static UIInput Of(EngineContext engine) => UIRegistry.Of(engine).Input;

    /// <summary>Hold time after which a touch becomes a long tap.</summary>
    public float LongTapSeconds { get; set; } = 0.5f;

    /// <summary>Longest wait between the end of a tap and the start of the next for a double tap.</summary>
    public float DoubleTapSeconds { get; set; } = 0.3f;

    /// <summary>Distance in design pixels a touch may move and still be a tap.</summary>
    public float TapSlop { get; set; } = 10f;

    /// <summary>Farthest apart (design pixels) the two taps of a double tap may be.</summary>
    public float DoubleTapDistance { get; set; } = 30f;

    public event Action<Gesture>? TouchStart;
    public event Action<Gesture>? TouchHeld;
    public event Action<Gesture>? TouchUp;
    public event Action<Gesture>? ShortTap;
    public event Action<Gesture>? LongTapStart;
    public event Action<Gesture>? LongTapHeld;
    public event Action<Gesture>? LongTapEnd;
    public event Action<Gesture>? DoubleTap;

    /// <summary>An interface click was delivered (pointer up over the element it went down on).</summary>
    public event Action<Gesture>? Clicked;

    /// <summary>The back key (Escape) was released. Locks do not stop it.</summary>
    public event Action? BackPressed;

    /// <summary>True during the frame in which the back key was released.</summary>
    public bool BackReleased { get; private set; }

    public bool IsPressing => pressing;

    /// <summary>True while a drag handler holds the current touch.</summary>
    public bool IsDragging => dragHandler is not null;

    /// <summary>The text field that receives typed text, if any.</summary>
    public InputField? Focused { get; private set; }

    // ---- locks ----

    /// <summary>
    /// Locks pointer input for <paramref name="owner"/>; locks count, each owner unlocks its own. A touch in
    /// progress is cancelled at the next input phase (its element hears the pointer up, no click).
    /// </summary>
    public void Lock(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        lockOwners.Add(owner);
    }

    /// <summary>Removes one lock of <paramref name="owner"/>; false when it held none.</summary>
    public bool Unlock(object owner) => lockOwners.Remove(owner);

    /// <summary>Removes every code lock (a failure path that must free the screen).</summary>
    public void UnlockAll() => lockOwners.Clear();

    public int LockCount => lockOwners.Count;

    public bool IsLockedBy(object owner) => lockOwners.Contains(owner);

    /// <summary>True while any code lock is held or an input lock overlay is active.</summary>
    public bool IsLocked
    {
        get
        {
            if (lockOwners.Count > 0) return true;
            var locks = registry.inputLocks;
            for (var i = 0; i < locks.Count; i++)
                if (locks[i].IsAlive && locks[i].Enabled) return true;
            return false;
        }
    }

    // ---- focus ----

    internal void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.OnFocusLost();
        if (field is not null && engine.Input.HasTypedText) engine.Input.TakeTypedText();
    }

    // ---- hit testing ----

    /// <summary>The topmost element under a design point: an interface element, else a world object with a collider.</summary>
    public SceneObject? Pick(Vector2 point, out bool overUI)
    {
        var ui = PickUI(point);
        if (ui is not null)
        {
            overUI = true;
            return ui;
        }
        overUI = false;
        return PickWorld(point);
    }

    public SceneObject? PickUI(Vector2 point)
    {
        var sorted = registry.SortCanvases();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (!canvas.Owner.ActiveInHierarchy) continue;
            var hit = HitTest(canvas.Owner, canvas, point);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static SceneObject? HitTest(SceneObject obj, Canvas current, Vector2 point)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return null;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            if (c is Canvas nested && nested != current && (nested.OverrideSorting || !nested.Enabled)) return null;
            if (!c.Enabled) continue;
            if (c is CanvasGroup g && !g.BlocksRaycasts) return null;
            if (c is RectMask && obj.Transform is RectTransform mask && !mask.ContainsWorldPoint(point)) return null;
        }
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(children[i], current, point);
            if (hit is not null) return hit;
        }
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.IsAlive && gr.Enabled && gr.RaycastTarget && gr.Raycast(point)) return obj;
        return null;
    }

    public SceneObject? PickWorld(Vector2 point)
    {
        WorldCollider? best = null;
        var list = registry.colliders;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || !c.Enabled || !c.Contains(point)) continue;
            if (best is null || WorldCollider.CompareTop(c, best) > 0) best = c;
        }
        return best?.Owner;
    }

    /// <summary>The first enabled component of type T on <paramref name="obj"/> or its nearest parent that has one.</summary>
    public static Component? FindHandler<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var comps = o.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsAlive && comps[i].Enabled) return comps[i];
        }
        return null;
    }

    // ---- the frame ----

    public void OnFrame(EngineContext e)
    {
        var raw = engine.Input;
        // The back key acts on release; a press and release within one frame counts too.
        BackReleased = raw.WasReleased(EKey.Escape);
        if (BackReleased) Raise(BackPressed);

        // Presses and releases the host caught between frames come first, in order, so a click shorter than a
        // frame is a tap; then the pointer as it is now.
        var edges = raw.PointerEdges;
        for (var i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            if (IsLocked)
            {
                if (pressing) CancelPress();
            }
            else if (edge.Down && !wasDown) BeginPress(edge.Position);
            else if (!edge.Down && pressing) EndPress(edge.Position);
            wasDown = edge.Down;
        }

        var down = raw.PointerDown;
        var pos = raw.PointerPosition;
        if (IsLocked)
        {
            if (pressing) CancelPress();
        }
        else if (down && !wasDown) BeginPress(pos);
        else if (down && pressing) HoldPress(pos);
        else if (!down && pressing) EndPress(pos);

        if (!down && !IsLocked && raw.ScrollDelta != 0f && raw.PointerPresent) Scroll(pos, raw.ScrollDelta);
        wasDown = down;
    }

    private double Now => engine.Time.UnscaledTime;

    private Gesture Make(EGestureKind kind, SceneObject? element, bool overUI, Vector2 pos, float scroll = 0f) =>
        new(kind, element, pressElement, overUI, pos, pressStart, pos - lastPosition, pressing ? (float)(Now - pressTime) : 0f, scroll);

    private void BeginPress(Vector2 pos)
    {
        var element = Pick(pos, out var overUI);
        pressing = true;
        pressElement = element;
        pressStart = pos;
        lastPosition = pos;
        pressTime = Now;
        moved = false;
        longTapStarted = false;
        dragHandler = null;

        if (Focused is not null && (element is null || !UIRegistry.IsSelfOrDescendant(element, Focused.Owner))) SetFocus(null);

        var g = Make(EGestureKind.TouchStart, element, overUI, pos);
        Raise(TouchStart, g);
        downHandler = FindHandler<IPointerDownHandler>(element);
        clickHandler = FindHandler<IPointerClickHandler>(element);
        if (downHandler is IPointerDownHandler h) Guard(h, g, static (x, y) => x.OnPointerDown(y));
        Held(pos, element, overUI);
    }

    private void HoldPress(Vector2 pos)
    {
        var element = Pick(pos, out var overUI);
        if (!moved && Vector2.Distance(pos, pressStart) > TapSlop)
        {
            moved = true;
            dragHandler = FindHandler<IDragHandler>(pressElement);
            if (dragHandler is IBeginDragHandler b)
                Guard(b, Make(EGestureKind.BeginDrag, element, overUI, pos), static (x, y) => x.OnBeginDrag(y));
        }
        if (dragHandler is IDragHandler d && pos != lastPosition)
            Guard(d, Make(EGestureKind.Drag, element, overUI, pos), static (x, y) => x.OnDrag(y));
        Held(pos, element, overUI);
        lastPosition = pos;
    }

    private void Held(Vector2 pos, SceneObject? element, bool overUI)
    {
        Raise(TouchHeld, Make(EGestureKind.TouchHeld, element, overUI, pos));
        if (!pressing) return;
        if (!moved && !longTapStarted && Now - pressTime >= LongTapSeconds - 1e-6)
        {
            longTapStarted = true;
            var start = Make(EGestureKind.LongTapStart, element, overUI, pos);
            Raise(LongTapStart, start);
            if (FindHandler<ILongTapHandler>(pressElement) is ILongTapHandler h) Guard(h, start, static (x, y) => x.OnLongTapStart(y));
        }
        if (longTapStarted)
        {
            var held = Make(EGestureKind.LongTapHeld, element, overUI, pos);
            Raise(LongTapHeld, held);
            if (FindHandler<ILongTapHandler>(pressElement) is ILongTapHandler h) Guard(h, held, static (x, y) => x.OnLongTapHeld(y));
        }
    }

    private void EndPress(Vector2 pos)
    {
        var element = Pick(pos, out var overUI);
        if (!moved && Vector2.Distance(pos, pressStart) > TapSlop) moved = true;
        var now = Now;
        var up = Make(EGestureKind.TouchUp, element, overUI, pos);
        Raise(TouchUp, up);
        if (FindHandler<IPointerUpHandler>(pressElement) is IPointerUpHandler uh) Guard(uh, up, static (x, y) => x.OnPointerUp(y));
        if (dragHandler is IEndDragHandler ed) Guard(ed, Make(EGestureKind.EndDrag, element, overUI, pos), static (x, y) => x.OnEndDrag(y));

        if (longTapStarted)
        {
            var end = Make(EGestureKind.LongTapEnd, element, overUI, pos);
            Raise(LongTapEnd, end);
            if (FindHandler<ILongTapHandler>(pressElement) is ILongTapHandler h) Guard(h, end, static (x, y) => x.OnLongTapEnd(y));
        }
        else if (!moved)
        {
            var tap = Make(EGestureKind.ShortTap, element, overUI, pos);
            Raise(ShortTap, tap);
            if (pressTime - lastTapTime <= DoubleTapSeconds + 1e-6 && Vector2.Distance(pressStart, lastTapPosition) <= DoubleTapDistance)
            {
                var dbl = Make(EGestureKind.DoubleTap, element, overUI, pos);
                Raise(DoubleTap, dbl);
                if (FindHandler<IDoubleTapHandler>(pressElement) is IDoubleTapHandler h) Guard(h, dbl, static (x, y) => x.OnDoubleTap(y));
                lastTapTime = double.NegativeInfinity;
            }
            else
            {
                lastTapTime = now;
                lastTapPosition = pos;
            }
        }

        if (dragHandler is null && clickHandler is IPointerClickHandler ch
            && ReferenceEquals(FindHandler<IPointerClickHandler>(element), clickHandler) && clickHandler.IsAlive)
        {
            var click = Make(EGestureKind.Click, element, overUI, pos);
            Guard(ch, click, static (x, y) => x.OnPointerClick(y));
            Raise(Clicked, click);
        }
        ClearPress();
    }

    /// <summary>Ends the current touch without a click or tap: the pressed element hears its pointer up.</summary>
    private void CancelPress()
    {
        var pos = engine.Input.PointerPosition;
        var up = Make(EGestureKind.TouchUp, null, false, pos);
        Raise(TouchUp, up);
        if (FindHandler<IPointerUpHandler>(pressElement) is IPointerUpHandler uh) Guard(uh, up, static (x, y) => x.OnPointerUp(y));
        if (dragHandler is IEndDragHandler ed) Guard(ed, Make(EGestureKind.EndDrag, null, false, pos), static (x, y) => x.OnEndDrag(y));
        if (longTapStarted) Raise(LongTapEnd, Make(EGestureKind.LongTapEnd, null, false, pos));
        ClearPress();
    }

    private void ClearPress()
    {
        pressing = false;
        pressElement = null;
        downHandler = null;
        clickHandler = null;
        dragHandler = null;
        moved = false;
        longTapStarted = false;
    }

    private void Scroll(Vector2 pos, float delta)
    {
        var element = Pick(pos, out var overUI);
        if (FindHandler<IScrollHandler>(element) is IScrollHandler h)
            Guard(h, Make(EGestureKind.Scroll, element, overUI, pos, delta), static (x, y) => x.OnScroll(y));
    }

    private static void Raise(Action<Gesture>? handler, Gesture g)
    {
        if (handler is null) return;
        try { handler(g); }
        catch (Exception ex) { Log.Exception("Gesture " + g.Kind, ex); }
    }

    private static void Raise(Action? handler)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception ex) { Log.Exception("Back key", ex); }
    }

    private static void Guard<T>(T target, Gesture g, Action<T, Gesture> call)
    {
        try { call(target, g); }
        catch (Exception ex) { Log.Exception("Gesture " + g.Kind + " on " + target, ex); }
    }
}
