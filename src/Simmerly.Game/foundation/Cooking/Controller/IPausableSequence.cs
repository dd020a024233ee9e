namespace Cooking.Controller;

/// <summary>A tween sequence that the level pauses and plays again with everything else.</summary>
public interface IPausableSequence
{
    void Pause();
    void Play();
}
