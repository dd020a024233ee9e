using Cooking.GameData;

namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>What the level needs of one customer: its order, its patience, serving and sending it away.</summary>
public interface IServableCustomer
{
    ECustomerState State { get; }

    /// <summary>The dishes still wanted, one product per dish.</summary>
    IReadOnlyList<ProductData> OrderItems { get; }

    /// <summary>Seconds of patience left.</summary>
    float RemainingWaitTime { get; }

    /// <summary>The whole patience the customer arrived with.</summary>
    float totalWaitTime { get; }

    /// <summary>Marked when the level clock sent the customer away.</summary>
    bool isAngryByTimerMission { get; set; }

    void Leave();

    /// <summary>Starts the walk out of the restaurant.</summary>
    void TransitionCustomer();

    /// <summary>Adds seconds of patience, clamped to 0 .. full.</summary>
    void UpdateWaitTime(float time);

    /// <summary>Puts the customer back to standing and waiting.</summary>
    void Stand();
}
