namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The frog-legs stove: its pans follow its level as every <see cref="PanStove"/>'s do.</summary>
public sealed class FrogLegsPan : PanStove
{
}
