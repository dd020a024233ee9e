using System.Numerics;

namespace Cooking.Controller;

/// <summary>
/// The running level as the boosters act on it; the level controller implements it and registers
/// it in the scene map (beside <see cref="IGameplayPauseLists"/>, whose timer and sequence lists the
/// boosters join so that pausing the level freezes them).
/// </summary>
public interface ILevelBoosterTarget
{
    /// <summary>Pauses the level without a popup; <paramref name="isPauseMusic"/> pauses the music too.</summary>
    void PauseJustPause(bool isPauseMusic);

    /// <summary>Resumes the level.</summary>
    void Continue();

    /// <summary>While held, the level clock and every burn clock stand still (the lollipop).</summary>
    void HoldClocks(bool isHeld);

    /// <summary>Rescues bought with an advertisement in this level.</summary>
    int SaveMeOptionCount { get; set; }

    /// <summary>The level's customer maximum (places in the level).</summary>
    int CustomerMax { get; }
}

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

/// <summary>The level's HUD as the boosters draw on it (scene map); every member is a picture only.</summary>
public interface IBoosterHud
{
    /// <summary>Creates a lollipop bottle at a world position and returns a handle to destroy it.</summary>
    object? CreatLollipopBottle(Vector3 position);

    void DestroyLollipopBottle(object bottle);

    /// <summary>Shows or hides, plays or stops the lollipop particle effect.</summary>
    void PlayParticle(bool isActive, bool isPlay);

    /// <summary>Greys the lollipop button while a lollipop runs.</summary>
    void SetLollipopButtonGrey(bool isGrey);

    /// <summary>Flies a cupcake picture from the cupcake button to the customer in <paramref name="seconds"/>.</summary>
    void FlyCupcake(IBoosterCustomer customer, float seconds);

    /// <summary>Removes the flying cupcake picture.</summary>
    void EndCupcake();
}
