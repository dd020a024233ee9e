namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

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
