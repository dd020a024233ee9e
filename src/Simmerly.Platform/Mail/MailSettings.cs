using System.Globalization;

namespace Simmerly.Platform.Mail;

/// <summary>Where the feedback mail goes. <see cref="ToString"/> never shows the password.</summary>
public sealed class MailSettings
{
    public const int DefaultPort = 587;

    public MailSettings(string host, int port, string user, string password, string to)
    {
        Host = host;
        Port = port;
        User = user;
        Password = password;
        To = to;
    }

    public string Host { get; }

    public int Port { get; }

    /// <summary>The sender account, used as the sender address and the login.</summary>
    public string User { get; }

    public string Password { get; }

    /// <summary>The support address that receives the feedback.</summary>
    public string To { get; }

    /// <summary>
    /// Test hook, off by default and never read from the settings file or the environment: the SHA-256
    /// (hex) of one server certificate that is trusted although the platform's validation refuses it.
    /// </summary>
    public string? PinnedCertificateSha256 { get; init; }

    public override string ToString() => User + " via " + Host + ":" + Port.ToString(CultureInfo.InvariantCulture) + " to " + To;
}
