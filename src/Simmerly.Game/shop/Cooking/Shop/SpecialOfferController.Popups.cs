using System.Collections;
using System.Globalization;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Cooking.Shop;

public sealed partial class SpecialOfferController
{
    public const string CadenceKey = "INGAME_OFFER_CONFIG";
    public const string LastTimeKey = "last_time_show_popup_ingame";
    public const string IndexKey = "ingame_show_index";

    /// <summary>
    /// The run's automatic offer popups, once the diamond sale's announcement is out of the way: the rotating offer,
    /// then (when it closes) the starter pack, each at most once per run. <paramref name="callback"/> runs exactly
    /// once: after the last popup closes, or at once when none opens.
    /// </summary>
    public void Initialized(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        this.StartRoutine(InitializedRoutine(Once(callback)));
    }

    private IEnumerator InitializedRoutine(Action callback)
    {
        while (IsWait) yield return null;
        var opened = false;
        if (Context.HasPlayer && IsSpecialOfferStart() && specialOfferBaseData.data.Count > 0 && !Run.showOffer)
        {
            opened = true;
            Run.showOffer = true;
            OpenRotating(() =>
            {
                if (IsAlive && IsShowStarterPack() && !Run.showStarter) OpenStarter(callback);
                else callback();
            });
        }
        else if (Context.HasPlayer && IsShowStarterPack() && !Run.showStarter)
        {
            opened = true;
            OpenStarter(callback);
        }
        SetSpacing();
        if (!opened) callback();
    }

    private void OpenRotating(Action closed)
    {
        if (offerButton is { IsAlive: true } button) button.CallPopUp(closed);
        else OfferButton.Open(CurrentKind, closed, true);
    }

    private void OpenStarter(Action closed)
    {
        Run.showStarter = true;
        if (starterPackButton is { IsAlive: true } button) button.CallPopUp(closed);
        else OfferButton.Open(EOffer.OFFER_STARTERPACK, closed, true);
    }

    /// <summary>
    /// The promotion after a level: an occasion at least the cadence's minutes after the last counted one is counted
    /// (the count is stored), and every n-th counted occasion opens a random offer, once per run. A cadence of 0
    /// never offers. <paramref name="callback"/> runs once, when the offer closes or at once.
    /// </summary>
    public void ShowOffer(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!Context.HasPlayer || !IsSpecialOfferStart() || Run.showOffer)
        {
            callback();
            return;
        }
        var rule = ShopCloseCadence.ParseConfig(Registry.Find<IRemoteValues>()?.GetString(CadenceKey)) ?? new CloseShopData();
        Cooking.GameData.Constant.closeShopData = rule;
        var prefs = Context.Preferences;
        var now = Context.Clock.Now;
        var last = prefs.GetString(LastTimeKey, string.Empty);
        if (DateTime.TryParse(last, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var lastTime)
            && OfferTime.Elapsed(lastTime.Ticks, now.Ticks) / (double)TimeSpan.TicksPerMinute < rule.duration)
        {
            callback();
            return;
        }
        prefs.SetString(LastTimeKey, now.ToString("o", CultureInfo.InvariantCulture));
        var n = prefs.GetInt(IndexKey, 1);
        prefs.SetInt(IndexKey, n + 1);
        prefs.Save();
        if (rule.timeToOffer > 0 && n % rule.timeToOffer == 0)
        {
            Run.showOffer = true;
            DisplayOfferPopup(callback);
        }
        else callback();
    }

    /// <summary>A random offer without countdown; <paramref name="callback"/> runs once when it closes.</summary>
    public void DisplayOfferPopup(Action? callback) => OfferButton.Open(GetRandomOffer(), callback is null ? null : Once(callback), false);

    /// <summary><paramref name="action"/> made to run at most once, however often the result is called.</summary>
    public static Action Once(Action action)
    {
        var ran = false;
        return () =>
        {
            if (ran) return;
            ran = true;
            action();
        };
    }
}
