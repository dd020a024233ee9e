namespace Cooking.Controller;

/// <summary>Whether the level runs; every kitchen actor reads it before it acts.</summary>
public enum EGameplayState
{
    Playing = 1,
    NotPlaying = 2,
    Pending = 3,
    End = 4,
}
