using System.Numerics;

namespace Cooking.Controller;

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
