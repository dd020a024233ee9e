namespace Cooking.UI;

/// <summary>The running level as the back key and the focus rule see it (registered in the scene map).</summary>
public interface IGameplayBackKey
{
    /// <summary>True while the level's state is "not playing" (paused, or a level popup is up).</summary>
    bool IsNotPlaying { get; }

    /// <summary>Opens the pause popup (unless it is up) and pauses the level.</summary>
    void Pause();
}
