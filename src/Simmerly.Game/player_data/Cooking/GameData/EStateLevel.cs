namespace Cooking.GameData;

/// <summary>State of a level record.</summary>
public enum EStateLevel
{
    Locked = 1,
    Current = 2,
    Easy = 3,
    Normal = 4,
    Hard = 5,
    Clear = 6,
}
