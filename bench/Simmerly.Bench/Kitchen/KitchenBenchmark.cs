using Simmerly.Engine;
using Simmerly.Game.Art;
using Simmerly.Game.Kitchen.DevLevel;

namespace Simmerly.Bench.Kitchen;

/// <summary>
/// The donut truck in steady play: level 10 (up to four customers) with a customer budget too large to
/// run out, played by the autoplayer so that the fryer, the box and the milkshake machine stay busy and
/// customers keep arriving, being served, paying and leaving.
/// </summary>
public static class KitchenBenchmark
{
    public static void Build(HeadlessHost host)
    {
        ArtKit.BuildInto(host.Engine.Sprites, null);
        host.Engine.Renderer = new NullRenderer();
        ServiceLocator.Instance.ClearCache();
        Cooking.UserData.MainPlayerData.currentPlayer = null;
        var restaurant = DirectLevel.FindRestaurant("DonutTruck") ?? throw new InvalidOperationException("No donut truck in the game data.");
        var runner = DirectLevel.Build(host.Engine, restaurant, 10, o => o.MissionTier1.value = 100000)
                     ?? throw new InvalidOperationException("Level 10 could not be built.");
        runner.Owner.AddComponent<KitchenAutoPlay>().interval = 0.25f;
        last = runner;
    }

    private static DirectLevelRunner? last;

    /// <summary>What the measured play did, to show it was real play.</summary>
    public static string Describe()
    {
        var spawner = KitchenServices.Cache<CustomerController>();
        return "  kitchen play: " + (spawner?.TotalCustomerSpawned ?? 0) + " customers came, coins " + (last?.Coins ?? 0) +
               ", standing now " + (spawner?.ListStandingCustomer.Count ?? 0);
    }

    private sealed class NullRenderer : Simmerly.Engine.Rendering.IRenderer
    {
        public void Render(Simmerly.Engine.Rendering.DrawList list)
        {
        }
    }
}
