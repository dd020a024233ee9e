/*
 * Presses the offerwall button against a simulated or an absent offerwall and checks the diamonds,
 * the flying icons and the notices. Button builds the platform services, the AdManager and the
 * button for a test; credits then come in through CreditOfferwallForDeveloper. They go to the open
 * offerwall's caller if there is one, and otherwise straight to the player. Reachability is a
 * static hook, replaced for each test and restored afterwards.
 */
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts.Helper;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Ads;

namespace Simmerly.Game.Tests.Ads;

/// <summary>The offerwall button with the labelled simulation; the credits come as the developer panel gives them.</summary>
public sealed class OfferwallTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the hook that was there
    /// before the test replaced it.
    /// </summary>
    private readonly Func<bool> previousReachability = Util.Reachability;
    private AdManager? ads;
    private PlatformServices? services;

    public OfferwallTests() => Util.Reachability = static () => true;

    /// <summary>
    /// The explicit form is what runs when the test is disposed through the interface. The Dispose
    /// call at its end is the inherited one.
    /// </summary>
    void IDisposable.Dispose()
    {
        Util.Reachability = previousReachability;
        AdManager.Uninstall(ads);
        ServiceLocator.Instance.Remove<GemCoinEffectController>();
        Dispose();
    }

    private OfferWall Button(bool simulated)
    {
        services = PlatformServices.CreateForTests(new LaunchFlags(simulated, false, false));
        // The services are attached before the AdManager is installed, and the step afterwards
        // lets the new objects start before the button is pressed.
        host.Engine.AttachPlatform(services);
        ads = AdManager.Install(host.Engine);
        var button = SceneObject.CreateUI("OfferWall").AddComponent<OfferWall>();
        host.Step();
        return button;
    }

    [Theory]
    [InlineData(650, 7)]
    [InlineData(500, 0)] // no icons for an amount outside the table, still credited
    [InlineData(100, 3)]
    [InlineData(8000, 15)]
    public void CreditsOfTheOpenOfferwallFlyTheTablesIconsAndAddTheDiamonds(int amount, int icons)
    {
        var button = Button(simulated: true);
        var before = UserDatabaseController.UserAssetPrimaryCurrency;
        button.ButtonCall();
        host.Step();
        Assert.Equal(EAdKind.Offerwall, services!.Ads.Showing?.Kind);
        ads!.CreditOfferwallForDeveloper(amount);
        // The full amount is added whatever the icons do: 500 adds 500 diamonds with no icon at
        // all.
        Assert.Equal(before + amount, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(icons, GemCoinEffectController.Of(host.Engine).FlyingIcons);
        Assert.Equal(OfferWall.IconsFor(amount), icons);
    }

    [Fact]
    public void CreditsWithNoOneWaitingAreCreditedDirectlyAndOnce()
    {
        var button = Button(simulated: true);
        button.ButtonCall();
        host.Step();
        ads!.CreditOfferwallForDeveloper(300); // the open offerwall takes these
        // Closing the offerwall ends its caller's wait and starts the repeated credit requests
        // checked below.
        services!.Ads.CloseShowing();
        host.Step();
        Assert.True(ads.IsPollingOfferwallCredits);
        // Read after the 300 were paid, so only the later 650 may show up. The zero adds nothing.
        var before = UserDatabaseController.UserAssetPrimaryCurrency;
        ads.CreditOfferwallForDeveloper(650); // a later poll's credits: nobody waits for them
        ads.CreditOfferwallForDeveloper(0);
        Assert.Equal(before + 650, UserDatabaseController.UserAssetPrimaryCurrency);
    }

    [Theory]
    [InlineData(true, false, "noti_no_internet_title")]
    [InlineData(false, true, "noti_noOW")]
    public void WithoutAConnectionOrAnOfferwallTheButtonShowsItsNotice(bool simulated, bool online, string title)
    {
        var button = Button(simulated);
        // Overrides the constructor's setting. The first case is offline with an offerwall, the
        // second online without one, and each has its own notice.
        Util.Reachability = () => online;
        button.ButtonCall();
        Settle();
        Assert.Equal(title, popups.Notification!.title!.Text);
        Assert.Null(services!.Ads.Showing);
        popups.Notification.buttonOk!.ButtonCall();
        Settle();
        Assert.Empty(popups.stackPopup);
    }
}
