using Cooking.GameData;

namespace Cooking.Controller;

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

/// <summary>What the level needs of the customer spawner of its restaurant.</summary>
public interface ICustomerSpawner
{
    /// <summary>Customers at the counter, in arrival order.</summary>
    IReadOnlyList<IServableCustomer> ListStandingCustomer { get; }

    /// <summary>Every customer alive in the level.</summary>
    IReadOnlyList<IServableCustomer> ListTotalCustomer { get; }

    /// <summary>Customers sent since the last start of arrivals.</summary>
    int customerSpawnedCounter { get; set; }

    /// <summary>Customers still to be sent on a customer-limit level.</summary>
    int queueCustomerSpawn { get; set; }

    /// <summary>Sends the next customer; the spawner schedules the later ones itself.</summary>
    void SpawnCustomer();

    /// <summary>Pauses (true) or resumes (false) the timers of pending arrivals.</summary>
    void PauseTimeSpawnCustomer(bool isPause);

    /// <summary>Returns every customer to the pool at the level exit.</summary>
    void CleanUp();
}

/// <summary>What the level needs of the stations of its restaurant.</summary>
public interface IMachineStations
{
    /// <summary>Stops every station's routines.</summary>
    void StopMachineRoutines();

    /// <summary>Stops the cooking sound of every cook tray.</summary>
    void StopMachineSoundCook();

    /// <summary>Throws away every burnt food lying on a cook tray (the second chance after a burn).</summary>
    void RemoveBurnedFoods();
}
#pragma warning restore IDE1006
