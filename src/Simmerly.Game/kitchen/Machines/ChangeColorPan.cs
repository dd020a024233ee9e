namespace Simmerly.Game.Kitchen.Machines;

/// <summary>
/// A stove whose pans change colour with its level (the escargot and confit stoves): its pans follow its level
/// as the frog-legs stove's do (<see cref="PanStove"/>).
/// </summary>
public sealed class ChangeColorPan : PanStove
{
}
