namespace Cooking.UI;

public static class UISound
{
    /// <summary>The registered interface sound player, or none.</summary>
    public static IButtonSound? Player => Registry.Find<IButtonSound>();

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
