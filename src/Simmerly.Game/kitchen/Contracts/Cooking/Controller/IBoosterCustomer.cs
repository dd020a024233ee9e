using System.Numerics;

namespace Cooking.Controller;

/// <summary>One customer as the boosters see it.</summary>
public interface IBoosterCustomer
{
    /// <summary>While set the customer loses no patience.</summary>
    bool IsAffectedByLollipop { get; set; }

    /// <summary>Remaining patience in seconds.</summary>
    float GetWaitTime();

    /// <summary>Full patience in seconds.</summary>
    float TotalWaitTime { get; }

    /// <summary>Adds seconds of patience, clamped to 0 .. full.</summary>
    void UpdateWaitTime(float seconds);

    /// <summary>The customer's reaction to a cupcake.</summary>
    void UseCupcake();

    /// <summary>Marked once a cupcake reached the customer.</summary>
    bool IsCheck { get; set; }

    /// <summary>World position of the patience bar (where a cupcake flies).</summary>
    Vector3 PatienceBarPosition { get; }
}
