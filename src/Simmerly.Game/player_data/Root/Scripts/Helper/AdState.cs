namespace Root.Scripts.Helper;

/// <summary>The availability of one kind of advertisement.</summary>
#pragma warning disable IDE1006 // the name the rest of the game knows it by
public enum AdState
{
    None = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
}
#pragma warning restore IDE1006
