namespace Cooking.Controller;

/// <summary>
/// The running level as the boosters act on it; the level controller implements it and registers
/// it in the scene map. The boosters' clocks join its pause group, so pausing the level freezes them.
/// </summary>
public interface ILevelBoosterTarget
{
    /// <summary>Pauses the level without a popup; <paramref name="isPauseMusic"/> pauses the music too.</summary>
    void PauseJustPause(bool isPauseMusic);

    /// <summary>Resumes the level.</summary>
    void Continue();

    /// <summary>While held, the level clock and every burn clock stand still (the lollipop).</summary>
    void HoldClocks(bool isHeld);

    /// <summary>Rescues bought with an advertisement in this level.</summary>
    int SaveMeOptionCount { get; set; }

    /// <summary>The level's customer maximum (places in the level).</summary>
    int CustomerMax { get; }

    /// <summary>The level's pause group.</summary>
    LevelPauseGroup PauseGroup { get; }

    /// <summary>The customers of the level's restaurant; none before the restaurant is built.</summary>
    IBoosterCustomers? Customers { get; }
}
