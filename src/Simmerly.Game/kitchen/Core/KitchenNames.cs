/*
 * Turns food and station kinds into their enumerator names through arrays filled once by Build,
 * when the class is first used, and indexed by the enum's number.
 */
using Cooking.GameData;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>Enumerator names built once, so that lookups by kind name allocate nothing.</summary>
public static class KitchenNames
{
    private static readonly string[] foods = Build<EFood>();
    private static readonly string[] machines = Build<EMachine>();

    /// <summary>
    /// A number outside the table falls back to ToString, which does build a string.
    /// </summary>
    public static string Of(EFood food) => (int)food >= 0 && (int)food < foods.Length ? foods[(int)food] : food.ToString();

    public static string Of(EMachine machine) => (int)machine >= 0 && (int)machine < machines.Length ? machines[(int)machine] : machine.ToString();

    private static string[] Build<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var max = 0;
        foreach (var v in values) max = Math.Max(max, Convert.ToInt32(v));
        // Sized by the highest value, not the count: a highest value of 7 needs 8 slots.
        var names = new string[max + 1];
        foreach (var v in values) names[Convert.ToInt32(v)] = v.ToString();
        return names;
    }
}
