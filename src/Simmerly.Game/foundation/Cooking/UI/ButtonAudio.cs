namespace Cooking.UI;

/// <summary>The click sound a button carries: effect name, volume and delay.</summary>
public struct ButtonAudio
{
    public string name;
    public float volume;
    public float timeDelay;

    public ButtonAudio(string name, float volume, float timeDelay)
    {
        this.name = name;
        this.volume = volume;
        this.timeDelay = timeDelay;
    }

    /// <summary>The effect that plays nothing.</summary>
    public const string None = "None";
}
