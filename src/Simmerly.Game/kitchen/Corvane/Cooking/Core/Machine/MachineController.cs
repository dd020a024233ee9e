using Cooking.GameData;
using Simmerly.Engine;

namespace Corvane.Cooking.Core.Machine;

/// <summary>The registry of the restaurant scene's stations.</summary>
public sealed class MachineController : Component, global::Cooking.Controller.IMachineStations, global::Cooking.Controller.ILevelPart
{
    /// <summary>The level this object works for; handed by the scene builder or its spawner, none outside a level.</summary>
    public global::Cooking.Controller.LevelContext? Context { get; set; }

    public List<Machine> machines = new();

    public void StopMachineRoutines()
    {
        foreach (var m in machines) m.StopMachineRoutines();
    }

    public void StopMachineSoundCook()
    {
        foreach (var m in machines)
            foreach (var t in m.listTray)
                if (t is TrayCook cook) cook.StopSoundCook();
    }

    /// <summary>Throws away every burnt food on a cook tray (the second chance after a burn).</summary>
    public void RemoveBurnedFoods()
    {
        foreach (var m in machines)
            foreach (var t in m.listTray)
                if (t is TrayCook cook) cook.DiscardBurned();
    }

    public Machine? GetMachineInstance(EMachine kind)
    {
        var name = KitchenNames.Of(kind);
        foreach (var m in machines)
            if (m.MachineData is not null && m.MachineData.type == name) return m;
        return null;
    }
}
