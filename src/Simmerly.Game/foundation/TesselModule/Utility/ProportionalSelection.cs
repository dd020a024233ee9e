using Cooking.GameData;
using Simmerly.Engine;

namespace TesselModule.Utility;

/// <summary>Weighted random pick over (key, weight) pairs.</summary>
public static class ProportionalSelection
{
    /// <summary>The run's random source, used by picks that are given none.</summary>
    public static IRandomSource Rnd => GameContext.Current.Random;

    public static int SelectItem(IReadOnlyList<Int2Serialize> collections) => SelectItem(collections, Rnd);

    /// <summary>
    /// The key of the first pair whose running weight exceeds a draw in [0, total weight);
    /// 1 when no pair has weight.
    /// </summary>
    public static int SelectItem(IReadOnlyList<Int2Serialize>? collections, IRandomSource random)
    {
        if (collections is null || collections.Count == 0) return 1;
        var total = 0;
        // Index loops: a foreach over the list interface would box its enumerator on every pick.
        for (var i = 0; i < collections.Count; i++) total += collections[i].value;
        var draw = total > 0 ? random.Range(0, total) : 0;
        var running = 0;
        for (var i = 0; i < collections.Count; i++)
        {
            var item = collections[i];
            running += item.value;
            if (draw < running) return item.key;
        }
        return 1;
    }
}
