using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>The rule that decides which standing customer gets a dish.</summary>
public static class OrderMatch
{
    /// <summary>An ordered dish matches when it has as many elements as the dish has foods and every element is among them.</summary>
    public static bool Matches(ProductData ordered, List<string> added)
    {
        if (ordered.elements.Count != added.Count) return false;
        foreach (var e in ordered.elements)
            if (!added.Contains(e)) return false;
        return true;
    }

    /// <summary>The candidate with the least patience left (ties keep the standing order); null when none ordered the dish.</summary>
    public static Customer? Choose(IReadOnlyList<Customer> standing, List<string> added, out int productIndex, out ProductData? product)
    {
        Customer? best = null;
        productIndex = -1;
        product = null;
        for (var i = 0; i < standing.Count; i++)
        {
            var c = standing[i];
            var order = c.FoodOrder;
            for (var j = 0; j < order.Count; j++)
            {
                if (!Matches(order[j], added)) continue;
                if (best is null || c.GetWaitTime() < best.GetWaitTime())
                {
                    best = c;
                    productIndex = j;
                    product = order[j];
                }
                break;
            }
        }
        return best;
    }
}
