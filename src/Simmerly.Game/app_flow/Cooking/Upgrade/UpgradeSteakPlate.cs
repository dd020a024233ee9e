using Cooking.GameData;

namespace Cooking.Upgrade;

/// <summary>The steak plates of the steak house's board: raising them raises the fish plates to the same level.</summary>
public sealed class UpgradeSteakPlate : UpgradeMachine
{
    public static readonly string[] followers = [nameof(EMachine.EntreeFishPlates)];

    protected override IReadOnlyList<string> Followers => followers;
}
