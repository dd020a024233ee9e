using Simmerly.Engine;

namespace Simmerly.Game.Kitchen.Decor;

/// <summary>
/// The dice of the decor, one per run: the figures' random picks draw from here rather than from the game's own
/// random source, so the street's little scenes never change which customers come or what they order.
/// </summary>
public sealed class DecorRandom
{
    private readonly IRandomSource source;

    private DecorRandom(IRandomSource source) => this.source = source;

    /// <summary>The run's decor dice, seeded from the clock the first time they are asked for.</summary>
    public static IRandomSource Of(EngineContext engine) =>
        engine.GetOrAdd(e => new DecorRandom(new SystemRandom(unchecked((int)e.Clock.UtcNow.Ticks)))).source;
}
