namespace Cooking.UI;

/// <summary>
/// Plays the short sounds of the interface (button clicks, the popup sound) by effect name. The sound
/// service registers itself under this interface; without one, the interface is silent.
/// </summary>
public interface IButtonSound
{
    void PlayClick(string soundName, float volume, float delay);
}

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

public static class UISound
{
    /// <summary>The registered interface sound player, or none.</summary>
    public static IButtonSound? Player =>
        ServiceLocator.Instance.Contains(typeof(IButtonSound)) ? ServiceLocator.Instance.Resolve<IButtonSound>() : null;

    /// <summary>Plays an effect once when a sound player is registered; "None" and empty names play nothing.</summary>
    public static void Play(string? soundName, float volume, float delay)
    {
        if (string.IsNullOrEmpty(soundName) || soundName == ButtonAudio.None) return;
        var player = Player;
        if (player is null) return;
        try { player.PlayClick(soundName, volume, delay); }
        catch (Exception ex) { Simmerly.Engine.Log.Exception("Interface sound '" + soundName + "'", ex); }
    }
}

/// <summary>A list of calls set up with a scene object (its "scene data"), run without argument.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var call in listeners.ToArray()) call();
    }
}
