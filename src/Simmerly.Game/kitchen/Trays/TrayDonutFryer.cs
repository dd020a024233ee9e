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

    /// <summary>The donut bobs up 20 units and back once per second while it fries; it stands still while the level is paused.</summary>
    protected override void Update()
    {
        base.Update();
        if (floating is null || floating.Owner.Parent != (foodContainer ?? Owner) || !Context.IsPlaying()) return;
        floatTime += Engine.Time.DeltaTime;
        var phase = floatTime % 2f;
        var up = phase <= 1f ? phase : 2f - phase;
        var p = floating.Transform.LocalPosition;
        floating.Transform.LocalPosition = new Vector3(p.X, offsetValue.Y + 20f * Easing.Evaluate(EEase.InOutSine, up), p.Z);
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
