using Simmerly.Engine;

namespace TesselModule.Tutorial;

/// <summary>A booster-giving character of the road as the tutorials see it.</summary>
public readonly record struct TutorialRoadCharacter(int Id, int LevelUnlock, SceneObject? Root)
{
    public bool IsShown => Root is { IsAlive: true } root && root.ActiveInHierarchy;
}
