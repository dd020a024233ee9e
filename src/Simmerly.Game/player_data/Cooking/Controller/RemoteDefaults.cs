/*
 * Builds an ordered list of key and default-value pairs, where simple settings are boxed booleans,
 * integers or plain strings and structured ones are JSON already flattened to a string. Build
 * drives everything: it appends the offers through Offer, then the scalar settings and tutorial
 * switches, and takes the last structured texts from SpecialOfferRule and OnlineReward. Those two
 * are public and depend on no arguments, so they can also be called alone. Each call to Build
 * makes a new list, and the only shared state is the static array of tutorial keys.
 */
using Newtonsoft.Json.Linq;

namespace Cooking.Controller;

/// <summary>
/// The remote-configuration values the game ships with, in the order they are registered: the offers, the version
/// gate, the interstitial and rating rules, the tutorial switches, the free rewards, the level rules and the
/// online-time rewards. Every key a feature reads with a default is here; the texts are compact JSON.
/// </summary>
public static class RemoteDefaults
{
    /// <summary>The tutorial switches in the order they are registered; all on except the chicken tutorial.</summary>
    public static readonly string[] tutorialSwitches =
    [
        "TUTORIAL_CUPCAKE", "TUTORIAL_BUY_BOOSTER", "TUTORIAL_REPLAY", "TUTORIAL_UPGRADE", "TUTORIAL_NEW_M2_R1", "TUTORIAL_COMBO",
        "TUTORIAL_NEW_M1_R4", "TUTORIAL_NEW_M1_R3", "TUTORIAL_NEW_M1_R2", "TUTORIAL_NEW_M1_R1", "TUTORIAL_THROW_TRASH", "TUTORIAL_LIFE",
        "TUTORIAL_NEW_FOOD_ALMOND_SLIDE", "TUTORIAL_DAILY_GIFT", "TUTORIAL_COMPLETE_MAP", "TUTORIAL_SECOND_CHANCE", "TUTORIAL_FREEZE_IN_GAME",
        "TUTORIAL_CUPCAKE_IN_GAME", "TUTORIAL_BONUS_LEVEL_PLAYED", "TUTORIAL_CHARACTER_GIVE_FREEZE", "TUTORIAL_CHARACTER_GIVE_LOLLIPOP",
        "TUTORIAL_CHARACTER_GIVE_HELPER", "TUTORIAL_CHARACTER_GIVE_INSTANT_COOK", "TUTORIAL_CHARACTER_GIVE_DOUBLE_COIN",
        "TUTORIAL_CHARACTER_GIVE_AVOID_BURN", "TUTORIAL_PAUSE", "TUTORIAL_BONUS_LEVEL", "TUTORIAL_LOLLIPOP", "TUTORIAL_SUB_GOAL_ANGRY",
        "TUTORIAL_SUB_GOAL_TRASH", "TUTORIAL_SUB_GOAL_BURN", "TUTORIAL_LOSE_ANGRY", "TUTORIAL_LOSE_TRASH", "TUTORIAL_LOSE_BURN",
        "TUTORIAL_LOSE_FIRST", "TUTORIAL_LOSE_COIN", "TUTORIAL_LOSE_DISH", "TUTORIAL_LOSE_LIKE", "TUTORIAL_SUB_MISSION_LIKE",
        "TUTORIAL_SUB_MISSION_TIME", "TUTORIAL_NEW_FOOD_CHICKEN", "TUTORIAL_NEW_FOOD_SOUP", "TUTORIAL_NEW_FOOD_SYRUP", "TUTORIAL_NEW_FOOD_MUSTARD",
    ];

    /// <summary>The one tutorial switch that ships off.</summary>
    public const string SwitchedOffTutorial = "TUTORIAL_NEW_FOOD_CHICKEN";

    /// <summary>
    /// The whole table. "VERSION" is <paramref name="version"/>; the interstitial pair takes the values the game holds
    /// when the table is built.
    /// </summary>
    public static List<KeyValuePair<string, object>> Build(string version, bool isShowInterstitial, string interstitialRule)
    {
        // The 71 entries added below (14 offers, 44 tutorial switches, 13 others) fit this
        // capacity, so the list does not have to grow while it is filled.
        var table = new List<KeyValuePair<string, object>>(72);
        // Appends without looking for an existing key: a repeated key would stay in the list
        // twice, and the order of the calls is the order of the result. The value is boxed as its
        // own type, so a reader gets a bool, an int or a string and not one common form.
        void Add(string key, object value) => table.Add(new(key, value));

        // The three numbers after the prices are sale percent, coin percent and diamonds, here 40,
        // 0 and 300. All are plain ints, so swapping two of them still compiles. Prices are
        // literal texts and nothing computes one from the percent: 6.99 less 40 percent is 4.194,
        // entered as $4.19.
        Add("OFFER_DEMI", Offer(22, "com.simmerly.demi.40", "$6.99", "$4.19", 40, 0, 300,
            ("BonusCustomer", 1), ("DoubleCoin", 1), ("Helper", 1), ("InstantCook", 1), ("AvoidBurn", 1), ("FreezeCombo", 1), ("Lollipop", 1)));
        Add("OFFER_SOUSCHEF", Offer(24, "com.simmerly.souschef.30", "$11.99", "$8.39", 30, 0, 650,
            ("BonusCustomer", 2), ("BonusTime", 2), ("SecondChance", 1), ("InstantCook", 1), ("FreezeCombo", 1), ("AvoidBurn", 1),
            ("DoubleCoin", 1), ("Lollipop", 1), ("Helper", 1)));
        Add("OFFER_APPRENTICE", Offer(25, "com.simmerly.apprentice.50", "$2.99", "$1.49", 50, 0, 100, ("BonusTime", 1), ("DoubleCoin", 1), ("Lollipop", 1)));
        // With no booster arguments the params array is empty, so the subscription offers carry
        // "booster":[] where OFFER_DIAMOND_300 carries null. They give 20 as coin percent and 0
        // diamonds.
        Add("OFFER_VIP_1MONTH", Offer(14, "com.simmerly.sub1m.50", "$9.99", "$4.99", 50, 20, 0));
        Add("OFFER_VIP_3MONTH", Offer(15, "com.simmerly.sub3m.50", "$19.99", "$9.99", 50, 20, 0));
        Add("OFFER_VIP_6MONTH", Offer(16, "com.simmerly.sub6m.50", "$29.99", "$14.99", 50, 20, 0));
        // This pack has no booster list and names its diamonds before the coin percent.
        Add("OFFER_DIAMOND_300", new JObject
        {
            ["skuIndex"] = 17, ["idProduct"] = "com.simmerly.300diamond.20", ["basePrice"] = "$4.99", ["price"] = "$3.99",
            ["salePercent"] = 20, ["valueDiamond"] = 300, ["coinPercent"] = 0, ["booster"] = null,
        }.ToString(Newtonsoft.Json.Formatting.None));
        Add("OFFER_DIAMOND_650", Offer(18, "com.simmerly.650diamond.30", "$9.99", "$6.99", 30, 0, 650, ("InfinityLive", 30)));
        Add("OFFER_DIAMOND_1400", Offer(19, "com.simmerly.1400diamond.60", "$19.99", "$7.99", 60, 0, 1400, ("InfinityLive", 60)));
        Add("OFFER_DIAMOND_3000", Offer(20, "com.simmerly.3000diamond.50", "$39.99", "$19.99", 50, 0, 3000, ("InfinityLive", 60)));
        Add("OFFER_DIAMOND_8000", Offer(21, "com.simmerly.8000diamond.70", "$99.99", "$29.99", 70, 0, 8000, ("InfinityLive", 120)));
        Add("OFFER_STARCHEF", Offer(23, "com.simmerly.starchef.80", "$29.99", "$5.99", 80, 0, 1400,
            ("BonusCustomer", 4), ("FreezeCombo", 4), ("BonusTime", 4), ("DoubleCoin", 4), ("SecondChance", 4), ("Helper", 4),
            ("InstantCook", 4), ("AvoidBurn", 4), ("Lollipop", 4)));
        Add("OFFER_STARTERPACK", Offer(13, "com.simmerly.starterpack.80", "$9.99", "$1.99", 80, 0, 150,
            ("BonusTime", 3), ("DoubleCoin", 3), ("InfinityLive", 20), ("AvoidBurn", 3), ("BonusCustomer", 3), ("InstantCook", 3)));
        Add("OFFER_EASTER", Offer(26, "com.simmerly.easterpack.80", "$19.99", "$4.99", 80, 0, 1400,
            ("BonusTime", 3), ("DoubleCoin", 3), ("InfinityLive", 30), ("AvoidBurn", 3), ("BonusCustomer", 3), ("InstantCook", 3)));

        // A null version or rule is stored as the empty text, so no entry in the table has a null
        // value.
        Add("VERSION", version ?? string.Empty);
        Add("INTERSTITIAL_SHOW", isShowInterstitial);
        Add("INTERSTITIAL_RULE", interstitialRule ?? string.Empty);
        Add("RATING_RULE_SWITCH", false);
        // The value is the result of the comparison: TUTORIAL_PAUSE gives true,
        // TUTORIAL_NEW_FOOD_CHICKEN gives false. The match is by exact text, so renaming the
        // chicken key in the array alone would switch that tutorial on.
        foreach (var key in tutorialSwitches) Add(key, key != SwitchedOffTutorial);
        Add("REWARD_VIDEO_FREE_LIFE", -1);
        Add("ENABLE_APPFLYERS", false);
        // These three reward texts are written by hand, so the compiler does not check their JSON.
        // FREE_DIAMOND has no "total" field, unlike the two before it.
        Add("FREE_COIN_UPGRADE", "{\"minValue\":200,\"maxValue\":1000,\"time\":3,\"total\":2000}");
        Add("FREE_DIAMOND_SHOP", "{\"minValue\":2,\"maxValue\":5,\"time\":3,\"total\":10}");
        Add("FREE_DIAMOND", "{\"minValue\":2,\"maxValue\":5,\"time\":5}");
        Add("X2_COIN", 10);
        Add("SPECIAL_OFFER_RULE", SpecialOfferRule());
        Add("SAVE_ME_OPTION", 3);
        Add("ONLINE_REWARD", OnlineReward());
        return table;
    }

    private static string Offer(int skuIndex, string idProduct, string basePrice, string price, int salePercent, int coinPercent, int valueDiamond,
        params (string key, int value)[] boosters)
    {
        var list = new JArray();
        // Boosters stay in argument order as separate key and value objects, so a booster passed
        // twice would appear twice instead of being merged.
        foreach (var (key, value) in boosters) list.Add(new JObject { ["key"] = key, ["value"] = value });
        // Properties are written in the order they are set here, with numbers unquoted and prices
        // as strings. OFFER_APPRENTICE starts
        // {"skuIndex":25,"idProduct":"com.simmerly.apprentice.50" and its first booster is
        // {"key":"BonusTime","value":1}.
        return new JObject
        {
            ["skuIndex"] = skuIndex, ["idProduct"] = idProduct, ["basePrice"] = basePrice, ["price"] = price, ["salePercent"] = salePercent,
            ["coinPercent"] = coinPercent, ["valueDiamond"] = valueDiamond, ["booster"] = list,
        }.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>The built-in offer rotation: from map level 6, twelve kinds of eight hours each.</summary>
    public static string SpecialOfferRule()
    {
        // Each name repeats a key that Build registers, and nothing here checks the match, so
        // rename both together. OFFER_STARTERPACK and OFFER_EASTER are registered but not listed
        // in this rotation.
        string[] offers =
        [
            "OFFER_VIP_1MONTH", "OFFER_DIAMOND_650", "OFFER_DIAMOND_1400", "OFFER_DEMI", "OFFER_VIP_6MONTH", "OFFER_DIAMOND_8000",
            "OFFER_DIAMOND_300", "OFFER_STARCHEF", "OFFER_DIAMOND_3000", "OFFER_VIP_3MONTH", "OFFER_SOUSCHEF", "OFFER_APPRENTICE",
        ];
        var data = new JArray();
        // The array keeps the order above. Twelve entries of 8 hours add up to 96 hours.
        foreach (var name in offers) data.Add(new JObject { ["specialOfferName"] = name, ["hoursDisplay"] = 8 });
        return new JObject { ["startLevel"] = 6, ["data"] = data }.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>The built-in tiers of the online-time reward, as the remote text.</summary>
    public static string OnlineReward()
    {
        (int time, int coin, int gem, string? booster, int amount)[] rows =
        [
            (3, 0, 0, "InfinityLive", 15), (8, 50, 0, null, 0), (18, 0, 0, "InfinityLive", 30),
            (33, 100, 0, null, 0), (48, 0, 0, "InfinityLive", 30), (83, 0, 30, null, 0),
        ];
        var list = new JArray();
        foreach (var (time, coin, gem, booster, amount) in rows)
        {
            // A new array for each row keeps one tier's booster from being carried into the next.
            var boosters = new JArray();
            // A row without a booster keeps an empty array, not null: the second row becomes
            // {"time":8,"reward":{"coin":50,"gem":0,"booster":[]}}. The field names here are
            // boosterName and boosterValue, not the key and value used in offers.
            if (booster is not null) boosters.Add(new JObject { ["boosterName"] = booster, ["boosterValue"] = amount });
            list.Add(new JObject { ["time"] = time, ["reward"] = new JObject { ["coin"] = coin, ["gem"] = gem, ["booster"] = boosters } });
        }
        // The root is a bare array, unlike the special-offer rule, which wraps its list in an
        // object. Tiers come out in row order, with time rising from 3 to 83.
        return list.ToString(Newtonsoft.Json.Formatting.None);
    }
}
