namespace Cooking.Controller;

#pragma warning disable IDE1006 // members keep the names the kitchen, booster and tutorial code use

/// <summary>What the level needs of the sound service.</summary>
public interface ILevelSound
{
    void PlayLevelMusic();
    void StopBgm();
    void PauseAudio();
    void ContinueAudio();
    void PlaySoundEffect(string name, float volume = 1f, float delay = 0f);
}
