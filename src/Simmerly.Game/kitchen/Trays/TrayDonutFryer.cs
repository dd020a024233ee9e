using System.Numerics;
using Cooking.Controller;
using Corvane.Cooking.Core.Food;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The donut fryer's tray: the donut floats in the oil while it fries.</summary>
public sealed class TrayDonutFryer : TrayCookProduct
{
    public Vector3[] scaleRatioLevel = Array.Empty<Vector3>();
    public SceneObject? fryTexture;
    public Action? onStartBurningDonut;
    private FoodBase? floating;
    private float floatTime;

    public override void SetFood(FoodBase placed, float cook, float burn)
    {
        // The placing punch shakes around the scale of the donut's level.
        if (scaleRatioLevel.Length > 0) scaleValue = scaleRatioLevel[Math.Clamp(placed.Level - 1, 0, scaleRatioLevel.Length - 1)];
        base.SetFood(placed, cook, burn);
        fryTexture?.SetActive(true);
        floating = placed;
        floatTime = 0f;
    }

    /// <summary>How far the donut rises in one float, in design units.</summary>
    public const float FloatRise = 20f;

    /// <summary>Seconds of one float; it then starts again from the donut's place in the oil.</summary>
    public const float FloatSeconds = 1f;

    /// <summary>The ease of one float over its second: 0 at the donut's place, 1 at the top of the rise.</summary>
    public AnimationCurve animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>
    /// The donut floats: a rise of <see cref="FloatRise"/> over <see cref="FloatSeconds"/>, eased by
    /// <see cref="animationCurve"/>, that starts again from its place each second while it stays on the tray. It
    /// stands still while the level is paused. Stepped here on the frame clock, so the endless float allocates nothing.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (floating is null || floating.Owner.Parent != (foodContainer ?? Owner) || !Context.IsPlaying()) return;
        floatTime = (floatTime + Engine.Time.DeltaTime) % FloatSeconds;
        var p = floating.Transform.LocalPosition;
        floating.Transform.LocalPosition = new Vector3(p.X, offsetValue.Y + FloatRise * animationCurve.EvaluateAsEase(floatTime / FloatSeconds), p.Z);
    }

    public override void Cooked()
    {
        base.Cooked();
        onStartBurningDonut?.Invoke();
    }

    public override void RemoveFood(FoodBase? removed)
    {
        base.RemoveFood(removed);
        floating = null;
        fryTexture?.SetActive(false);
    }
}
