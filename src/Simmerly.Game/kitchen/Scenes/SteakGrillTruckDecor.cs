using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The metro entrance on the steak grill truck's pavement, right of the truck, with its gentleman riding up the
/// stairs, crossing the pavement and hurrying off, over and over. Drawn behind the truck and the customers.
/// </summary>
public static class SteakGrillTruckDecor
{
    public static readonly Vector2 entrance = new(432, 286);

    // The stairwell's window: from the parapet's foot up, from left of the entrance to past the screen's edge.
    private static readonly Vector2 wellCentre = new(482, 414);
    private static readonly Vector2 wellSize = new(500, 372);

    /// <summary>The glow over the truck's grill window, where its flames flicker.</summary>
    public static readonly Vector2 flamesAt = new(150, 492);
    public static readonly Vector2 flamesSize = new(290, 70);

    public const string TruckClip = "idle";

    /// <summary>
    /// The truck's flames: a warm glow over the grill window that flickers for as long as the scene lives, drawn in
    /// front of the truck; its animation stands still while the level is paused.
    /// </summary>
    public static Truck4AnimationController Flames(SceneObject root)
    {
        var truck = root.Find("Truck");
        var node = UiBuilder.Node(root, "TruckFlames", flamesAt, flamesSize);
        if (truck is not null) node.SiblingIndex = truck.SiblingIndex + 1;
        var glow = UiBuilder.Picture(node, "pose", "ui/glow", Vector2.Zero, flamesSize);
        glow.Color = new Simmerly.Engine.Rendering.Color32(255, 150, 40, 200);
        glow.Owner.AddComponent<ClipImagePose>().image = glow;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = TruckClips();
        animator.PoseTransform = glow.Transform;
        // The scene's starting animation: the flicker loops from the first frame.
        animator.SetAnimation(TruckClip, true);
        return node.AddComponent<Truck4AnimationController>();
    }

    private static ClipLibrary? truckClips;

    private static ClipLibrary TruckClips()
    {
        if (truckClips is not null) return truckClips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("steak_truck");
        lib.Add(new Clip(TruckClip, 1.3f, true)
            .WithAlpha(F(0, 0.55f), F(0.2f, 0.85f), F(0.45f, 0.5f), F(0.7f, 0.9f), F(1f, 0.6f), F(1.3f, 0.55f))
            .WithScale(V(0, 1, 1), V(0.2f, 1.03f, 1.12f), V(0.45f, 0.98f, 0.94f), V(0.7f, 1.02f, 1.1f), V(1.3f, 1, 1)));
        truckClips = lib;
        return lib;
    }

    /// <summary>Adds the entrance and its gentleman; returns the gentleman.</summary>
    public static Gentlement Build(SceneObject root)
    {
        Flames(root);
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var truck = root.Find("Truck");
        if (truck is not null) decor.SiblingIndex = truck.SiblingIndex;

        var sign = UiBuilder.Picture(decor, "MetroSign", "steak/metro_sign", entrance + new Vector2(66, 104), new Vector2(54, 153)).Owner;
        var signAnimator = sign.AddComponent<ClipAnimator>();
        signAnimator.Library = Clips();

        // Everything below the parapet's foot is cut away, so at the foot of the stairs the gentleman is out of sight.
        var well = UiBuilder.Node(decor, "Stairwell", wellCentre, wellSize);
        well.AddComponent<Simmerly.Engine.UI.RectMask>();
        UiBuilder.Picture(well, "MetroStairs", "steak/metro_stairs", entrance - wellCentre, new Vector2(160, 120));
        var man = UiBuilder.Node(well, "Gentleman", entrance - wellCentre + new Vector2(0, -96), new Vector2(96, 144));
        var pose = UiBuilder.Picture(man, "pose", "customer/look3_happy", Vector2.Zero, new Vector2(96, 144));
        var animator = man.AddComponent<ClipAnimator>();
        animator.Library = Clips();
        animator.PoseTransform = pose.Transform;
        animator.SetAnimation(Gentlement.IdleClip, true);
        var railing = UiBuilder.Picture(well, "MetroRailing", "steak/metro_railing", entrance - wellCentre, new Vector2(160, 120)).Owner;

        var gentleman = man.AddComponent<Gentlement>();
        gentleman.metroController = signAnimator;
        gentleman.animController = animator;
        gentleman.railing = railing;
        var pavement = entrance - wellCentre;
        gentleman.onRoad = pavement + new Vector2(0, 40);
        gentleman.onRoad2 = pavement + new Vector2(-84, 44);
        gentleman.onRoad3 = pavement + new Vector2(20, 42);
        gentleman.end = pavement + new Vector2(200, 42);
        gentleman.timeMove1 = 3;
        gentleman.timeMove2 = 2;
        gentleman.timeMove3 = 2;
        gentleman.timeMove4 = 3;
        return gentleman;
    }

    private static ClipLibrary? clips;

    /// <summary>The sign's slow glow, and the gentleman's breathing stand and quick run.</summary>
    public static ClipLibrary Clips()
    {
        if (clips is not null) return clips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("metro");
        lib.Add(new Clip(Gentlement.MetroClip, 2.4f, true).WithScale(V(0, 1, 1), V(1.2f, 1.05f, 1.05f), V(2.4f, 1, 1)));
        lib.Add(new Clip(Gentlement.IdleClip, 2f, true).WithScale(V(0, 1, 1), V(1f, 1.02f, 0.98f), V(2f, 1, 1)));
        lib.Add(new Clip(Gentlement.RunClip, 0.4f, true)
            .WithOffset(V(0, 0, 0), V(0.1f, 0, 8), V(0.2f, 0, 0), V(0.3f, 0, 8), V(0.4f, 0, 0))
            .WithRotation(F(0, -5), F(0.2f, 2), F(0.4f, -5)));
        clips = lib;
        return lib;
    }
}
