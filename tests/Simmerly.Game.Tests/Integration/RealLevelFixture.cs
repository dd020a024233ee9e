using Cooking.Controller;
using Cooking.GameData;
using Cooking.Scenes;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Kitchen.DevLevel;
using Simmerly.Game.LevelPlay.DevLevel;
using Simmerly.Game.Tests.PlayerData;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Integration;

/// <summary>
/// A level started as the game starts it: the loader prepares the data, the start popup opens through the
/// popup service, its play button loads "gameplay" with the donut truck, and the real level controller runs it.
/// </summary>
public abstract class RealLevelTest : PlayerStateTest, IDisposable
{
    protected override HeadlessHost MakeHost() => new();

    protected RealLevelTest()
    {
        host.Engine.InstallAsyncSystems();
        ForgetLevelServices();
        NewPlayer();
    }

    protected GameplayController Level => host.Engine.FindFirst<GameplayController>()!;
    protected CustomerController Spawner => Level.Context.Kitchen!.Customers;
    protected BoosterController Boosters => ServiceLocator.Instance.Resolve<BoosterController>();
    protected LivesManager Lives => ServiceLocator.Instance.Resolve<LivesManager>();

    /// <summary>The restaurant whose levels the test starts.</summary>
    protected virtual string RestaurantName => "DonutTruck";

    /// <summary>Opens the level's start popup, lets <paramref name="choose"/> pick boosters, and presses play.</summary>
    protected void StartLevel(int level = 1, int seed = 5, Action<PopupStartLevel>? choose = null, string? restaurant = null)
    {
        Assert.True(LevelLoader.Start(host.Engine, restaurant ?? RestaurantName, level, new SystemRandom(seed)));
        PopupStartLevel? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<PopupStartLevel>()) is { IsVisible: true, finishShow: true }, 300));
        choose?.Invoke(popup!);
        host.TapObject(popup!.ButtonStart!.Owner);
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } && host.Engine.FindFirst<GameplayController>()?.Context.Kitchen?.Customers is not null, 300));
        host.Step();
    }

    /// <summary>Taps like a player every fifth of a second until the level shows its win or lose popup.</summary>
    protected int PlayUntilDecided(bool serve, int maxFrames = 60 * 400)
    {
        var taps = 0;
        for (var frame = 0; frame < maxFrames && !Decided; frame++)
        {
            if (serve && frame % 12 == 0 && KitchenAutoPlay.NextTap(Level.Context) is { } tap)
            {
                taps++;
                host.TapObject(tap.Target.Owner);
                if (tap.Double) host.TapObject(tap.Target.Owner);
            }
            else host.Step();
        }
        return taps;
    }

    protected bool Decided => Level.Win is { IsVisible: true } || Level.Lose is { IsVisible: true };

    public new void Dispose()
    {
        ForgetLevelServices();
        base.Dispose();
    }

    /// <summary>Other tests leave services of their own hosts in the process-wide registry.</summary>
    internal static void ForgetLevelServices()
    {
        var r = ServiceLocator.Instance;
        r.ClearCache();
        r.Remove<BoosterController>();
        r.Remove<ILevelBoosters>();
        r.Remove<IBoosterFlags>();
        r.Remove<LivesManager>();
        r.Remove<ILevelLives>();
        r.Remove<PopupController>();
        r.Remove<IMenuPopups>();
        r.Remove<GameplayDataHandle>();
        r.Remove<IOrderSource>();
    }
}
