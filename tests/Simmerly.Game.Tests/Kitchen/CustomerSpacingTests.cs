using Cooking.GameData;
using Simmerly.Game.Kitchen.Scenes;
using Simmerly.Game.Tests.Integration;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// Stands keep customers apart: in every restaurant, through a level played as a player would, no two waiting
/// customers overlap, a customer walking in or out passes behind the waiting ones, and no customer takes a stand
/// its last customer is still on.
/// </summary>
public sealed class CustomerSpacingTests : RealLevelTest
{
    /// <summary>The width of a customer's figure.</summary>
    private const float CustomerWidth = 220f;

    public static TheoryData<string, int> FirstLevels() => new()
    {
        { "DonutTruck", 1 },
        { "DonutTruck", 2 },
        { "BurgerTruck", 31 },
        { "BreakfastDinnerTruck", 61 },
        { "SteakGrillTruck", 91 },
        { "PatisserieTruck", 1 },
        { "Cafe", 31 },
        { "FineDining", 61 },
    };

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void NoTwoCustomersAreDrawnOverOneAnotherAtTheStands(string restaurant, int level)
    {
        StartLevel(level, restaurant: restaurant);
        var overlaps = new List<string>();
        for (var frame = 0; frame < 60 * 90 && !Decided; frame++)
        {
            if (frame % 12 == 0 && Simmerly.Game.LevelPlay.DevLevel.KitchenAutoPlay.NextTap(Level.Context) is { } tap)
            {
                host.TapObject(tap.Target.Owner);
                if (tap.Double) host.TapObject(tap.Target.Owner);
            }
            else host.Step();
            var all = Spawner.ListTotalCustomer;
            for (var i = 0; i < all.Count; i++)
                for (var j = i + 1; j < all.Count; j++)
                {
                    var (a, b) = (all[i], all[j]);
                    if (b.CustomerState == ECustomerState.Standing) (a, b) = (b, a);
                    if (a.CustomerState != ECustomerState.Standing || !a.Owner.ActiveInHierarchy || !b.Owner.ActiveInHierarchy) continue;
                    if (Math.Abs(a.Transform.LocalPosition.X - b.Transform.LocalPosition.X) >= CustomerWidth) continue;
                    // Two waiting customers never overlap, and one walking past a waiting one passes behind it.
                    if (b.CustomerState == ECustomerState.Standing || b.Owner.SiblingIndex > a.Owner.SiblingIndex || b.StandPosition?.key == a.StandPosition?.key)
                        overlaps.Add("frame " + frame + ": " + a.CustomerState + "@" + a.Transform.LocalPosition.X + " / " + b.CustomerState + "@" + b.Transform.LocalPosition.X);
                }
        }
        Assert.True(overlaps.Count == 0, overlaps.Count + " frames:\n" + string.Join("\n", overlaps.Take(20)));
    }
}
