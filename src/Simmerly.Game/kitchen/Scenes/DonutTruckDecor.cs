using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Art;
using Simmerly.Game.Art.Kitchen;
using Simmerly.Game.Foundation.Animation;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The life round the donut truck: the chef and his big donut acting their little scenes on the pavement left of
/// the truck, a girl watering the flower box on the right, and the donut mascot on the truck's awning, whose face
/// follows the counter. The street figures are drawn behind the truck and the customers; none takes a tap.
/// </summary>
public static class DonutTruckDecor
{
    public static readonly Vector2 chefAt = new(-472, 326);
    public static readonly Vector2 chefSize = new(MascotArt.Width * 0.45f, MascotArt.Height * 0.45f);
    public static readonly Vector2 pairDonutAt = new(-412, 262);
    public static readonly Vector2 mascotAt = new(60, 715);
    public const float MascotSize = 96f;

    /// <summary>The chef's scenes, by number: he waves, tosses the donut, takes a bow.</summary>
    public static readonly string[] chefClips = { "chef_wave", "chef_toss", "chef_bow" };

    /// <summary>The donut's part in each scene: its first pass (2k) and the passes after it (2k + 1).</summary>
    public static readonly string[] donutClips = { "donut_show", "donut_bob", "donut_toss_high", "donut_toss", "donut_spin_in", "donut_spin" };

    /// <summary>Seconds of every pass of the pair; the chef's passes set the pace.</summary>
    public const float PassSeconds = 1.4f;

    /// <summary>The decor behind the truck, returned, and the mascot in front of it.</summary>
    public static SceneObject Build(SceneObject root, CustomerController customers, Corvane.Cooking.Core.Machine.MachineController machines)
    {
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var truck = root.Find("Truck");
        if (truck is not null) decor.SiblingIndex = truck.SiblingIndex;
        Pair(decor);
        WateringGirl(decor);

        var front = UiBuilder.Node(root, "TruckDecor", Vector2.Zero, new Vector2(1080, 1920));
        if (truck is not null) front.SiblingIndex = truck.SiblingIndex + 1;
        var mascot = Mascot(front);
        var mood = mascot.Owner.AddComponent<DonutMascotMood>();
        mood.customers = customers;
        mood.machines = machines;
        return decor;
    }

    private static Res1Animattion Pair(SceneObject decor)
    {
        var pair = UiBuilder.Node(decor, "ChefAndDonut", Vector2.Zero, new Vector2(10, 10));
        var chef = Figure(pair, "Chef", MascotArt.Happy, chefAt, chefSize, ChefClips());
        var donut = Figure(pair, "Donut", "food/donut_3", pairDonutAt, new Vector2(64, 64), PairDonutClips());
        var scenes = pair.AddComponent<Res1Animattion>();
        scenes.main = chef;
        scenes.donut = donut;
        return scenes;
    }

    /// <summary>An interface figure at <paramref name="at"/>: its picture is the pose its clips move.</summary>
    private static AnimationGraphicController Figure(SceneObject parent, string name, string picture, Vector2 at, Vector2 size, ClipLibrary clips)
    {
        var node = UiBuilder.Node(parent, name, at, size);
        var pose = UiBuilder.Picture(node, "pose", picture, Vector2.Zero, size);
        pose.Owner.AddComponent<ClipImagePose>().image = pose;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = clips;
        animator.PoseTransform = pose.Transform;
        return node.AddComponent<AnimationGraphicController>();
    }

    private static WateringGirlMovement WateringGirl(SceneObject decor)
    {
        UiBuilder.Picture(decor, "FlowerBox", "decor/flower_box", new Vector2(500, 258), new Vector2(150, 52));
        var girl = BurgerTruckDecor.Walker<WateringGirlMovement>(decor, "WateringGirl", "customer/look6_happy", new Vector2(412, 316), new Vector2(492, 316), 0.58f);
        girl.timeMove = 5f;
        var can = UiBuilder.Picture(girl.Owner, "WateringCan", "decor/watering_can", new Vector2(66, -6), new Vector2(90, 70));
        var spray = UiBuilder.Picture(can.Owner, "Spray", "decor/water_spray", new Vector2(48, -44), new Vector2(60, 46));
        spray.Owner.AddComponent<ClipImagePose>().image = spray;
        var sprinkle = can.Owner.AddComponent<ClipAnimator>();
        sprinkle.Library = SprayClips();
        sprinkle.PoseTransform = spray.Transform;
        sprinkle.SetAnimation("spray", true);
        return girl;
    }

    private static DonutAnimationController Mascot(SceneObject front)
    {
        var node = UiBuilder.Node(front, "DonutMascot", mascotAt, new Vector2(MascotSize, MascotSize));
        var face = UiBuilder.Picture(node, "pose", DecorArt.MascotKey("b", "sleep"), Vector2.Zero, new Vector2(MascotSize, MascotSize));
        face.Owner.AddComponent<ClipImagePose>().image = face;
        var animator = node.AddComponent<ClipAnimator>();
        animator.Library = MascotClips();
        animator.PoseTransform = face.Transform;
        return node.AddComponent<DonutAnimationController>();
    }

    private static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));

    private static ClipKey<float> F(float t, float v) => new(t, v);

    private static ClipLibrary? chefLibrary;
    private static ClipLibrary? donutLibrary;
    private static ClipLibrary? mascotLibrary;
    private static ClipLibrary? sprayLibrary;

    private static ClipLibrary ChefClips()
    {
        if (chefLibrary is not null) return chefLibrary;
        var lib = new ClipLibrary("donut_chef");
        lib.Add(new Clip(chefClips[0], PassSeconds).WithFrames(MascotArt.Happy, MascotArt.Cheer, MascotArt.Happy, MascotArt.Cheer)
            .WithRotation(F(0, 0), F(0.35f, -5), F(0.7f, 5), F(1.05f, -5), F(1.4f, 0)));
        lib.Add(new Clip(chefClips[1], PassSeconds).WithFrames(MascotArt.Idle, MascotArt.Cheer, MascotArt.Cheer, MascotArt.Happy)
            .WithOffset(V(0, 0, 0), V(0.3f, 0, -8), V(0.5f, 0, 10), V(0.9f, 0, 0), V(1.4f, 0, 0)));
        lib.Add(new Clip(chefClips[2], PassSeconds).WithFrames(MascotArt.Idle, MascotArt.Happy, MascotArt.Happy, MascotArt.Idle)
            .WithRotation(F(0, 0), F(0.4f, -14), F(0.9f, -14), F(1.4f, 0))
            .WithOffset(V(0, 0, 0), V(0.4f, 0, -6), V(0.9f, 0, -6), V(1.4f, 0, 0)));
        chefLibrary = lib;
        return lib;
    }

    private static ClipLibrary PairDonutClips()
    {
        if (donutLibrary is not null) return donutLibrary;
        var lib = new ClipLibrary("donut_pair");
        // Scene 0: it pops up beside the waving chef, then bobs.
        lib.Add(new Clip(donutClips[0], PassSeconds).WithScale(V(0, 0.2f, 0.2f), V(0.35f, 1.15f, 1.15f), V(0.55f, 1, 1), V(1.4f, 1, 1)));
        lib.Add(new Clip(donutClips[1], PassSeconds).WithOffset(V(0, 0, 0), V(0.35f, 0, 10), V(0.7f, 0, 0), V(1.05f, 0, 10), V(1.4f, 0, 0)));
        // Scene 1: the chef tosses it, high the first time.
        lib.Add(new Clip(donutClips[2], PassSeconds).WithOffset(V(0, 0, 0), V(0.5f, -20, 120), V(1f, -40, 0), V(1.4f, 0, 0))
            .WithRotation(F(0, 0), F(1f, 360), F(1.4f, 360)));
        lib.Add(new Clip(donutClips[3], PassSeconds).WithOffset(V(0, 0, 0), V(0.5f, -16, 70), V(1f, -30, 0), V(1.4f, 0, 0))
            .WithRotation(F(0, 0), F(1f, 180), F(1.4f, 360)));
        // Scene 2: it rolls in spinning while he bows, then spins on the spot.
        lib.Add(new Clip(donutClips[4], PassSeconds).WithOffset(V(0, 60, 0), V(0.8f, 0, 0), V(1.4f, 0, 0))
            .WithRotation(F(0, 0), F(0.8f, 540), F(1.4f, 720)));
        lib.Add(new Clip(donutClips[5], PassSeconds).WithScale(V(0, 1, 1), V(0.35f, 0.2f, 1), V(0.7f, 1, 1), V(1.05f, 0.2f, 1), V(1.4f, 1, 1)));
        donutLibrary = lib;
        return lib;
    }

    /// <summary>The mascot's four moods in each look: "b_sleep" … "g_die", each looping.</summary>
    private static ClipLibrary MascotClips()
    {
        if (mascotLibrary is not null) return mascotLibrary;
        var lib = new ClipLibrary("donut_mascot");
        foreach (var look in DecorArt.looks)
        {
            lib.Add(new Clip(look + "_sleep", 3f, true).WithFrames(DecorArt.MascotKey(look, "sleep"))
                .WithScale(V(0, 1, 1), V(1.5f, 1.04f, 0.96f), V(3f, 1, 1)).WithRotation(F(0, -6), F(1.5f, -8), F(3f, -6)));
            lib.Add(new Clip(look + "_happy", 0.8f, true).WithFrames(DecorArt.MascotKey(look, "happy"))
                .WithOffset(V(0, 0, 0), V(0.2f, 0, 16), V(0.4f, 0, 0), V(0.8f, 0, 0))
                .WithScale(V(0, 1.06f, 0.94f), V(0.2f, 0.96f, 1.04f), V(0.4f, 1.06f, 0.94f), V(0.8f, 1, 1)));
            lib.Add(new Clip(look + "_sad", 2f, true).WithFrames(DecorArt.MascotKey(look, "sad"))
                .WithOffset(V(0, 0, -2), V(1f, 0, -6), V(2f, 0, -2)).WithRotation(F(0, 3), F(1f, -3), F(2f, 3)));
            lib.Add(new Clip(look + "_die", 1.2f, true).WithFrames(DecorArt.MascotKey(look, "die"))
                .WithRotation(F(0, 80), F(0.6f, 86), F(1.2f, 80)).WithOffset(V(0, 0, -18), V(1.2f, 0, -18)));
        }
        mascotLibrary = lib;
        return lib;
    }

    private static ClipLibrary SprayClips()
    {
        if (sprayLibrary is not null) return sprayLibrary;
        var lib = new ClipLibrary("water_spray");
        lib.Add(new Clip("spray", 0.6f, true).WithOffset(V(0, 0, 0), V(0.6f, 4, -14)).WithAlpha(F(0, 1), F(0.6f, 0.1f)));
        sprayLibrary = lib;
        return lib;
    }
}
