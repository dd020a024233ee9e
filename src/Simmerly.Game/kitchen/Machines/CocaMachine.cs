namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The cola machine: a lid runs while a batch fills, and each cup shows an empty cup until its cola is ready.</summary>
public sealed class CocaMachine : AutoSpawnMachineOneClock
{
    public AnimationController? fakeLid;

    private string RunName => ByLevel(StationLevel, "run_lv1", "run_lv2", "run_lv3");
    private string IdleName => ByLevel(StationLevel, "idle_lv1", "idle_lv2", "idle_lv3");

    public override void Init()
    {
        base.Init();
        PlayLoop(fakeLid, RunName, true);
    }

    public override void SpawnFood()
    {
        base.SpawnFood();
        PlayLoop(fakeLid, RunName, true);
    }

    public override void SpawnComplete()
    {
        base.SpawnComplete();
        PlayLoop(fakeLid, IdleName, true);
    }

    public override void MakeFoodCooked(TrayContainer tray)
    {
        (tray as TrayCocaMachine)?.DisableFakeCup();
        base.MakeFoodCooked(tray);
    }
}
