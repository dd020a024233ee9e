namespace Simmerly.Platform.Links;

/// <summary>
/// The only addresses the game hands to the desktop: absolute http or https addresses with a host, no user
/// name or password in them, no spaces or control characters, at most <see cref="MaxLength"/> characters.
/// </summary>
public static class WebAddress
{
    public const int MaxLength = 2048;

    /// <summary>The parsed address when <paramref name="text"/> is one the game may open; null otherwise.</summary>
    public static Uri? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength) return null;
        foreach (var c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        // The text as the desktop gets it must not read as a switch of the opener.
        return uri.AbsoluteUri.StartsWith('-') ? null : uri;
    }

    public static bool IsAllowed(string? text) => Parse(text) is not null;
}
