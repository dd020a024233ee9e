using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;
using Simmerly.Game.Kitchen.Decor;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// The café's terrace: a bistro table on each side of the front with two guests at it. The guests of a table
/// move together, as friends do: they sip, chat or laugh, each for a few passes, and then pick something else at
/// random. They live for as long as the scene and take no taps.
/// </summary>
public static class CafeDecor
{
    public const string Sip = "sip";
    public const string Chat = "chat";
    public const string Laugh = "laugh";

    /// <summary>Passes each drawn animation plays on a table before the next is drawn.</summary>
    public const int PassesPerDraw = 2;

    /// <summary>Adds the terrace, drawn behind the café's front.</summary>
    public static SceneObject Build(SceneObject root)
    {
        var decor = UiBuilder.Node(root, "Decor", Vector2.Zero, new Vector2(1080, 1920));
        var front = root.Find("Truck");
        if (front is not null) decor.SiblingIndex = front.SiblingIndex;
        Table(decor, "TerraceLeft", new Vector2(-452, 318), "customer/look3_happy", "customer/look6_happy");
        Table(decor, "TerraceRight", new Vector2(452, 318), "customer/look1_happy", "customer/look4_happy");
        return decor;
    }

    /// <summary>A table with two guests whose animations are drawn together.</summary>
    private static RandomSameAnimation Table(SceneObject parent, string name, Vector2 at, string left, string right)
    {
        var table = UiBuilder.Node(parent, name, at, new Vector2(240, 200));
        var guests = new[]
        {
            Guest(table, "GuestLeft", left, new Vector2(-66, 46), mirrored: false),
            Guest(table, "GuestRight", right, new Vector2(66, 46), mirrored: true),
        };
        UiBuilder.Picture(table, "Table", "cafe/table", new Vector2(0, -10), new Vector2(150, 112));
        var group = table.AddComponent<RandomSameAnimation>();
        group.graphicControllers = guests;
        group.loopTime = PassesPerDraw;
        group.defaultRandom = 3;
        return group;
    }

    private static AnimationGraphicController Guest(SceneObject table, string name, string look, Vector2 at, bool mirrored)
    {
        var o = UiBuilder.Node(table, name, at, new Vector2(96, 144));
        if (mirrored) o.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var pose = UiBuilder.Picture(o, "pose", look, Vector2.Zero, new Vector2(96, 144));
        var animator = o.AddComponent<ClipAnimator>();
        animator.Library = Clips();
        animator.PoseTransform = pose.Transform;
        return o.AddComponent<AnimationGraphicController>();
    }

    private static ClipLibrary? clips;

    /// <summary>A guest's three moods, in the order the group draws them by number: sip, chat, laugh.</summary>
    public static ClipLibrary Clips()
    {
        if (clips is not null) return clips;
        static ClipKey<Vector2> V(float t, float x, float y) => new(t, new Vector2(x, y));
        static ClipKey<float> F(float t, float v) => new(t, v);
        var lib = new ClipLibrary("cafe_guest");
        lib.Add(new Clip(Sip, 2.4f).WithRotation(F(0, 0), F(0.6f, 6), F(1.6f, 6), F(2.4f, 0)).WithOffset(V(0, 0, 0), V(0.6f, 4, 2), V(1.6f, 4, 2), V(2.4f, 0, 0)));
        lib.Add(new Clip(Chat, 1.6f).WithOffset(V(0, 0, 0), V(0.4f, 0, 5), V(0.8f, 0, 0), V(1.2f, 0, 5), V(1.6f, 0, 0)).WithRotation(F(0, -2), F(0.8f, 2), F(1.6f, -2)));
        lib.Add(new Clip(Laugh, 1.2f).WithScale(V(0, 1, 1), V(0.2f, 1.04f, 0.96f), V(0.4f, 1, 1), V(0.6f, 1.04f, 0.96f), V(0.8f, 1, 1))
            .WithOffset(V(0, 0, 0), V(0.3f, 0, 8), V(0.6f, 0, 0), V(0.9f, 0, 8), V(1.2f, 0, 0)));
        clips = lib;
        return lib;
    }
}
