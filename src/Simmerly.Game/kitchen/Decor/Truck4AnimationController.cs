using Simmerly.Game.Foundation.Animation;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>The steak grill truck's own figure: its scene plays the named animation; it pauses with the level.</summary>
public sealed class Truck4AnimationController : AnimationController
{
}
