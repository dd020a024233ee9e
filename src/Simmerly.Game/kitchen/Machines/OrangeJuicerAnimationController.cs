namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The orange juicer's animations by level: idle once, filling once, full in a loop.</summary>
public class OrangeJuicerAnimationController : MachineAnimationController
{
    public string[] idleAnim = Array.Empty<string>();
    public string[] fillAnim = Array.Empty<string>();
    public string[] fullAnim = Array.Empty<string>();

    public override void PlayIdleAnim(int level) => Play(idleAnim, level, false);

    public override void PlayMoveAnim(int level) => Play(fillAnim, level, false);

    public void PlayFullAnim(int level) => Play(fullAnim, level, true);

    /// <summary>True when the fill animation of this level is the one now playing.</summary>
    public bool IsFillPlaying(int level) => NameAt(fillAnim, level) is { } name && IsAnimationPlaying(name);
}
