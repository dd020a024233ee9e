using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Animation;
using Simmerly.Engine.UI;

namespace CupcakeFactory;

/// <summary>
/// The clips of the cupcake factory's figures: the build cloud, the house in its three looks and the dog. The
/// pictures come from <see cref="CupcakeArt"/>; the clips move, breathe and swap them.
/// </summary>
public static class CupcakeClips
{
    public const string Build = "animation";
    public const string BuildDone = "done";
    public const string HouseIdle = "idle";
    public const string HouseLock = "lock";
    public const string HouseSweet = "cupcake";
    public const string DogSleep = "sleep", DogSnore = "snore", DogYawn = "yawn", DogWag = "wag";

    /// <summary>The build cloud: two seconds of spinning dust that swells and settles, "done" at the end.</summary>
    public static ClipLibrary Building()
    {
        var clip = new Clip(Build, CupcakeShopButton.BuildSeconds)
            .WithRotation(Key(0f, 0f), Key(2f, -360f))
            .WithScale(Key(0f, new Vector2(0.6f)), Key(0.5f, new Vector2(1.15f)), Key(1.5f, new Vector2(1f)), Key(2f, new Vector2(0.7f)))
            .WithAlpha(Key(0f, 0.2f), Key(0.3f, 1f), Key(1.7f, 1f), Key(2f, 0f))
            .WithFrames(CupcakeArt.BuildDust)
            .WithEvent(CupcakeShopButton.BuildSeconds, BuildDone);
        return new ClipLibrary("cupcake_building").Add(clip);
    }

    /// <summary>The house: open and breathing, closed and still with a shiver now and then, or the sweet shop of later countries.</summary>
    public static ClipLibrary House() => new ClipLibrary("cupcake_house")
        .Add(new Clip(HouseIdle, 2.4f, true).WithFrames(CupcakeArt.HouseOpen)
            .WithScale(Key(0f, Vector2.One), Key(1.2f, new Vector2(1.02f, 1.035f)), Key(2.4f, Vector2.One)))
        .Add(new Clip(HouseLock, 4f, true).WithFrames(CupcakeArt.HouseLocked)
            .WithRotation(Key(0f, 0f), Key(3.4f, 0f), Key(3.55f, 1.2f), Key(3.7f, -1.2f), Key(3.85f, 0.6f), Key(4f, 0f)))
        .Add(new Clip(HouseSweet, 2f, true).WithFrames(CupcakeArt.HouseSweet)
            .WithScale(Key(0f, Vector2.One), Key(1f, new Vector2(1.03f, 1.02f)), Key(2f, Vector2.One)));

    /// <summary>The dog: asleep, snoring, yawning, and awake wagging (the fourth clip, the one of an open factory).</summary>
    public static ClipLibrary Dog() => new ClipLibrary("cupcake_dog")
        .Add(new Clip(DogSleep, 3f, true).WithFrames(CupcakeArt.DogSleeping)
            .WithScale(Key(0f, Vector2.One), Key(1.5f, new Vector2(1.03f, 0.97f)), Key(3f, Vector2.One)))
        .Add(new Clip(DogSnore, 2f, true).WithFrames(CupcakeArt.DogSleeping)
            .WithScale(Key(0f, Vector2.One), Key(0.8f, new Vector2(1.06f, 0.95f)), Key(2f, Vector2.One)))
        .Add(new Clip(DogYawn, 3f, true).WithFrames(new ClipKey<string>(0f, CupcakeArt.DogSleeping), new ClipKey<string>(1.6f, CupcakeArt.Dog), new ClipKey<string>(2.4f, CupcakeArt.DogSleeping))
            .WithScale(Key(0f, Vector2.One), Key(1.8f, new Vector2(1f, 1.06f)), Key(3f, Vector2.One)))
        .Add(new Clip(DogWag, 2.4f, true).WithFrames(CupcakeArt.Dog)
            .WithRotation(Key(0f, 0f), Key(0.15f, 7f), Key(0.3f, -7f), Key(0.45f, 7f), Key(0.6f, -7f), Key(0.75f, 0f), Key(2.4f, 0f))
            .WithOffset(Key(0f, Vector2.Zero), Key(0.3f, new Vector2(0f, 6f)), Key(0.6f, Vector2.Zero), Key(2.4f, Vector2.Zero)));

    private static ClipKey<T> Key<T>(float time, T value) => new(time, value);

    /// <summary>An animated figure under <paramref name="parent"/>: an anchor holding the animator and the picture it moves.</summary>
    public static (ClipAnimator animator, Image picture) Figure(SceneObject parent, string name, ClipLibrary clips, Vector2 position, Vector2 size, bool raycast)
    {
        var anchor = Cooking.UI.UiBuilder.Node(parent, name, position, size);
        var picture = Cooking.UI.UiBuilder.Picture(anchor, "Picture", null, Vector2.Zero, size, raycast: raycast);
        var animator = anchor.AddComponent<ClipAnimator>();
        animator.Library = clips;
        animator.PoseTransform = picture.Transform;
        animator.PoseTarget = anchor.AddComponent<CupcakeImagePose>();
        ((CupcakeImagePose)animator.PoseTarget).image = picture;
        return (animator, picture);
    }
}
