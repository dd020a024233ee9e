using System.Numerics;
using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>What the kitchen reads of the running level: its state, its clock or customer budget and where rewards fly.</summary>
public interface IKitchenLevel
{
    EGameplayState GameState { get; }

    /// <summary>Customers now in the restaurant.</summary>
    int CurrentCustomer { get; }

    /// <summary>Customers still to come (the budget, or the clock's seconds on a time limit).</summary>
    int CurrentCustomerLeft { get; }

    /// <summary>The level clock on a time limit; none otherwise.</summary>
    Timer? CurrentTime { get; }

    /// <summary>Coins per like or per dish; 0 on a coin goal.</summary>
    int CoinOfLikeDishMission { get; }

    /// <summary>World position the coin, like and dish flights fly to (the main goal's icon).</summary>
    Vector3 MissionIconPosition { get; }
}
