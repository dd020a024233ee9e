namespace Cooking.Controller;

/// <summary>A kitchen component that works for one level; the scene builder or its spawner hands it the level.</summary>
public interface ILevelPart
{
    LevelContext? Context { get; set; }
}
