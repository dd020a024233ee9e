using Cooking.Controller;
using Simmerly.Engine.Tweening;

namespace Cooking.Utility;

/// <summary>
/// Puts a tween sequence in the level's pause list. A pause freezes it where it is; a continue plays
/// it again only if it was playing when paused, so a sequence not yet started is not started by it.
/// </summary>
public sealed class PausableSequence : IPausableSequence
{
    private bool resumeOnPlay;

    public PausableSequence(Sequence sequence) => Sequence = sequence ?? throw new ArgumentNullException(nameof(sequence));

    public Sequence Sequence { get; }

    public void Pause()
    {
        if (Sequence.IsPlaying) resumeOnPlay = true;
        Sequence.Pause();
    }

    public void Play()
    {
        if (!resumeOnPlay) return;
        resumeOnPlay = false;
        Sequence.Play();
    }
}
