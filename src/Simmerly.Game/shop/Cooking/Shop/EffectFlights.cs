/*
 * Forwards bought diamonds, boosters and tickets to the GemCoinEffectController of the engine,
 * skipping diamonds and boosters when there is nothing to fly.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;

namespace Cooking.Shop;

/// <summary>The fly-ins of bought goods: icons only, the goods were credited before.</summary>
public readonly struct EffectFlights
{
    private readonly EngineContext engine;

    public EffectFlights(EngineContext engine) => this.engine = engine;

    private GemCoinEffectController Effect => GemCoinEffectController.Of(engine);

    public void Diamonds(Transform? from, int icons)
    {
        if (icons > 0) Effect.CollectDiamond(from, 0, icons);
    }

    public void Boosters(Transform? from, IReadOnlyList<StringIntSerialize>? boosters)
    {
        if (boosters is { Count: > 0 }) Effect.CollectBooster(from, boosters, false);
    }

    public void Tickets(int icons)
    {
        var effect = Effect;
        // Tickets are given no source to fly from, so they start at the effect's content, or at
        // the origin when it has none.
        effect.CollectTicket(effect.content?.Position ?? Vector3.Zero, icons);
    }
}
