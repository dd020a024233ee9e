namespace Cooking.GameData;

/// <summary>One sound the combo meter plays: a clip name, its volume and a delay.</summary>
public class ComboSound
{
    public string name = "None";
    public float volume = 1f;
    public float timeDelay;

    public ComboSound() { }

    public ComboSound(string name, float volume = 1f, float timeDelay = 0f)
    {
        this.name = name;
        this.volume = volume;
        this.timeDelay = timeDelay;
    }
}
