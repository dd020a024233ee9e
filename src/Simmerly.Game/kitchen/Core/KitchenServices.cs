/*
 * Gives kitchen code static access to the running level's services and to the player's saved
 * upgrades. Each property asks the ServiceLocator afresh, so a service registered or removed later
 * is noticed at the next read. The flags build on those lookups and fall back to a default when
 * the service is absent.
 */
using Cooking.Controller;
using Cooking.GameData;
using Cooking.UserData;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>Finds the level's services; every lookup tolerates a missing service.</summary>
public static class KitchenServices
{
    /// <summary>
    /// The level and the combo meter are looked up among the locator's cached services, while
    /// orders and boosters use its plain registrations; a service registered the other way must be
    /// asked for accordingly.
    /// </summary>
    public static IKitchenLevel? Level =>
        ServiceLocator.Instance.ContainsCache(typeof(IKitchenLevel)) ? ServiceLocator.Instance.ResolveCache<IKitchenLevel>() : null;

    public static IOrderSource? Orders =>
        ServiceLocator.Instance.Contains(typeof(IOrderSource)) ? ServiceLocator.Instance.Resolve<IOrderSource>() : null;

    public static IBoosterFlags? Boosters =>
        ServiceLocator.Instance.Contains(typeof(IBoosterFlags)) ? ServiceLocator.Instance.Resolve<IBoosterFlags>() : null;

    public static IComboMeter? Combo =>
        ServiceLocator.Instance.ContainsCache(typeof(IComboMeter)) ? ServiceLocator.Instance.ResolveCache<IComboMeter>() : null;

    public static T? Cache<T>() where T : class =>
        ServiceLocator.Instance.ContainsCache(typeof(T)) ? ServiceLocator.Instance.ResolveCache<T>() : null;

    /// <summary>
    /// Without a level this is true, so kitchen objects outside a level still react to taps.
    /// </summary>
    public static bool IsPlaying => Level is not { } l || l.GameState != EGameplayState.NotPlaying;

    /// <summary>
    /// The booster flags read as off when no booster service is registered.
    /// </summary>
    public static bool InstantCook => Boosters?.IsUsingInstantCook.CurrentValue ?? false;
    public static bool AvoidBurn => Boosters?.IsUsingAvoidBurn.CurrentValue ?? false;
    public static bool Lollipop => Boosters?.IsUsingLollipop() ?? false;

    /// <summary>The player's saved level of a food kind in the current country (0 when none or no player).</summary>
    public static int FoodLevel(string type)
    {
        var entry = FoodEntry(type);
        return entry?.value ?? 0;
    }

    /// <summary>
    /// Returns the saved entry itself, the first whose key equals the type. An
    /// InvalidOperationException while reading the list counts as no entry, so callers handle only
    /// null.
    /// </summary>
    public static StringIntSerialize? FoodEntry(string type)
    {
        if (UserDatabaseController.userDatabase is null) return null;
        try
        {
            foreach (var e in UserDatabaseController.UserAssetFoods)
                if (e.key == type) return e;
        }
        catch (InvalidOperationException)
        {
        }
        return null;
    }

    public static StringIntSerialize? MachineEntry(string type)
    {
        if (UserDatabaseController.userDatabase is null) return null;
        try
        {
            foreach (var e in UserDatabaseController.UserAssetMachines)
                if (e.key == type) return e;
        }
        catch (InvalidOperationException)
        {
        }
        return null;
    }

    /// <summary>The sub-goal of the level parsed as a mission; null when the level has none.</summary>
    public static EMission? MissionTier3
    {
        get
        {
            var tier = Orders?.MissionTier3;
            if (tier is null || string.IsNullOrEmpty(tier.key)) return null;
            // The key must match an enumerator's name including case; text that does not parse
            // gives null, just like a level without a sub-goal.
            return Enum.TryParse<EMission>(tier.key, false, out var m) ? m : null;
        }
    }

    /// <summary>Entry <paramref name="index"/> of a list, clamped into it; null for an empty list.</summary>
    public static T? Clamped<T>(IReadOnlyList<T>? list, int index) where T : class
    {
        if (list is null || list.Count == 0) return null;
        // In a list of three, index -1 gives the first entry and index 5 the last.
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    public static float Clamped(IReadOnlyList<float>? list, int index)
    {
        // An empty list must be caught before the clamp, which would throw on an upper bound of
        // -1; here it yields 0.
        if (list is null || list.Count == 0) return 0f;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
