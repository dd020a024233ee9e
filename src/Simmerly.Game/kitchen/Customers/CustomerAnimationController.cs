using Cooking.Controller;
namespace Simmerly.Game.Kitchen.Customers;

#pragma warning disable IDE1006

#pragma warning restore IDE1006

/// <summary>
/// Turns a customer's state and patience into its named animations. A counted animation runs for its
/// clip's duration of play time only (it stands still while the level is not playing); its continuation
/// decides what comes next.
/// </summary>
public sealed class CustomerAnimationController : AnimationController, ILevelPart
{
    /// <summary>The level this object works for; handed by its spawner, none outside a level.</summary>
    public LevelContext? Context { get; set; }

    private enum ENext
    {
        None = 0,
        OrderThenIdle = 1,
        IdleThenLoop = 2,
        AngryThenSad = 3,
        SadThenLoop = 4,
        Finish = 5,
    }

    public bool isPlayAnim;
    private Customer? customer;
    private string? counted;
    private float elapsed;
    private float duration;
    private ENext next;
    private bool running;

    /// <summary>Clip names of the figure (the eight looks are skins "look0".."look7").</summary>
    public static readonly string[] lookSkins = { "look0", "look1", "look2", "look3", "look4", "look5", "look6", "look7" };

    protected override void Awake()
    {
        isInGame = false;
        base.Awake();
        customer = GetComponent<Customer>();
    }

    public string? Current => SkeletonAnim?.CurrentClipName;

    public void SetLook(int look)
    {
        if (SkeletonAnim is null) return;
        SkeletonAnim.Clear();
        SkeletonAnim.SetSkin(lookSkins[Math.Clamp(look, 0, lookSkins.Length - 1)]);
        SkeletonAnim.TimeScale = 1f;
    }

    private void StopRoutines() => running = false;

    public void PlayWalkHappy()
    {
        StopRoutines();
        Counted(nameof(AnimationName.walk_happy), true, true, ENext.None);
    }

    public void PlayWalkSad()
    {
        StopRoutines();
        Counted(nameof(AnimationName.walk_sad), true, true, ENext.None);
    }

    public void PlayHappy(bool isLoop)
    {
        var c = Current;
        if (c is nameof(AnimationName.finish) or nameof(AnimationName.walk_happy) or nameof(AnimationName.walk_sad)) return;
        StopRoutines();
        Counted(nameof(AnimationName.happy), true, isLoop, ENext.None);
    }

    public void PlayFinish()
    {
        StopRoutines();
        Counted(nameof(AnimationName.finish), true, false, ENext.Finish);
    }

    private bool High => customer is not null && customer.WaitTimeLeft >= customer.TotalWaitTime * 0.5f;
    private bool Low => customer is not null && customer.WaitTimeLeft <= customer.TotalWaitTime / 5f;
    private bool Mid => customer is not null && customer.WaitTimeLeft > customer.TotalWaitTime / 5f && customer.WaitTimeLeft < customer.TotalWaitTime * 0.5f;

    public void PlayLoopOrderAndIdle()
    {
        if (!High) return;
        var c = Current;
        Counted(nameof(AnimationName.idle_order), c is nameof(AnimationName.sad) or nameof(AnimationName.angry), false, ENext.OrderThenIdle);
    }

    public void PlaySad()
    {
        if (!Mid) return;
        var c = Current;
        Counted(nameof(AnimationName.sad), c is nameof(AnimationName.idle_order) or nameof(AnimationName.idle), true, ENext.None);
    }

    public void PlayLoopAngryAndSad()
    {
        if (!Low) return;
        var c = Current;
        Counted(nameof(AnimationName.angry), c is nameof(AnimationName.idle_order) or nameof(AnimationName.idle), false, ENext.AngryThenSad);
    }

    /// <summary>Starts a counted animation; a non-immediate one is dropped while another runs or when it is already current.</summary>
    public void PlayAnimEnumerator(string name, bool isImediate, bool isLoop, Action? onComplete) =>
        Counted(name, isImediate, isLoop, ENext.None, onComplete);

    private Action? pendingAction;
    private long startFrame = -1;
    private int finishDepth;

    /// <summary>Drawing order of the figure: 2 draws it over the customer's other parts (idle), 1 under them (walking); 0 until set.</summary>
    public int DrawingOrder { get; private set; }

    private void SetDrawingOrder(int order)
    {
        DrawingOrder = order;
        var pose = SkeletonAnim?.PoseTransform;
        if (pose is null || pose.Owner == Owner) return;
        if (order >= 2) pose.SetAsLastSibling();
        else pose.SetAsFirstSibling();
    }

    /// <summary>Only frames in which the level plays count; outside a level every frame does.</summary>
    private bool Counting => Context?.Level is not { } level || level.GameState == EGameplayState.Playing;

    private void Counted(string name, bool immediate, bool loop, ENext then, Action? onComplete = null)
    {
        if (!immediate && (Current == name || isPlayAnim)) return;
        isPlayAnim = true;
        if (name == nameof(AnimationName.idle)) SetDrawingOrder(2);
        else if (name is nameof(AnimationName.walk_happy) or nameof(AnimationName.walk_sad)) SetDrawingOrder(1);
        counted = name;
        next = then;
        pendingAction = onComplete;
        running = true;
        SkeletonAnim?.SetAnimation(name, loop);
        duration = DurationAnimation(name);
        elapsed = 0f;
        if (elapsed >= duration)
        {
            // Clips without length that lead into each other would otherwise never stop.
            if (finishDepth > 8) return;
            finishDepth++;
            try { Finish(); }
            finally { finishDepth--; }
            return;
        }
        // The frame the clip starts in counts.
        startFrame = Engine.Time.FrameCount;
        if (Counting) elapsed += Engine.Time.DeltaTime;
    }

    protected override void Update()
    {
        if (!running) return;
        var anim = SkeletonAnim;
        if (anim is not null) anim.TimeScale = Context.IsPlaying() ? baseTimeScale : 0f;
        if (startFrame == Engine.Time.FrameCount) return;
        if (elapsed >= duration)
        {
            Finish();
            return;
        }
        if (Counting) elapsed += Engine.Time.DeltaTime;
    }

    private void Finish()
    {
        running = false;
        isPlayAnim = false;
        var then = next;
        next = ENext.None;
        var action = pendingAction;
        pendingAction = null;
        action?.Invoke();
        switch (then)
        {
            case ENext.OrderThenIdle:
                if (High) Counted(nameof(AnimationName.idle), false, false, ENext.IdleThenLoop);
                break;
            case ENext.IdleThenLoop:
                if (High) PlayLoopOrderAndIdle();
                break;
            case ENext.AngryThenSad:
                if (Low) Counted(nameof(AnimationName.sad), false, false, ENext.SadThenLoop);
                break;
            case ENext.SadThenLoop:
                if (Low) PlayLoopAngryAndSad();
                break;
            case ENext.Finish:
                customer?.TransitionCustomer();
                break;
        }
    }

    public string? CountedName => counted;

    protected override void OnDisable()
    {
        running = false;
        isPlayAnim = false;
        next = ENext.None;
        pendingAction = null;
    }
}
