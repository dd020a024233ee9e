using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The life on the burger truck's street: two passers-by on the far pavement behind the truck, one who stops to
/// look at the menu at each end of the walk and one who turns straight back. They walk for as long as the scene
/// lives and take no taps.
/// </summary>
public static class BurgerTruckDecor
{
    public const string WalkClip = "walk";
    public const string StandClip = "stand";

    /// <summary>Adds the decor on the far pavement, drawn behind the truck.</summary>
    public static SceneObject Build(SceneObject root)
    {
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var truck = root.Find("Truck");
        if (truck is not null) decor.SiblingIndex = truck.SiblingIndex;
        var stroller = Walker<Character3Movement>(decor, "Stroller", "customer/look5_happy", new Vector2(-620, 330), new Vector2(-380, 330), 0.62f);
        stroller.timeMove = 7f;
        stroller.timeStop = 2.5f;
        var jogger = Walker<Character4Movement>(decor, "Jogger", "customer/look2_neutral", new Vector2(620, 300), new Vector2(390, 300), 0.56f);
        jogger.timeMove = 4f;
        return decor;
    }

    /// <summary>A passer-by of <paramref name="picture"/> that walks from <paramref name="from"/> to <paramref name="to"/> and back with the walk and stand clips.</summary>
    public static T Walker<T>(SceneObject parent, string name, string picture, Vector2 from, Vector2 to, float scale) where T : WalkerMovement, new()
    {
        var o = UiBuilder.Node(parent, name, from, new Vector2(160, 240));
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var pose = UiBuilder.Picture(o, "pose", picture, Vector2.Zero, new Vector2(160, 240));
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = Clips();
        animator.PoseTransform = pose.Transform;
        animator.SetAnimation(WalkClip, true);
        var walker = o.AddComponent<T>();
        walker.start = from;
        walker.end = to;
        walker.animationMove = WalkClip;
        walker.animationWhenStop = StandClip;
        return walker;
    }

    private static ClipLibrary? clips;

    /// <summary>A bobbing, swaying walk and a gently breathing stand.</summary>
    public static ClipLibrary Clips()
    {
        if (clips is not null) return clips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("walker");
        lib.Add(new Clip(WalkClip, 0.6f, true)
            .WithOffset(V(0, 0, 0), V(0.15f, 0, 10), V(0.3f, 0, 0), V(0.45f, 0, 10), V(0.6f, 0, 0))
            .WithRotation(F(0, -3), F(0.3f, 3), F(0.6f, -3)));
        lib.Add(new Clip(StandClip, 2f, true).WithScale(V(0, 1, 1), V(1f, 1.02f, 0.98f), V(2f, 1, 1)));
        clips = lib;
        return lib;
    }
}
