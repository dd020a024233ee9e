using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Simmerly.Engine;

namespace Root.Scripts.Helper;

/// <summary>
/// The offerwall button: opens the ad network's offerwall and credits the diamonds it reports, with a
/// fly-in of as many icons as the table gives for the amount (none for other amounts; the diamonds
/// are credited all the same). Without a connection it shows the no-internet notice instead.
/// </summary>
public sealed class OfferWall : BaseButton
{
    /// <summary>Icons flown for the offerwall's diamond amounts; any other amount flies none.</summary>
    public static readonly IReadOnlyDictionary<int, int> iconsByAmount = new Dictionary<int, int>
    {
        [100] = 3,
        [300] = 5,
        [650] = 7,
        [1400] = 9,
        [3000] = 11,
        [8000] = 15,
    };

    public static int IconsFor(int amount) => iconsByAmount.TryGetValue(amount, out var icons) ? icons : 0;

    protected override void Start()
    {
        base.Start();
        taskRelease += OnRelease;
    }

    public void OnRelease()
    {
        var popups = PopupController.Current;
        if (!Util.HasInternet())
        {
            popups?.ShowNotification(new NoticeRequest(
                KeyTitle: "noti_no_internet_title",
                TitleMultilangParams: null,
                KeyMessage: "noti_no_internet_message",
                MessageMultilangParams: null,
                ActionOk: () => popups.ReleaseStack(),
                HaveItem: false));
            return;
        }
        var ads = AdManager.Of(Engine);
        if (ads is null)
        {
            NoOffers(popups);
            return;
        }
        ads.ShowOfferWall(string.Empty, (success, credits) =>
        {
            if (!success || credits is null)
            {
                NoOffers(PopupController.Current);
                return;
            }
            if (!credits.TryGetValue(AdManager.DiamondsKey, out var amount)) return;
            Credit(amount);
        });
    }

    /// <summary>Flies the table's icons from the button and adds <paramref name="amount"/> diamonds (the wallet saves).</summary>
    public void Credit(int amount)
    {
        var icons = IconsFor(amount);
        if (icons > 0) GemCoinEffectController.Of(Engine).CollectDiamond(Transform, 0, icons);
        if (!GameContext.Current.HasPlayer) return;
        UserDatabaseController.UpdateUserAssetPrimaryCurrency(amount);
    }

    private static void NoOffers(PopupController? popups) =>
        popups?.ShowNotification(new NoticeRequest(
            KeyTitle: "noti_noOW",
            TitleMultilangParams: null,
            KeyMessage: "key_noOW",
            MessageMultilangParams: null,
            ActionOk: () => popups.ReleaseStack(),
            HaveItem: false));
}
