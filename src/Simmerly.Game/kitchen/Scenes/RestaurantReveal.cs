using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Scenes;

/// <summary>
/// Keeps a restaurant scene undrawn and untappable until its stations, trays and food sources have run their
/// start steps, which set the kitchen up for the level (slots by station level, unused sources and marks
/// hidden). The scene activates at the end of a frame and is drawn in that same frame before anything of it has
/// started; without this the player would see the kitchen as it was built, not as the level uses it. The
/// level's own start step runs before the kitchen's (it starts first), so when this shows the level is set up.
/// </summary>
public sealed class RestaurantReveal : Component
{
    private CanvasGroup? group;

    /// <summary>True once the scene is drawn.</summary>
    public bool IsShown { get; private set; }

    /// <summary>After every other start step of the scene.</summary>
    public override int StartOrder => int.MaxValue;

    /// <summary>Hides a restaurant scene's root until its start steps have run.</summary>
    public static RestaurantReveal Attach(SceneObject root)
    {
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var reveal = root.AddComponent<RestaurantReveal>();
        reveal.group = group;
        return reveal;
    }

    protected override void Start()
    {
        if (group is not null)
        {
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }
        IsShown = true;
    }
}
