namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The coffee machine: on while a coffee brews, off once every coffee on it is ready.</summary>
public sealed class CoffeeMachine : DrinkListMachine
{
    public AnimationGraphicController? machineAnimation;

    private string OnName => ByLevel(StationLevel, "1_on", "2_on", "3_on");
    private string OffName => ByLevel(StationLevel, "1_off", "2_off", "3_off");

    protected override void PlayWorking() => PlayLoop(machineAnimation, OnName, true);

    protected override void PlayResting() => PlayLoop(machineAnimation, OffName, true);
}
