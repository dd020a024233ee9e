using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Foundation.Animation;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The morning street of the breakfast truck: a man walking his dog on the left pavement, who stops at the far end
/// while the dog sniffs about and turns straight back at the near one, and a jogger on the right, whose run along
/// the pavement turns him round at each end and lets him stretch there. Drawn behind the truck and the customers.
/// </summary>
public static class BreakfastDinnerTruckDecor
{
    public const string RunClip = "run";
    public const string StretchClip = "stretch";
    public const string JogClip = "jog";
    public const string TurnEvent = "turn";
    public const string PoseEvent = "pose";

    /// <summary>Seconds of the jogger's whole round: out, a stretch, back, a stretch.</summary>
    public const float JogSeconds = 14f;

    public static readonly Vector2 jogFrom = new(414, 300);
    public const float JogLength = 86f;

    public static SceneObject Build(SceneObject root)
    {
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var truck = root.Find("Truck");
        if (truck is not null) decor.SiblingIndex = truck.SiblingIndex;
        DogWalker(decor);
        Jogger(decor);
        return decor;
    }

    private static Character8Movement DogWalker(SceneObject decor)
    {
        var walker = BurgerTruckDecor.Walker<Character8Movement>(decor, "DogWalker", "customer/look7_happy", new Vector2(-600, 318), new Vector2(-452, 318), 0.58f);
        walker.timeMove = 7f;
        walker.timeStop = 3f;
        UiBuilder.Picture(walker.Owner, "Dog", "decor/dog", new Vector2(92, -74), new Vector2(120, 90));
        return walker;
    }

    /// <summary>
    /// The jogger: his track's clip carries him along the pavement and back and, by its events, tells his figure
    /// when to turn round (<see cref="FlipAnimation.Flip"/>) and which of its animations to play
    /// (<see cref="FlipAnimation.ChangeAnimation"/>: 0 runs, 1 stretches).
    /// </summary>
    private static FlipAnimation Jogger(SceneObject decor)
    {
        var track = UiBuilder.Node(decor, "JogTrack", jogFrom, new Vector2(10, 10));
        var runner = UiBuilder.Node(track, "Runner", Vector2.Zero, new Vector2(160, 240));
        var figure = UiBuilder.Node(runner, "Jogger", Vector2.Zero, new Vector2(160, 240));
        figure.Transform.LocalScale = new Vector3(0.56f, 0.56f, 1f);
        var pose = UiBuilder.Picture(figure, "pose", "customer/look1_happy", Vector2.Zero, new Vector2(160, 240));
        var animator = figure.AddComponent<ClipAnimator>();
        animator.Library = JoggerClips();
        animator.PoseTransform = pose.Transform;
        figure.AddComponent<AnimationGraphicController>();
        var flip = figure.AddComponent<FlipAnimation>();

        var path = track.AddComponent<ClipAnimator>();
        path.Library = TrackClips();
        path.PoseTransform = runner.Transform;
        path.AddEventListener(e =>
        {
            if (!flip.IsAlive) return;
            if (e.Name == TurnEvent) flip.Flip();
            else if (e.Name == PoseEvent) flip.ChangeAnimation(e.Event.IntValue);
        });
        path.SetAnimation(JogClip, true);
        animator.SetAnimation(RunClip, true);
        return flip;
    }

    private static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));

    private static ClipKey<float> F(float t, float v) => new(t, v);

    private static ClipLibrary? joggerLibrary;
    private static ClipLibrary? trackLibrary;

    /// <summary>The jogger's two animations, in this order: 0 a bouncing run, 1 a stretch.</summary>
    private static ClipLibrary JoggerClips()
    {
        if (joggerLibrary is not null) return joggerLibrary;
        var lib = new ClipLibrary("jogger");
        lib.Add(new Clip(RunClip, 0.4f, true).WithOffset(V(0, 0, 0), V(0.1f, 0, 14), V(0.2f, 0, 0), V(0.3f, 0, 14), V(0.4f, 0, 0))
            .WithRotation(F(0, -6), F(0.2f, -2), F(0.4f, -6)));
        lib.Add(new Clip(StretchClip, 1.6f, true).WithScale(V(0, 1, 1), V(0.4f, 1.04f, 0.92f), V(0.8f, 1, 1.04f), V(1.2f, 1.04f, 0.92f), V(1.6f, 1, 1))
            .WithRotation(F(0, 0), F(0.4f, 8), F(0.8f, 0), F(1.2f, -8), F(1.6f, 0)));
        joggerLibrary = lib;
        return lib;
    }

    /// <summary>The jogger's round: out for 5 s, a 2 s stretch, turn, back for 5 s, a 2 s stretch, turn.</summary>
    private static ClipLibrary TrackClips()
    {
        if (trackLibrary is not null) return trackLibrary;
        var lib = new ClipLibrary("jog_track");
        lib.Add(new Clip(JogClip, JogSeconds, true)
            .WithOffset(V(0, 0, 0), V(5, JogLength, 0), V(7, JogLength, 0), V(12, 0, 0), V(JogSeconds, 0, 0))
            .WithEvent(5f, PoseEvent, 1).WithEvent(7f, TurnEvent).WithEvent(7f, PoseEvent, 0)
            .WithEvent(12f, PoseEvent, 1).WithEvent(JogSeconds - 0.02f, TurnEvent).WithEvent(JogSeconds - 0.02f, PoseEvent, 0));
        trackLibrary = lib;
        return lib;
    }
}
