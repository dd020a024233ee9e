using Simmerly.Engine;
using Simmerly.Platform.Links;

namespace Cooking.UI;

/// <summary>
/// The game's address opener: web addresses (absolute http or https) go to the desktop's browser; anything else
/// is ignored. Registered for the whole run at start-up.
/// </summary>
public sealed class AddressOpener : IAddressOpener
{
    private readonly DesktopBrowser browser;

    public AddressOpener(DesktopBrowser? browser = null)
    {
        this.browser = browser ?? new DesktopBrowser();
    }

    /// <summary>Registers the run's opener unless one is registered already.</summary>
    public static IAddressOpener Ensure()
    {
        var registered = Registry.Find<IAddressOpener>();
        if (registered is not null) return registered;
        var opener = new AddressOpener();
        ServiceLocator.Instance.Register<IAddressOpener>(opener);
        return opener;
    }

    public void OpenUrl(string address)
    {
        if (!WebAddress.IsAllowed(address))
        {
            Log.Warning("Not opened: only http and https addresses are opened.");
            return;
        }
        browser.Open(address);
    }

    /// <summary>Hands <paramref name="address"/> to the registered opener (if any); the one way the game's links open.</summary>
    public static void Open(string? address)
    {
        if (string.IsNullOrEmpty(address) || !WebAddress.IsAllowed(address))
        {
            Log.Warning("Not opened: only http and https addresses are opened.");
            return;
        }
        var opener = Registry.Find<IAddressOpener>();
        if (opener is null) Log.Info("No address opener is registered; " + address + " is not opened.");
        else opener.OpenUrl(address);
    }
}
