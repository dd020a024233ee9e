using System.Numerics;

namespace Cooking.Controller;

/// <summary>The customer spawner as the boosters see it (scene map).</summary>
public interface IBoosterCustomers
{
    /// <summary>Every customer alive in the level.</summary>
    IReadOnlyList<IBoosterCustomer> ListTotalCustomer { get; }

    /// <summary>Customers standing at the counter, in arrival order.</summary>
    IReadOnlyList<IBoosterCustomer> ListStandingCustomer { get; }

    /// <summary>Where lollipop bottles stand while a lollipop runs.</summary>
    IReadOnlyList<Vector3> LollipopBottlePosition { get; }

    /// <summary>While held, no customer is scheduled (the lollipop).</summary>
    void HoldArrivals(bool isHeld);

    /// <summary>Schedules one customer.</summary>
    void SpawnCustomer();
}
