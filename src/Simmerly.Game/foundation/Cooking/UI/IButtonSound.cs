namespace Cooking.UI;

/// <summary>
/// Plays the short sounds of the interface (button clicks, the popup sound) by effect name. The sound
/// service registers itself under this interface; without one, the interface is silent.
/// </summary>
public interface IButtonSound
{
    void PlayClick(string soundName, float volume, float delay);
}
