namespace Simmerly.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Appended items run one after another, joined items start with
/// the previous one, inserted items start at a given time. The sequence's own ease, loops and delay
/// apply to the whole timeline; the items keep their own eases. Items cannot be added once it started.
/// Callbacks run when the play head passes them going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public Tween? tween;
        public Action? callback;
        public float start;
        public int order;
    }

    private readonly List<Item> items = new();
    private float lastStart;
    private float intervalEnd;
    private double head;
    private bool headInclusive = true;

    public Sequence(EngineContext? engine = null) : base(engine)
    {
        // The sequence maps its time straight onto the timeline unless told to ease it.
        ease = EEase.Linear;
    }

    public int Count => items.Count;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => AddTween(Duration, tween);

    /// <summary>Adds a tween starting with the item added last.</summary>
    public Sequence Join(Tween tween) => AddTween(lastStart, tween);

    /// <summary>Adds a tween starting at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween) => AddTween(Math.Max(0f, at), tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        lastStart = Duration;
        intervalEnd = Duration + Math.Max(0f, seconds);
        Recalculate();
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    /// <summary>Adds a callback at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(float at, Action callback) => AddCallback(Math.Max(0f, at), callback);

    /// <summary>Adds a callback at the start of the item added last.</summary>
    public Sequence JoinCallback(Action callback) => AddCallback(lastStart, callback);

    private Sequence AddCallback(float at, Action callback)
    {
        if (!CanEdit()) return this;
        items.Add(new Item { callback = callback, start = at, order = items.Count });
        lastStart = at;
        Recalculate();
        return this;
    }

    private Sequence AddTween(float at, Tween tween)
    {
        if (!CanEdit()) return this;
        if (tween == this || tween.parent is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("Only a fresh tween can join a sequence (not started, not in another sequence, not killed).");
            return this;
        }
        // A played tween that has not run yet leaves the manager: the sequence drives it now.
        tween.AdoptBy(this);
        items.Add(new Item { tween = tween, start = at, order = items.Count });
        lastStart = at;
        Recalculate();
        return this;
    }

    private bool CanEdit()
    {
        if (!HasStarted && IsActive) return true;
        Log.Warning("A sequence cannot change once it has started.");
        return false;
    }

    internal void Recalculate()
    {
        var end = intervalEnd;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var span = item.tween is { } t ? t.delay + t.Duration * t.loops : 0f;
            end = Math.Max(end, item.start + span);
        }
        Duration = end;
        parent?.Recalculate();
    }

    protected override void Startup()
    {
        // Stable insertion sort by start time, so items that start together keep the order they were added in.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && (items[j].start > item.start || (items[j].start == item.start && items[j].order > item.order)))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
        head = 0;
        headInclusive = true;
    }

    internal override void Rewind()
    {
        base.Rewind();
        for (var i = 0; i < items.Count; i++) items[i].tween?.Rewind();
        head = 0;
        headInclusive = true;
    }

    internal override void EnterLoop(int loop)
    {
        if (loopType == ELoopType.Restart)
        {
            // Put everything back to its start, last items first, then play from the top again.
            MoveHead(0);
            headInclusive = true;
        }
        else if ((loop & 1) == 0)
        {
            headInclusive = true;
        }
    }

    protected override void Apply(float eased, float linear) => MoveHead((double)eased * Duration);

    private void MoveHead(double to)
    {
        var from = head;
        var inclusive = headInclusive;
        head = to;
        headInclusive = false;
        if (to >= from)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.callback is not null)
                {
                    if ((from < item.start || (inclusive && from == item.start)) && item.start <= to)
                        Invoke(item.callback, "sequence");
                }
                else
                {
                    item.tween!.SetNestedTime(to - item.start);
                }
                if (IsKilled) return;
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var t = items[i].tween;
                if (t is null || !t.HasStarted) continue;
                t.SetNestedTime(to - items[i].start);
                if (IsKilled) return;
            }
        }
    }

    internal override string? FindDeadTarget()
    {
        var own = base.FindDeadTarget();
        if (own is not null) return own;
        for (var i = 0; i < items.Count; i++)
        {
            var dead = items[i].tween?.FindDeadTarget();
            if (dead is not null) return dead;
        }
        return null;
    }
}
