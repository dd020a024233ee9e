/*
 * Keeps the weekly gifts as JSON text and turns such text into an array whose shape has been
 * checked. Parse works on the text handed to it, so a caller passes Data itself, and it stores no
 * result here. What it returns can be indexed by week 0 to 2 and day 0 to 6 without null checks.
 * Amounts and booster names are not checked here; DailyGiftLook throws on an empty gift or an
 * unknown booster when it builds the pictures.
 */
using TesselModule.Utility;

namespace Daily;

/// <summary>
/// The three weekly gift tables (0 while the player is on the first trucks, then 1 and 2 in turn). Each holds
/// seven days; the seventh is the biggest.
/// </summary>
public static class DailyGiftTables
{
    public const int Weeks = 3;
    /// <summary>
    /// DailyGiftLook.CellState keeps cell Days - 1 (index 6) large, and TodayCell there compares
    /// with a literal 7, so a new length must be changed in both places.
    /// </summary>
    public const int Days = 7;

    /// <summary>
    /// Booster names must match EBooster members exactly, case included. Where coins and gems are
    /// both set, they fill both display slots: 500 coins, 20 gems and a Lollipop show only the
    /// first two.
    /// </summary>
    public const string Data = """
        [
          { "day": [
            { "coin": 100, "gem": 0, "booster": [] },
            { "coin": 0, "gem": 5, "booster": [] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "AvoidBurn", "boosterValue": 1 } ] },
            { "coin": 200, "gem": 0, "booster": [ { "boosterName": "InfinityLive", "boosterValue": 30 } ] },
            { "coin": 0, "gem": 10, "booster": [ { "boosterName": "InstantCook", "boosterValue": 1 } ] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "DoubleCoin", "boosterValue": 1 }, { "boosterName": "Helper", "boosterValue": 1 } ] },
            { "coin": 500, "gem": 20, "booster": [ { "boosterName": "Lollipop", "boosterValue": 1 } ] }
          ] },
          { "day": [
            { "coin": 200, "gem": 0, "booster": [] },
            { "coin": 0, "gem": 8, "booster": [] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "InfinityLive", "boosterValue": 60 } ] },
            { "coin": 300, "gem": 0, "booster": [ { "boosterName": "AvoidBurn", "boosterValue": 2 } ] },
            { "coin": 0, "gem": 12, "booster": [ { "boosterName": "InfinityLive", "boosterValue": 30 } ] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "InstantCook", "boosterValue": 1 }, { "boosterName": "InfinityLive", "boosterValue": 60 } ] },
            { "coin": 800, "gem": 30, "booster": [ { "boosterName": "DoubleCoin", "boosterValue": 2 } ] }
          ] },
          { "day": [
            { "coin": 150, "gem": 0, "booster": [ { "boosterName": "Helper", "boosterValue": 1 } ] },
            { "coin": 0, "gem": 10, "booster": [] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "Lollipop", "boosterValue": 1 } ] },
            { "coin": 400, "gem": 0, "booster": [] },
            { "coin": 0, "gem": 15, "booster": [ { "boosterName": "AvoidBurn", "boosterValue": 1 } ] },
            { "coin": 0, "gem": 0, "booster": [ { "boosterName": "InfinityLive", "boosterValue": 60 }, { "boosterName": "DoubleCoin", "boosterValue": 1 } ] },
            { "coin": 1200, "gem": 40, "booster": [ { "boosterName": "InfinityLive", "boosterValue": 120 } ] }
          ] }
        ]
        """;

    /// <summary>Reads the tables; throws when the text is not three weeks of seven days.</summary>
    public static WeeklyGift[] Parse(string data)
    {
        var weeks = JsonHelper.FromJson<WeeklyGift>(JsonHelper.FixJson(data))
            ?? throw new InvalidDataException("The daily gift tables hold no weeks.");
        if (weeks.Length != Weeks) throw new InvalidDataException("The daily gift tables hold " + weeks.Length + " weeks, not " + Weeks + ".");
        foreach (var week in weeks)
        {
            // A null week, a null day array and a wrong length all fail the pattern, so the search
            // for null days runs only on an array of seven.
            if (week?.day is not { Length: Days } days || Array.Exists(days, d => d is null))
                throw new InvalidDataException("A daily gift week does not hold " + Days + " days.");
        }
        return weeks;
    }
}
