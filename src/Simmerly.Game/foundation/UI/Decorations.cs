using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Singleton;

namespace Cooking.UI;

/// <summary>The store a build is made for.</summary>
public enum EAndroidStore
{
    GoogleStore = 0,
    HuaweiAppGallery = 1,
}

/// <summary>Application-wide build settings; <see cref="IsDevelopBuild"/> is set by the developer switch at start-up.</summary>
public sealed class GameSetting : Singleton<GameSetting>
{
    /// <summary>The running application's version text.</summary>
    public const string ApplicationVersion = "1.0.0";

    /// <summary>The command-line switch of a developer build.</summary>
    public const string DeveloperSwitch = "--developer";

    public bool IsDevelopBuild { get; set; }

    public EAndroidStore buildAndroidStore;

    /// <summary>True when the start-up arguments hold the developer switch.</summary>
    public static bool IsDeveloperArgs(IEnumerable<string>? args) => args is not null && args.Contains(DeveloperSwitch, StringComparer.Ordinal);

    /// <summary>Makes the settings object (kept across scenes) with the developer flag taken from the arguments.</summary>
    public static GameSetting Create(IEnumerable<string>? args)
    {
        var obj = new SceneObject("GameSetting");
        var setting = obj.AddComponent<GameSetting>();
        setting.IsDevelopBuild = IsDeveloperArgs(args);
        return setting;
    }
}

/// <summary>Scroll directions of <see cref="ImageClamp"/>.</summary>
public enum EDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}

/// <summary>Scrolls the picture of a raw image on the same object (a moving background).</summary>
public sealed class ImageClamp : Component
{
    public EDirection eDirection = EDirection.Right;
    public float speed;
    private RawImage? image;

    protected override void Awake() => image = GetComponent<RawImage>();

    protected override void Update()
    {
        if (image is null) return;
        var step = Engine.Time.DeltaTime * speed;
        var r = image.UvRect;
        image.UvRect = eDirection switch
        {
            EDirection.Left => r with { X = r.X + step },
            EDirection.Right => r with { X = r.X - step },
            EDirection.Up => r with { Y = r.Y - step },
            _ => r with { Y = r.Y + step },
        };
    }
}

/// <summary>Hides its own object when it starts if its first child is hidden.</summary>
public sealed class CheckActive : Component
{
    protected override void Start()
    {
        if (Owner.ChildCount > 0 && !Owner.GetChild(0).ActiveSelf) Owner.SetActive(false);
    }
}

/// <summary>Which form a <see cref="ReferenceFollower"/> uses.</summary>
public enum EFollower
{
    AssetReference = 0,
    StringPath = 1,
}

/// <summary>Reports, when its object is destroyed, which content asset the object was made from.</summary>
public sealed class ReferenceFollower : Component
{
    private object? reference;
    private string? stringReference;
    private Action<object, SceneObject>? destroyed;
    private Action<string, SceneObject>? destroyed2;

    public EFollower Follower { get; private set; }

    public void Initialized(object reference, Action<object, SceneObject>? destroyed)
    {
        this.reference = reference;
        this.destroyed = destroyed;
        Follower = EFollower.AssetReference;
    }

    public void Initialized(string key, Action<string, SceneObject>? destroyed)
    {
        stringReference = key;
        destroyed2 = destroyed;
        Follower = EFollower.StringPath;
    }

    protected override void OnDestroy()
    {
        if (Follower == EFollower.AssetReference && reference is not null) destroyed?.Invoke(reference, Owner);
        else if (Follower == EFollower.StringPath && stringReference is not null) destroyed2?.Invoke(stringReference, Owner);
    }
}

/// <summary>A particle effect that a running level pauses and resumes with everything else.</summary>
public sealed class ParticlePlay : Component, IPausableParticle
{
    private bool playing = true;

    protected override void Start() => GameplayPauseLists.Join(this);

    public void PlayParticle(bool isPlay) => playing = isPlay;

    public void PlayParticle(bool isActive, bool isPlay)
    {
        Owner.SetActive(isActive);
        PlayParticle(isPlay);
    }

    public bool IsPlaying() => playing && Owner.ActiveInHierarchy;
}
