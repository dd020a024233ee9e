namespace Cooking.GameData;

/// <summary>State of a restaurant record.</summary>
public enum EState
{
    Locked = 1,
    Current = 2,
    Pass = 3,
    Clear = 4,
}
