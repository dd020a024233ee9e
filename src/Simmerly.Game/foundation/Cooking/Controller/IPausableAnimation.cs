namespace Cooking.Controller;

/// <summary>An animation that the level pauses and resumes with everything else.</summary>
public interface IPausableAnimation
{
    void PauseAnimation();
    void ResumeAnimation();
}
