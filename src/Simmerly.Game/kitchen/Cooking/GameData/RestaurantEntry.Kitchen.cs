using Cooking.Controller;
using Simmerly.Engine;

namespace Cooking.GameData;

/// <summary>The kitchen's side of a restaurant entry: its scene's name and what builds the scene.</summary>
public sealed partial class RestaurantEntry
{
    public required string SceneName { get; init; }

    /// <summary>Builds the restaurant's kitchen, bound to a level or (for checks and reviews) to none.</summary>
    public required Func<EngineContext, LevelContext?, SceneObject> BuildKitchen { get; init; }

    /// <summary>Registers the scene; each build binds to the level context <paramref name="level"/> gives at that moment.</summary>
    public void RegisterScene(EngineContext engine, Func<LevelContext?> level) => engine.Scenes.Register(SceneName, _ => BuildKitchen(engine, level()));
}
