using Timer = TesselModule.Timer.Timer;

namespace Cooking.Controller;

/// <summary>
/// What the running level keeps so that pausing it stops every timer, animation, particle
/// effect and tween sequence started during the level. The level registers its pause group
/// in the scene map of the registry under this interface, for parts made outside the kitchen.
/// </summary>
public interface IGameplayPauseLists
{
    List<Timer> ListTimer { get; }
    List<IPausableAnimation> ListAnimation { get; }
    List<IPausableParticle> ListParticle { get; }
    List<IPausableSequence> ListSequence { get; }
}
