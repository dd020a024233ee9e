namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The orange juice machine: runs while a juice is pressed, idles once every juice on it is ready.</summary>
public sealed class OrangeMachine : DrinkListMachine
{
    public AnimationController? machineAnimation;
    public AnimationController? cupAnimation;

    /// <summary>The run name by level; taking it also plays it once on the cup for levels 1 to 3.</summary>
    private string RunName
    {
        get
        {
            var name = ByLevel(StationLevel, "run_lv1", "run_lv2", "run_lv3");
            PlayLoop(cupAnimation, name, false);
            return name;
        }
    }

    /// <summary>The idle name by level; taking it also plays "idle" once on the cup.</summary>
    private string IdleName
    {
        get
        {
            PlayLoop(cupAnimation, "idle", false);
            return ByLevel(StationLevel, "idle_lv1", "idle_lv2", "idle_lv3");
        }
    }

    protected override void PlayWorking() => PlayLoop(machineAnimation, RunName, true);

    protected override void PlayResting() => PlayLoop(machineAnimation, IdleName, false);
}
