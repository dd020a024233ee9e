using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.Scenes;
using static Cooking.UI.UiBuilder;
using static Cooking.UI.UiStyle;

namespace Cooking.UI;

/// <summary>The chef of the win and lose popups: its clips and the interface figure that plays them.</summary>
public static class ChefMascot
{
    public const string IdleClip = "idle";
    public const string HappyClip = "happy";
    public const string SadClip = "sad";
    public const string BurntClip = "sad2";

    private static ClipLibrary? clips;

    /// <summary>Standing by, cheering with hops, downcast, and dazed after burnt food; all of them loop.</summary>
    public static ClipLibrary Clips()
    {
        if (clips is not null) return clips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        static ClipKey<string> S(float t, string key) => new(t, key);
        var lib = new ClipLibrary("chef");
        lib.Add(new Clip(IdleClip, 2.4f, true).WithFrames(MascotArt.Idle)
            .WithOffset(V(0, 0, 0), V(1.2f, 0, 4), V(2.4f, 0, 0))
            .WithScale(V(0, 1, 1), V(1.2f, 1.015f, 0.99f), V(2.4f, 1, 1)));
        lib.Add(new Clip(HappyClip, 1.2f, true)
            .WithFrames(S(0f, MascotArt.Cheer), S(0.3f, MascotArt.Happy), S(0.6f, MascotArt.Cheer), S(0.9f, MascotArt.Happy))
            .WithOffset(V(0, 0, 0), V(0.15f, 0, 26), V(0.3f, 0, 0), V(0.6f, 0, 0), V(0.75f, 0, 16), V(0.9f, 0, 0), V(1.2f, 0, 0))
            .WithScale(V(0, 1.04f, 0.95f), V(0.15f, 0.98f, 1.03f), V(0.3f, 1.03f, 0.97f), V(0.45f, 1, 1), V(0.6f, 1.03f, 0.97f), V(0.75f, 0.99f, 1.02f), V(0.9f, 1.02f, 0.98f), V(1.2f, 1.04f, 0.95f))
            .WithRotation(F(0, -3), F(0.6f, 3), F(1.2f, -3)));
        lib.Add(new Clip(SadClip, 2.6f, true).WithFrames(MascotArt.Sad)
            .WithOffset(V(0, 0, 0), V(1.3f, 0, -8), V(2.6f, 0, 0))
            .WithScale(V(0, 1, 1), V(1.3f, 1.02f, 0.97f), V(2.6f, 1, 1))
            .WithRotation(F(0, -2), F(1.3f, 2), F(2.6f, -2)));
        lib.Add(new Clip(BurntClip, 1.6f, true).WithFrames(MascotArt.Burnt)
            .WithOffset(V(0, 0, -4), V(0.4f, -4, -6), V(0.8f, 0, -4), V(1.2f, 4, -6), V(1.6f, 0, -4))
            .WithRotation(F(0, 0), F(0.4f, -5), F(0.8f, 0), F(1.2f, 5), F(1.6f, 0)));
        clips = lib;
        return lib;
    }

    /// <summary>
    /// Builds the figure under <paramref name="parent"/>: an interface object with the animator and its wrapper,
    /// and a "pose" child whose picture the clips move and switch. It stands by until a popup plays a mood.
    /// </summary>
    public static AnimationGraphicController Build(SceneObject parent, Vector2 position, float height)
    {
        var size = new Vector2(height * MascotArt.Width / MascotArt.Height, height);
        var figure = Node(parent, "Mascot", position, size);
        var pose = Node(figure, "pose", Vector2.Zero, size);
        var picture = Picture(pose, "Chef", MascotArt.Idle, Vector2.Zero, size);
        pose.AddComponent<ClipImagePose>().image = picture;
        var animator = figure.AddComponent<ClipAnimator>();
        animator.Library = Clips();
        animator.PoseTransform = pose.Transform;
        // Popups run while the level's clock is stopped.
        animator.UseUnscaledTime = true;
        var controller = figure.AddComponent<AnimationGraphicController>();
        animator.SetAnimation(IdleClip, true);
        return controller;
    }
}
