namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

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
