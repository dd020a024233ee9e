namespace TesselModule.Tutorial;

/// <summary>What the overlay tells the player to do on the step shown.</summary>
public enum ETutorialCue
{
    /// <summary>No step is on screen.</summary>
    None = 0,

    /// <summary>Tap the ring (the glove points at it).</summary>
    Ring = 1,

    /// <summary>Tap the chef (his bubble says so).</summary>
    Chef = 2,

    /// <summary>Nothing to tap: the step moves on by itself (the kitchen is cooking).</summary>
    Wait = 3,
}
