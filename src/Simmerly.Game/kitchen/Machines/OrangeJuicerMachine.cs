/*
 * Chooses the juicer's animation from the state of its trays: a move call plays the fill once, and
 * an idle call plays the full look while a tray still has cooking time left.
 */
using Simmerly.Engine.Messaging;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The orange juicer: fills while a juice is pressed, shows full while another still presses, else idles.</summary>
public sealed class OrangeJuicerMachine : AutoSpawnMachineMultipleClock
{
    private OrangeJuicerAnimationController? Juicer => MachineAnimationController as OrangeJuicerAnimationController;

    public override void PlayMoveAnimation(Message? message)
    {
        var juicer = Juicer;
        // A fill already running is left to finish, so another call meanwhile does not restart it.
        if (juicer is null || juicer.IsFillPlaying(LevelIndex)) return;
        juicer.PlayMoveAnim(LevelIndex);
    }

    public override void PlayIdleAnimation(Message? message)
    {
        var juicer = Juicer;
        if (juicer is null) return;
        if (AnyTrayCooking()) juicer.PlayFullAnim(LevelIndex);
        else juicer.PlayIdleAnim(LevelIndex);
    }

    private bool AnyTrayCooking()
    {
        foreach (var t in listTray)
            if (t is TrayCook { IsBurnClock: false, CurrentTime: { } clock } && clock.GetRemainTime() > 0f) return true;
        return false;
    }
}
