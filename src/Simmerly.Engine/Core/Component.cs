namespace Simmerly.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Life cycle, in order:
/// <see cref="Awake"/> (created; when the object is first active), <see cref="OnEnable"/>,
/// <see cref="Start"/> (once, at the next frame boundary, ordered by <see cref="StartOrder"/>),
/// then each frame <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDisable"/> when
/// disabled or deactivated, and <see cref="OnDestroy"/> at the frame boundary after a destroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyRequested;
    internal bool destroyed;
    internal int creationIndex;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The interface transform of the owner; throws when the owner was not made as an interface object.</summary>
    public RectTransform RectTransform => Owner.Transform as RectTransform
        ?? throw new InvalidOperationException("'" + Owner.Name + "' has no rect transform.");

    public EngineContext Engine => Owner.Engine;

    public string Name => Owner.Name;

    /// <summary>False once destroyed (or asked to be destroyed): a destroyed component counts as absent.</summary>
    public bool IsAlive => !destroyRequested && !destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!awoken || !IsAlive) return;
            if (value && Owner.ActiveInHierarchy) Engine.Lifecycle.Enable(this);
            else if (!value) Engine.Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAlive && Owner.ActiveInHierarchy;

    internal bool HasStarted => started;

    /// <summary>Components with a lower value start first among those starting at the same boundary.</summary>
    public virtual int StartOrder => 0;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Fired after <see cref="OnDestroy"/>; owners of routines, tweens and subscriptions listen here.</summary>
    public event Action<Component>? Destroyed;

    internal void RaiseDestroyed()
    {
        var handler = Destroyed;
        Destroyed = null;
        handler?.Invoke(this);
    }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    public override string ToString() => GetType().Name + " on '" + (Owner?.Name ?? "?") + "'";
}
