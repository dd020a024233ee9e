using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// The gentleman of the metro entrance: while the entrance's sign plays "metro" he rides up the stairs standing
/// ("idle"), runs along the pavement ("run"), stops, turns round, runs off the far edge and is back at the foot of
/// the stairs for the next ride, for as long as the scene lives. On the pavement he is drawn in front of the
/// entrance's railing (<see cref="frontOrder"/>), on the stairs behind it (<see cref="_layerOrder"/>). Legs are
/// eased on the frame clock rather than by tweens, so the loop allocates nothing as it goes; it takes no input
/// and keeps going while a level is paused.
/// </summary>
public sealed class Gentlement : Component
{
    public const string MetroClip = "metro";
    public const string IdleClip = "idle";
    public const string RunClip = "run";

    /// <summary>Seconds from the sign lighting up to the first ride.</summary>
    public const float FirstRideDelay = 6f;

    /// <summary>Seconds he stands after arriving before running again, and before he sets off the other way.</summary>
    public const float StandBeforeRun = 1.4f;
    public const float WaitBeforeWalkOff = 1.5f;

#pragma warning disable IDE1006
    /// <summary>The layer the scene draws him on; the kitchen draws in one canvas, so only the order below counts.</summary>
    public const string _layerName = "UI";

    /// <summary>His drawing order on the stairs, behind the railing.</summary>
    public const int _layerOrder = 25;
#pragma warning restore IDE1006

    /// <summary>His drawing order on the pavement, in front of the railing.</summary>
    public const int frontOrder = 27;

    public ClipAnimator? metroController;
    public ClipAnimator? animController;

    /// <summary>The railing he passes behind on the stairs and in front of on the pavement.</summary>
    public SceneObject? railing;

    public Vector2 onRoad;
    public Vector2 onRoad2;
    public Vector2 onRoad3;
    public Vector2 end;
    public int timeMove1 = 3;
    public int timeMove2 = 3;
    public int timeMove3 = 2;
    public int timeMove4 = 3;
    public Vector2 basePosition;
    public EEase ease = EEase.Linear;

    /// <summary>Where he is in his loop.</summary>
    public enum EStep
    {
        WaitingForMetro,
        Riding,
        WalkingOff,
    }

    public EStep Step { get; private set; } = EStep.WaitingForMetro;

    /// <summary>Rides finished so far.</summary>
    public int Rides { get; private set; }

    /// <summary>His drawing order now: <see cref="_layerOrder"/> or <see cref="frontOrder"/>.</summary>
    public int DrawOrder { get; private set; } = _layerOrder;

    private float clock;
    private float legClock;
    private int leg;
    private Vector2 legFrom;
    private bool ran;

    protected override void Awake()
    {
        var p = Transform.LocalPosition;
        basePosition = new Vector2(p.X, p.Y);
    }

    protected override void OnEnable()
    {
        LightTheSign();
        Step = EStep.WaitingForMetro;
        clock = 0f;
    }

    // A builder that hands the sign over after adding the component still gets it lit before the first frame.
    protected override void Start() => LightTheSign();

    private void LightTheSign()
    {
        if (metroController is not null && !metroController.IsPlaying(MetroClip)) metroController.SetAnimation(MetroClip, true);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        clock += dt;
        switch (Step)
        {
            case EStep.WaitingForMetro:
                if (clock >= FirstRideDelay) BeginRide();
                break;
            case EStep.Riding:
                if (!ran && clock >= timeMove1) Run();
                if (MoveLeg(dt, leg == 0 ? onRoad : onRoad2, leg == 0 ? timeMove1 : timeMove2))
                {
                    if (leg == 0) NextLeg();
                    else BeginWalkOff();
                }
                break;
            case EStep.WalkingOff:
                if (!ran && clock >= StandBeforeRun) Run();
                if (clock < WaitBeforeWalkOff) break;
                if (MoveLeg(dt, leg == 0 ? onRoad3 : end, leg == 0 ? timeMove3 : timeMove4))
                {
                    if (leg == 0) NextLeg();
                    else BackToTheStairs();
                }
                break;
        }
    }

    private void BeginRide()
    {
        Step = EStep.Riding;
        clock = 0f;
        ran = false;
        Play(IdleClip);
        StartLegs();
    }

    private void BeginWalkOff()
    {
        SetOrder(frontOrder);
        Step = EStep.WalkingOff;
        clock = 0f;
        ran = false;
        Play(IdleClip);
        Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        StartLegs();
    }

    private void BackToTheStairs()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(basePosition, 0f);
        SetOrder(_layerOrder);
        Rides++;
        BeginRide();
    }

    private void Run()
    {
        ran = true;
        Play(RunClip);
    }

    private void StartLegs()
    {
        leg = 0;
        legClock = 0f;
        var p = Transform.LocalPosition;
        legFrom = new Vector2(p.X, p.Y);
    }

    private void NextLeg()
    {
        leg = 1;
        legClock = 0f;
        var p = Transform.LocalPosition;
        legFrom = new Vector2(p.X, p.Y);
    }

    /// <summary>Moves along the current leg; true when it arrived.</summary>
    private bool MoveLeg(float dt, Vector2 to, int seconds)
    {
        legClock += dt;
        var t = seconds <= 0 ? 1f : Math.Min(1f, legClock / seconds);
        Transform.LocalPosition = new Vector3(Vector2.Lerp(legFrom, to, Easing.Evaluate(ease, t)), 0f);
        return t >= 1f;
    }

    private void Play(string clip) => animController?.SetAnimation(clip, true);

    /// <summary>Behind the railing on the stairs, in front of it on the pavement.</summary>
    private void SetOrder(int order)
    {
        DrawOrder = order;
        if (railing is null || railing.Parent != Owner.Parent) return;
        var railingIndex = railing.SiblingIndex;
        var mine = Owner.SiblingIndex;
        if (order > _layerOrder && mine < railingIndex) Owner.SiblingIndex = railingIndex;
        else if (order <= _layerOrder && mine > railingIndex) Owner.SiblingIndex = railingIndex;
    }
}
