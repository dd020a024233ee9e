using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A grill whose level opens more of its grates: a usable grate shows its tray, a grate the level does not
/// give yet shows its cover (<see cref="listObj"/>, one per tray) instead. It has no pictures by level.
/// </summary>
public sealed class FishSteakGrillMachine : Corvane.Cooking.Core.Machine.Machine
{
    public List<SceneObject> listObj = new();

    public override void Init()
    {
        var slot = Step.slot;
        for (var i = 0; i < listTray.Count; i++)
        {
            var open = i < slot;
            var tray = listTray[i];
            tray.Owner.SetActive(open);
            tray.IsUnlocked = open;
            tray.Machine = open ? this : null;
            if (i < listObj.Count && listObj[i] is { } cover) cover.SetActive(!open);
        }
    }
}
