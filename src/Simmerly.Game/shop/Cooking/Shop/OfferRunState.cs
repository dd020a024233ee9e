using Simmerly.Engine;

namespace Cooking.Shop;

/// <summary>
/// What the offers remember for one run of the game: whether the rotating offer and the starter pack have opened
/// by themselves, whether the diamond sale's announcement has, and whether that announcement holds the offers back.
/// </summary>
public sealed class OfferRunState
{
    /// <summary>The starter pack's popup has opened by itself in this run.</summary>
    public bool showStarter;

    /// <summary>An offer popup has opened by itself in this run (the rotating offer or the promotion after a level).</summary>
    public bool showOffer;

    /// <summary>True while the diamond sale's announcement is due or open: the automatic offers wait for it.</summary>
    public bool isWait;

    /// <summary>The diamond sale's announcement has opened by itself in this run.</summary>
    public bool isShowSalePopup;

    public static OfferRunState Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAdd(_ => new OfferRunState());
    }
}
