using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The scene's food sources in order (tutorials address them by index).</summary>
public sealed class SpawnFoodContainer : Component, Cooking.Controller.ILevelPart
{
    /// <summary>The level this object works for; handed by the scene builder or its spawner, none outside a level.</summary>
    public Cooking.Controller.LevelContext? Context { get; set; }

    public SpawnFoodMachine[] spawnFoods = Array.Empty<SpawnFoodMachine>();
}
