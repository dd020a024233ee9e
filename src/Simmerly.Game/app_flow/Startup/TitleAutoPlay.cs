namespace Simmerly.Game.Startup;

/// <summary>Set on the engine when the title's Play is to be pressed by itself once it can be (a developer aid for reviews).</summary>
public sealed class TitleAutoPlay
{
}
