using Cooking.GameData;

namespace Cooking.Upgrade;

/// <summary>The macaroon oven of the café's board: raising it raises the green and the pink ovens to the same level.</summary>
public sealed class UpgradeMacaroonOven : UpgradeMachine
{
    public static readonly string[] followers = [nameof(EMachine.MacaroonOvenGreen), nameof(EMachine.MacaroonOvenPink)];

    protected override IReadOnlyList<string> Followers => followers;
}
