using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>One flying like or dish icon; it credits the level on the way and goes back to the pool on arrival.</summary>
public sealed class RewardFlight : Component, IKitchenMotionDone, ILevelPart
{
    /// <summary>The level the icon counts for; handed when the icon leaves.</summary>
    public LevelContext? Context { get; set; }

    private const int Punched = 1;
    private const int Arrived = 2;

    private bool isLike;
    private SceneObject? orderPanel;

    /// <summary>True while this icon is on its way to the goal.</summary>
    public bool IsFlying { get; private set; }

    internal void BeginLike(SceneObject? panel)
    {
        isLike = true;
        orderPanel = panel;
        IsFlying = true;
        var motion = CoinFlights.FlightMotion(Owner, Context);
        motion.JoinLevelPause();
        Context?.Reports?.PaymentStarted();
        motion.Punch(Vector3.One, 1f, 2, this, Punched);
    }

    internal void BeginDish()
    {
        isLike = false;
        orderPanel = null;
        IsFlying = true;
        var motion = CoinFlights.FlightMotion(Owner, Context);
        motion.JoinLevelPause();
        Context?.Reports?.PaymentStarted();
        motion.Play(KitchenMotion.EKind.Move, Context?.Level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        var level = Context?.Level;
        var reports = Context?.Reports;
        if (tag == Punched)
        {
            reports?.UpdateCoin(level?.CoinOfLikeDishMission ?? 0);
            if (orderPanel is not null && orderPanel.IsAlive) orderPanel.SetActive(false);
            orderPanel = null;
            // The move to the goal runs on through a pause.
            motion.LeaveLevelPause();
            motion.Play(KitchenMotion.EKind.Move, level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
            return;
        }
        IsFlying = false;
        motion.LeaveLevelPause();
        Pool.Despawn(Transform);
        if (isLike) reports?.UpdateLike();
        else reports?.UpdateDish();
        reports?.PaymentLanded();
    }

    protected override void OnDisable() => IsFlying = false;
}
