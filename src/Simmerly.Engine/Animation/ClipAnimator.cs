using System.Numerics;
using Simmerly.Engine.Messaging;

namespace Simmerly.Engine.Animation;

/// <summary>
/// Plays named clips from a <see cref="ClipLibrary"/>: one current clip and a queue after it. The pose
/// (offset, scale, rotation) goes to a child "pose" transform the animator owns, and the whole pose (with
/// sprite key and alpha) to an <see cref="IClipPoseTarget"/> on that child or on this object. Ticked in
/// the animation phase on scaled time times <see cref="TimeScale"/>.
/// </summary>
public sealed class ClipAnimator : Component
{
    private sealed class Entry
    {
        public Clip clip = null!;
        public bool loop;
        public float delay;
        public float time;
        public bool fromStart = true;
        public int completions;

        public Entry Set(Clip c, bool loops, float wait)
        {
            clip = c;
            loop = loops;
            delay = wait;
            time = 0f;
            fromStart = true;
            completions = 0;
            return this;
        }
    }

    // Entries are reused so that clip changes allocate nothing. One left in a frame is reused only from the
    // next tick on, because the step that was running it may still compare it with the current one.
    private readonly List<Entry> retired = new();
    private readonly Stack<Entry> free = new();

    private Entry Take(Clip clip, bool loop, float delay) => (free.Count > 0 ? free.Pop() : new Entry()).Set(clip, loop, delay);

    private void RetireQueue()
    {
        retired.AddRange(queue);
        queue.Clear();
    }

    private void RetireCurrent()
    {
        if (current is not null) retired.Add(current);
        current = null;
    }

    private readonly List<Entry> queue = new();
    private readonly ListenerList<ClipEventArgs> eventListeners = new();
    private readonly ListenerList<Clip> completeListeners = new();
    private readonly ListenerList<Clip> startListeners = new();
    private readonly HashSet<string> loggedUnknown = new(StringComparer.Ordinal);
    private Entry? current;
    private bool holding;
    private float waited;
    private ClipSkin? skin;
    private Transform? pose;
    private IClipPoseTarget? target;
    private bool targetSearched;
    private float timeScale = 1f;

    /// <summary>The clips this animator plays; set before playing.</summary>
    public ClipLibrary? Library { get; set; }

    /// <summary>Speed of the clips; 0 pauses exactly, negative counts as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>While frozen nothing advances and the pose is not written.</summary>
    public bool Frozen { get; set; }

    /// <summary>Runs on real time, ignoring the frame clock's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public string? CurrentClipName => current?.clip.Name;

    public Clip? CurrentClip => current?.clip;

    /// <summary>Seconds into the current loop of the current clip.</summary>
    public float CurrentTime => current?.time ?? 0f;

    public bool CurrentLoops => current?.loop ?? false;

    /// <summary>True when a non-looping clip reached its end and nothing is queued.</summary>
    public bool IsComplete => current is not null && holding && queue.Count == 0;

    public int QueuedCount => queue.Count;

    public string? SkinName => skin?.Name;

    public IReadOnlyList<string> ClipNames => Library?.ClipNames ?? Array.Empty<string>();

    /// <summary>The transform the offset, scale and rotation go to; made as a child "pose" when first needed.</summary>
    public Transform PoseTransform
    {
        get => pose ??= MakePose();
        set => pose = value;
    }

    /// <summary>Where the full pose goes; found on the pose child or on this object when not set.</summary>
    public IClipPoseTarget? PoseTarget
    {
        get
        {
            if (target is null && !targetSearched)
            {
                targetSearched = true;
                target = (pose?.Owner.GetComponent<IClipPoseTarget>()) ?? Owner.GetComponent<IClipPoseTarget>();
            }
            return target;
        }
        set
        {
            target = value;
            targetSearched = value is not null;
        }
    }

    public bool HasClip(string name) => Library?.Has(name) ?? false;

    /// <summary>Seconds of the named clip; 0 when the library lacks it.</summary>
    public float Duration(string name) => Library?.Duration(name) ?? 0f;

    public bool IsPlaying(string name) => current is not null && current.clip.Name == name;

    /// <summary>Replaces the current clip and clears the queue. An unknown name is logged once and changes nothing.</summary>
    public bool SetAnimation(string name, bool loop)
    {
        var clip = Find(name);
        if (clip is null) return false;
        RetireQueue();
        Begin(Take(clip, loop, 0f));
        return true;
    }

    /// <summary>Plays the clip's own loop flag.</summary>
    public bool SetAnimation(string name) => Find(name) is { } clip && SetAnimation(name, clip.Loop);

    /// <summary>
    /// Queues a clip to start <paramref name="delay"/> seconds after the clip before it ends (a looping
    /// clip ends at the end of its current loop). With nothing playing the delay counts from now.
    /// </summary>
    public bool AddAnimation(string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip is null) return false;
        if (current is null && queue.Count == 0)
        {
            holding = true;
            waited = 0f;
        }
        queue.Add(Take(clip, loop, Math.Max(0f, delay)));
        return true;
    }

    public void ClearQueue() => RetireQueue();

    /// <summary>Stops: no current clip, nothing queued; the pose stays as last shown.</summary>
    public void Clear()
    {
        RetireQueue();
        RetireCurrent();
        holding = false;
    }

    /// <summary>Jumps the current clip to <paramref name="time"/> seconds (wrapped for loops) without firing events.</summary>
    public void Seek(float time)
    {
        var c = current;
        if (c is null) return;
        var d = c.clip.Duration;
        if (time < 0f) time = 0f;
        if (c.loop && d > 0f) time %= d;
        else if (time > d) time = d;
        c.time = time;
        c.fromStart = time == 0f;
        holding = false;
        ApplyPose();
    }

    /// <summary>Switches skin by name (null or empty: no skin). An unknown name is logged once and changes nothing.</summary>
    public bool SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            skin = null;
        }
        else if (Library is not null && Library.TryGetSkin(name, out var s))
        {
            skin = s;
        }
        else
        {
            if (loggedUnknown.Add("skin:" + name))
                Log.Warning("Animator on '" + Name + "' has no skin '" + name + "'; the skin stays " + (skin?.Name ?? "unset") + ".");
            return false;
        }
        if (current is not null) ApplyPose();
        return true;
    }

    public void AddEventListener(Action<ClipEventArgs> listener) => eventListeners.Add(listener);
    public bool RemoveEventListener(Action<ClipEventArgs> listener) => eventListeners.Remove(listener);

    /// <summary>Fires at the end of each play of a clip: once for a plain clip, at every loop end for a looping one.</summary>
    public void AddCompleteListener(Action<Clip> listener) => completeListeners.Add(listener);
    public bool RemoveCompleteListener(Action<Clip> listener) => completeListeners.Remove(listener);

    /// <summary>Fires when a clip becomes current (set or dequeued).</summary>
    public void AddStartListener(Action<Clip> listener) => startListeners.Add(listener);
    public bool RemoveStartListener(Action<Clip> listener) => startListeners.Remove(listener);

    protected internal override void OnEnable() => ClipAnimatorSystem.Of(Engine).Register(this);

    protected internal override void OnDisable() => ClipAnimatorSystem.Of(Engine).Unregister(this);

    /// <summary>Advances by one frame of <paramref name="deltaTime"/> clock seconds.</summary>
    internal void Tick(float deltaTime)
    {
        for (var i = 0; i < retired.Count; i++) free.Push(retired[i]);
        retired.Clear();
        if (Frozen) return;
        var dt = deltaTime * timeScale;
        if (dt <= 0f) return;
        Advance(dt);
    }

    private void Advance(float dt)
    {
        // A time left over from one step (even zero) goes on into the next: a clip that ends exactly on a
        // frame hands over to the queued one, or starts its next loop (events at 0 included), in that frame.
        for (var guard = 0; guard < 64 && IsAlive; guard++)
        {
            if (current is null || holding)
            {
                if (queue.Count == 0) return;
                var wait = queue[0].delay - waited;
                if (dt < wait)
                {
                    waited += dt;
                    return;
                }
                dt -= Math.Max(0f, wait);
                var next = queue[0];
                queue.RemoveAt(0);
                Begin(next);
                continue;
            }

            var c = current;
            var d = c.clip.Duration;
            var to = c.time + dt;
            if (to < d || (dt <= 0f && d > 0f))
            {
                FireEvents(c, to);
                if (current != c) return;
                c.time = to;
                ApplyPose();
                return;
            }

            FireEvents(c, d);
            if (current != c) return;
            dt = to - d;
            c.time = d;
            ApplyPose();
            c.completions++;
            completeListeners.Invoke(c.clip, "Complete listener of", c.clip);
            if (current != c) return;
            if (queue.Count > 0 || !c.loop)
            {
                holding = true;
                waited = 0f;
                continue;
            }
            c.time = 0f;
            c.fromStart = true;
            if (d <= 0f) return;
        }
    }

    private void FireEvents(Entry c, float to)
    {
        var from = c.time;
        var inclusive = c.fromStart;
        c.fromStart = false;
        var events = c.clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            eventListeners.Invoke(new ClipEventArgs(this, c.clip, e), "Event listener of", c.clip);
            if (current != c || !IsAlive) return;
        }
    }

    private void Begin(Entry entry)
    {
        if (current is not null && current != entry) retired.Add(current);
        current = entry;
        holding = false;
        waited = 0f;
        ApplyPose();
        startListeners.Invoke(entry.clip, "Start listener of", entry.clip);
    }

    private Clip? Find(string name)
    {
        if (Library is not null && Library.TryGet(name, out var clip)) return clip;
        if (loggedUnknown.Add(name))
        {
            var where = Library is null ? "no clip library" : "no clip '" + name + "' in '" + Library.Name + "'";
            Log.Warning("Animator on '" + Name + "' has " + where + "; it keeps playing " + (CurrentClipName ?? "nothing") + ".");
        }
        return null;
    }

    private void ApplyPose()
    {
        if (current is null || !IsAlive) return;
        var p = current.clip.Sample(current.time, skin);
        var t = PoseTransform;
        var z = t.LocalPosition.Z;
        t.LocalPosition = new Vector3(p.Offset, z);
        t.LocalScale = new Vector3(p.Scale, 1f);
        t.LocalRotation = p.Rotation;
        var receiver = PoseTarget;
        if (receiver is null) return;
        if (receiver is Component { IsAlive: false })
        {
            target = null;
            return;
        }
        try { receiver.ApplyPose(in p); }
        catch (Exception ex) { Log.Exception("Pose target of animator on '" + Name + "'", ex); }
    }

    private Transform MakePose()
    {
        var existing = Owner.Find("pose");
        if (existing is not null) return existing.Transform;
        var child = Owner.RectTransform is not null ? SceneObject.CreateUI("pose", Owner) : new SceneObject("pose", Owner);
        child.RectTransform?.Stretch();
        return child.Transform;
    }
}
