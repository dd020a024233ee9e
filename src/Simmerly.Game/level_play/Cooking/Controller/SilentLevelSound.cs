/*
 * Accepts the level's sound calls and does nothing, so LevelSoundRoute can hand out one shared,
 * stateless object instead of null.
 */
namespace Cooking.Controller;

/// <summary>No sound service: the level is silent.</summary>
public sealed class SilentLevelSound : ILevelSound
{
    public static readonly SilentLevelSound instance = new();

    public void PlayLevelMusic()
    {
    }

    public void StopBgm()
    {
    }

    public void PauseAudio()
    {
    }

    public void ContinueAudio()
    {
    }

    public void PlaySoundEffect(string name, float volume = 1f, float delay = 0f)
    {
    }
}
