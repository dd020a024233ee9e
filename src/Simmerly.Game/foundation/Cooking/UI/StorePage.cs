using Simmerly.Platform.Links;

namespace Cooking.UI;

/// <summary>
/// The game's page in the app store: "https://{host}/store/apps/details?id={package}", with the host and the
/// package identifier taken from the build settings (<see cref="GameSetting"/>).
/// </summary>
public static class StorePage
{
    public const string DefaultHost = "play.google.com";
    public const string DefaultPackageId = "com.simmerly.game";
    public const string DetailsPath = "/store/apps/details";

    /// <summary>The store page of this build, or of the built-in host when the configured one is not a plain host name.</summary>
    public static string Address()
    {
        var setting = GameSetting.Instance;
        return Address(setting?.storeHost ?? DefaultHost, setting?.packageId ?? DefaultPackageId);
    }

    public static string Address(string host, string packageId)
    {
        if (!IsHostName(host))
        {
            Simmerly.Engine.Log.Warning("The store host setting is not a host name; the built-in store host is used.");
            host = DefaultHost;
        }
        var address = "https://" + host + DetailsPath + "?id=" + Uri.EscapeDataString(packageId ?? string.Empty);
        return WebAddress.IsAllowed(address) ? address : "https://" + DefaultHost + DetailsPath + "?id=" + DefaultPackageId;
    }

    /// <summary>Letters, digits, dots and hyphens only, not starting or ending with a dot or a hyphen.</summary>
    public static bool IsHostName(string? host)
    {
        if (string.IsNullOrEmpty(host) || host.Length > 253) return false;
        if (host[0] is '.' or '-' || host[^1] is '.' or '-') return false;
        foreach (var c in host)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-')) return false;
        return true;
    }
}
