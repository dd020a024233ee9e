namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The milkshake machine's animations: idle once, working in a loop, by level.</summary>
public class MilkShakerAnimationController : MachineAnimationController
{
    public string[] idleAnim = Array.Empty<string>();
    public string[] moveAnim = Array.Empty<string>();

    public override void PlayIdleAnim(int level) => Play(idleAnim, level, false);

    public override void PlayMoveAnim(int level) => Play(moveAnim, level, true);
}
