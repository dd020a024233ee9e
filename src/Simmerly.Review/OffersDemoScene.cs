using System.Collections;
using System.Globalization;
using Cooking.Controller;
using Cooking.GameData;
using Cooking.Menu;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform;

namespace Simmerly.Review;

/// <summary>
/// The menu's offers on a player in memory at New York map level 9 (nothing saved), for review
/// (<c>--scene offers:VARIANT</c>): "menu" (the offer column and the sale button), "starter", "buy" (its purchase
/// asked of the store), "rotating" (the current
/// entry from its button), "vip", "bundle", "diamond", "cadence" (a random offer without countdown), "sale" (the
/// announcement opening by itself), "sale-half", "shop" (the shop's diamond packs during the sale), "offerwall" (the
/// menu's offerwall button tapped), "free-diamond" (the shop closed into its free-diamond popup) and
/// "free-diamond-claim" (its video watched to the claim; both with "--simulated-ads"). The remote
/// values are the shipped defaults with a double-diamond sale (half price for "sale-half") running for two more days.
/// </summary>
public static class OffersDemoScene
{
    public const string Prefix = "offers:";

    public static bool Handles(string? scene) => scene?.StartsWith(Prefix, StringComparison.Ordinal) ?? false;

    public static void Install(EngineContext engine, string scene)
    {
        var variant = scene[Prefix.Length..];
        var now = engine.Clock.Now;
        var us = DiamondEventController.dateCulture;
        var remote = new DemoRemote();
        remote.values[DiamondEventController.RemoteKey] = "{\"active\":true,\"start\":\"" + now.AddDays(-1).ToString(us) + "\",\"end\":\"" +
            now.AddDays(2).AddHours(5).ToString(us) + "\",\"type\":" + (variant == "sale-half" ? 0 : 1) + "}";
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
        var doc = MainPlayerData.Register("demo_player", new UserDefault { primaryCurrency = 120, lives = 5 });
        MainPlayerData.currentPlayer = doc;
        RealMenuController.MarkTicketsCounted();
        UserDatabaseController.SetNextLevelMap(9);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(9);
        // Only the sale variants let the announcement open by itself.
        if (!variant.StartsWith("sale", StringComparison.Ordinal))
            UserDatabaseController.SetLastOpenDiamondEventPopupTime(now.ToString("o", CultureInfo.InvariantCulture));
        IAPManager.Of(engine);
        MenuScene.Load(engine);
        var driver = new SceneObject("OffersDemo");
        driver.SurviveSceneChange();
        driver.AddComponent<Driver>().variant = variant;
    }

    private sealed class Driver : Component
    {
        public string variant = string.Empty;

        protected override void Start() => this.StartRoutine(Run());

        private IEnumerator Run()
        {
            RealMenuController? menu = null;
            while ((menu = RealMenuController.Find(Engine)) is not { CountryMenu.IsReady: true }) yield return null;
            yield return new WaitForSeconds(0.3f);
            var offers = Registry.Find<SpecialOfferController>();
            var popups = PopupController.Current;
            if (offers is null || popups is null) yield break;
            switch (variant)
            {
                case "starter":
                    offers.starterPackButton?.CallPopUp(null);
                    break;
                case "buy":
                    offers.starterPackButton?.CallPopUp(null);
                    yield return new WaitForSeconds(0.6f);
                    Engine.FindFirst<StarterPackPopup>()?.OnClick();
                    break;
                case "rotating":
                    offers.offerButton?.CallPopUp(null);
                    break;
                case "vip":
                    popups.ShowOffer((int)EOffer.OFFER_VIP_3MONTH, null, true);
                    break;
                case "bundle":
                    popups.ShowOffer((int)EOffer.OFFER_STARCHEF, null, true);
                    break;
                case "diamond":
                    popups.ShowOffer((int)EOffer.OFFER_DIAMOND_1400, null, true);
                    break;
                case "cadence":
                    offers.DisplayOfferPopup(null);
                    break;
                case "shop":
                    popups.ShowShop(null, DiamondEventPopup.DiamondTab);
                    break;
                case "offerwall":
                    // The menu's offerwall button, tapped (with "--simulated-ads" the labelled simulated offerwall opens).
                    Engine.FindFirst<Root.Scripts.Helper.OfferWall>()?.ButtonCall();
                    break;
                case "free-diamond":
                case "free-diamond-claim":
                    // The shop closed without an exit action: its cadence offers the free diamonds.
                    popups.ShowShop(null, DiamondEventPopup.DiamondTab);
                    yield return new WaitForSeconds(0.8f);
                    Engine.FindFirst<PopupShop>()?.Close();
                    yield return new WaitForSeconds(1f);
                    if (variant == "free-diamond") break;
                    Engine.FindFirst<PopupFreeDiamond>()?.OnClaimButtonClick();
                    // The simulated video counts down its three seconds; then its reward is taken.
                    yield return new WaitForSeconds(3.4f);
                    Engine.Platform()?.Ads.ClaimReward();
                    break;
            }
        }
    }

    /// <summary>The shipped remote defaults, with the values the demo sets on top.</summary>
    private sealed class DemoRemote : IRemoteValues
    {
        public readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
        private readonly Dictionary<string, object> defaults = RemoteDefaults.Build("demo", true, string.Empty).ToDictionary(p => p.Key, p => p.Value);

        public bool IsDataFetch => false;

        public string GetString(string key) =>
            values.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? Convert.ToString(d, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

        public bool GetBool(string key) => defaults.TryGetValue(key, out var d) && d is true;
    }
}
