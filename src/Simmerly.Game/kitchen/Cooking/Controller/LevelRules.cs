using Cooking.GameData;

namespace Cooking.Controller;

/// <summary>The level's rules as a kitchen part reads them, with or without a level (a part built outside one plays freely).</summary>
public static class LevelRules
{
    /// <summary>True unless the running level has stopped play (paused or decided); true without a level.</summary>
    public static bool IsPlaying(this LevelContext? level) => level?.Level is not { } l || l.GameState != EGameplayState.NotPlaying;

    public static bool InstantCook(this LevelContext? level) => level is not null && level.Boosters.IsUsingInstantCook.CurrentValue;
    public static bool AvoidBurn(this LevelContext? level) => level is not null && level.Boosters.IsUsingAvoidBurn.CurrentValue;
    public static bool Lollipop(this LevelContext? level) => level is not null && level.Boosters.IsUsingLollipop();

    /// <summary>The sub-goal of the level parsed as a mission; null when the level has none.</summary>
    public static EMission? MissionTier3(this LevelContext? level)
    {
        var tier = level?.Orders?.MissionTier3;
        if (tier is null || string.IsNullOrEmpty(tier.key)) return null;
        return Enum.TryParse<EMission>(tier.key, false, out var m) ? m : null;
    }
}
