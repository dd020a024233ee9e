using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The scene's food sources in order (tutorials address them by index).</summary>
public sealed class SpawnFoodContainer : Component
{
    public SpawnFoodMachine[] spawnFoods = Array.Empty<SpawnFoodMachine>();

    protected override void Awake() => ServiceLocator.Instance.RegisterCache(this);
}
