namespace Cooking.Controller;

/// <summary>A particle effect that the level stops and restarts with everything else.</summary>
public interface IPausableParticle
{
    void PlayParticle(bool isPlay);
}
