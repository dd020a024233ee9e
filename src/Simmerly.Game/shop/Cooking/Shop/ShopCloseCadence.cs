using System.Globalization;
using Cooking.UI;
using Cooking.UserData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Cooking.Shop;

/// <summary>
/// What may follow a shop close: at most one popup every <see cref="CloseShopData.duration"/> minutes, every
/// <see cref="CloseShopData.timeToOffer"/>-th such occasion a special offer, the others the free-diamond video
/// while today's free diamonds are below the remote limits. Times are stored in the invariant round-trip form;
/// a stored time that no longer reads counts as none.
/// </summary>
public static class ShopCloseCadence
{
    public const string LastTimeKey = "last_time_show_popup";
    public const string IndexKey = "close_shop_show_index1";
    public const string ConfigKey = "FREE_DIAMOND_SHOP_CONFIG";
    public const string FreeDiamondKey = "FREE_DIAMOND_SHOP";
    public const string FreeDiamondPlacement = "Free_Diamond_Close_Shop";

    /// <summary>The cadence record of a remote text; null when the text is empty or unreadable.</summary>
    public static CloseShopData? ParseConfig(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonConvert.DeserializeObject<CloseShopData>(text);
        }
        catch (JsonException ex)
        {
            Log.Warning("The shop-close cadence '" + ConfigKey + "' is not readable; the built-in rhythm is used: " + ex.Message);
            return null;
        }
    }

    /// <summary>Runs the cadence after a close of a shop opened without an exit action; returns what it showed.</summary>
    public static CloseShopType Run(EngineContext engine)
    {
        var context = GameContext.Of(engine);
        if (!context.HasPlayer) return CloseShopType.None;
        var now = context.Clock.Now;
        var prefs = context.Preferences;
        if (new DateTime(Math.Clamp(UserDatabaseController.GetLastFreeDiamondTime(), 0L, DateTime.MaxValue.Ticks)).Date < now.Date)
            UserDatabaseController.ResetFreeDiamond();
        var rule = Cooking.GameData.Constant.closeShopData ??= new CloseShopData();

        var last = prefs.GetString(LastTimeKey, string.Empty);
        if (DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var lastTime) && (now - lastTime).TotalMinutes < rule.duration)
            return CloseShopType.None;
        prefs.SetString(LastTimeKey, now.ToString("o", CultureInfo.InvariantCulture));
        var n = prefs.GetInt(IndexKey, 1);
        prefs.SetInt(IndexKey, n + 1);
        prefs.Save();

        if (rule.timeToOffer > 0 && n % rule.timeToOffer == 0)
        {
            var offers = Registry.Find<IOfferService>();
            if (offers is null) Log.Info("No offer service runs; the shop close shows no offer.");
            offers?.DisplayOfferPopup(null);
            return CloseShopType.DisplayOffer;
        }
        var (time, limit) = FreeDiamondLimits(Registry.Find<IRemoteValues>()?.GetString(FreeDiamondKey));
        // Without a video to watch the popup still opens: its watch button then tells the player why none plays.
        if (Cooking.UI.PopupFreeDiamond.IsOpen(new Cooking.Upgrade.FreeRewardAds { time = time, total = limit }))
            PopupController.Current?.ShowFreeDiamondShopPopup();
        return CloseShopType.DisplayAd;
    }

    /// <summary>The video count and diamond total of today's free diamonds; the built-in 3 and 10 when the remote text does not read.</summary>
    public static (int time, int total) FreeDiamondLimits(string? text)
    {
        try
        {
            if (!string.IsNullOrWhiteSpace(text))
            {
                var o = JObject.Parse(text);
                return (o.Value<int?>("time") ?? 3, o.Value<int?>("total") ?? 10);
            }
        }
        catch (JsonException ex)
        {
            Log.Warning("'" + FreeDiamondKey + "' is not readable: " + ex.Message);
        }
        return (3, 10);
    }
}
