using Cooking.Controller;
using Simmerly.Engine.Tweening;

namespace Cooking.Utility;

public static class PausableSequenceExtensions
{
    /// <summary>Adds the sequence to the running level's pause list; false outside a level.</summary>
    public static bool JoinLevelPause(this Sequence sequence) => GameplayPauseLists.Join(new PausableSequence(sequence));
}
