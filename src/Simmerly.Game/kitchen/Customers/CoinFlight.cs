using System.Numerics;
using Cooking.Controller;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Kitchen.Customers;

/// <summary>
/// The coin a served customer pays: it drops at the slot (an animation the level's pause stops), and at the
/// drop's end event it flies to the goal (in the level's sequence list) while the tip shows; it pays on arrival.
/// </summary>
public sealed class CoinFlight : Component, IKitchenMotionDone, ILevelPart
{
    /// <summary>The level the coin pays into; handed when the coin is spawned.</summary>
    public LevelContext? Context { get; set; }

    private const int Arrived = 2;
    private int pay;
    private int tips;
    private Vector3 at;
    private Action? dropped;

    public void Begin(int payment, int tip, Vector3 position)
    {
        pay = payment;
        tips = tip;
        at = position;
        Context?.Reports?.PaymentStarted();
        var animation = GetComponent<CoinProfitAnimationController>();
        dropped ??= Dropped;
        if (animation is null) dropped();
        else animation.PlayDropAnim(dropped);
    }

    /// <summary>The drop has ended: the coin flies, and the tip shows and is credited at the same moment.</summary>
    private void Dropped()
    {
        var motion = CoinFlights.FlightMotion(Owner, Context);
        motion.JoinLevelPause();
        motion.Play(KitchenMotion.EKind.Move, Context?.Level?.MissionIconPosition ?? Vector3.Zero, 0.5f, EEase.OutQuad, this, Arrived);
        if (Context?.Kitchen?.Customers is { } controller) CoinFlights.Tip(controller, at, tips);
        Context?.Reports?.UpdateTips(tips);
    }

    public void OnMotionDone(KitchenMotion motion, int tag)
    {
        motion.LeaveLevelPause();
        Pool.Despawn(Transform);
        Context?.Reports?.UpdateCoin(pay);
        Context?.Reports?.PaymentLanded();
    }
}
