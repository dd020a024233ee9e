/*
 * Serves repeated tip labels from a shared dictionary, formatting only on a miss.
 */
namespace Simmerly.Game.Kitchen.Customers;

/// <summary>Tip texts "+ {0}", built once per value.</summary>
public static class TipTexts
{
    private static readonly Dictionary<int, string> cache = new();

    public static string Of(int value)
    {
        // Lookup and insert share one lock because Dictionary doesn't support concurrent writes.
        lock (cache)
        {
            if (!cache.TryGetValue(value, out var s)) cache[value] = s = "+ " + value;
            return s;
        }
    }
}
