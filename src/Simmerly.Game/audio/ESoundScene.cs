namespace Simmerly.Game.Audio;

/// <summary>The scenes that carry their own clip list.</summary>
public enum ESoundScene
{
    Service = 0,
    Title = 1,
    Menu = 2,
    WorldMap = 3,
    Level = 4,
}
