using Cooking.Controller;
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>A particle effect that a running level pauses and resumes with everything else.</summary>
public sealed class ParticlePlay : Component, IPausableParticle
{
    private bool playing = true;

    protected override void Start() => GameplayPauseLists.Join(this);

    public void PlayParticle(bool isPlay) => playing = isPlay;

    public void PlayParticle(bool isActive, bool isPlay)
    {
        Owner.SetActive(isActive);
        PlayParticle(isPlay);
    }

    public bool IsPlaying() => playing && Owner.ActiveInHierarchy;
}
