using Simmerly.Engine;

namespace Cooking.Controller;

/// <summary>What the kitchen draws into the level display: the instant-cook hats.</summary>
public interface IKitchenHud
{
    /// <summary>The pooled hat shown over a tray the instant-cook booster has cooked; none when the display has no hat.</summary>
    PoolTemplate? InstaCookHatTemplate { get; }

    /// <summary>The display's layer the hats are shown in.</summary>
    SceneObject? InstaCookHatLayer { get; }
}
