using Cooking.GameData;
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A pot or oven that makes a batch of <see cref="foodType"/> when the player taps it. This base only
/// knows the station's working and idle looks; <see cref="ClickSpawnMachineOneClock"/> runs the batch.
/// </summary>
public class ClickSpawnMachine : Corvane.Cooking.Core.Machine.Machine
{
    public EFood foodType;

    /// <summary>The smoke over the pot or oven while a batch cooks; optional.</summary>
    public SmokeEffectController? smoke;

    public EFood FoodType => foodType;

    /// <summary>The animation component on the station's object, taken in <see cref="Init"/>.</summary>
    public MachineAnimationController? MachineAnimationController { get; private set; }

    /// <summary>The station's kind as its level record names it.</summary>
    protected EMachine Kind => Enum.TryParse<EMachine>(MachineData?.type, false, out var kind) ? kind : machineType;

    public override void Init()
    {
        base.Init();
        MachineAnimationController = GetComponent<MachineAnimationController>();
        PlayIdleAnimation(null);
    }

    public virtual void PlayMoveAnimation(Message? message) => MachineAnimationController?.PlayMoveAnim(level - 1);

    public virtual void PlayIdleAnimation(Message? message) => MachineAnimationController?.PlayIdleAnim(level - 1);
}
