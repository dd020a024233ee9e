namespace Cooking.GameData;

/// <summary>Foods and stations that a preparation found unlocked but not yet owned; granted on the main thread.</summary>
public sealed class UnlockGrants
{
    public readonly List<string> foods = new();
    public readonly List<string> machines = new();
}
