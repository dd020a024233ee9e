using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Simmerly.Engine;

namespace Simmerly.Platform.Mail;

/// <summary>
/// Feedback over SMTP with MailKit: STARTTLS (the connection must be upgraded, or nothing is sent),
/// a time-out of 10000 ms, and the server's certificate accepted only when the platform's validation
/// of chain and host name reports no error (or it is the certificate pinned by a test). The player's
/// e-mail text must be one plain address; it goes into Reply-To and the body, never into another
/// header. The password is never logged.
/// </summary>
public sealed class SmtpFeedbackMail : IFeedbackMail
{
    public const int TimeoutMilliseconds = 10000;
    public const string Subject = "Send Feedback Simmerly";
    public const int MaxAddressLength = 254;
    public const string InvalidAddressReason = "the e-mail address is not valid";

    private readonly MailSettings settings;

    public SmtpFeedbackMail(MailSettings settings)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public bool IsAvailable => true;

    /// <summary>
    /// The player's text as one plain address ("name@domain", surrounding spaces ignored): no control
    /// characters, no display name, comment, group or list, at most 254 characters.
    /// </summary>
    public static bool TryParsePlayerAddress(string? text, out MailboxAddress? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var c in text)
        {
            if (char.IsControl(c)) return false;
        }
        var trimmed = text.Trim();
        if (trimmed.Length > MaxAddressLength) return false;
        if (!InternetAddressList.TryParse(ParserOptions.Default, trimmed, out var list) || list.Count != 1) return false;
        if (list[0] is not MailboxAddress mailbox || !string.IsNullOrEmpty(mailbox.Name) || mailbox.Route.Count > 0) return false;
        // The parser forgives much; the text must be exactly the address it found.
        if (!string.Equals(mailbox.Address, trimmed, StringComparison.Ordinal)) return false;
        var at = trimmed.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at == trimmed.Length - 1 || trimmed.IndexOf('@', at + 1) >= 0) return false;
        address = new MailboxAddress(string.Empty, trimmed);
        return true;
    }

    /// <summary>The mail that is sent for this feedback: the player's address in Reply-To and at the top of the body.</summary>
    public MimeMessage BuildMessage(MailboxAddress player, string body)
    {
        ArgumentNullException.ThrowIfNull(player);
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(settings.User));
        message.To.Add(MailboxAddress.Parse(settings.To));
        message.ReplyTo.Add(player);
        message.Subject = Subject;
        message.Body = new TextPart("plain") { Text = "From the player: " + player.Address + "\n\n" + (body ?? "") };
        return message;
    }

    public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default)
    {
        if (!TryParsePlayerAddress(playerEmail, out var player))
        {
            Log.Warning("Feedback mail: " + InvalidAddressReason + "; nothing is sent.");
            return Task.FromResult(new MailSendResult(EMailResult.InvalidAddress, InvalidAddressReason));
        }
        return Task.Run(() => Send(player!, body, cancellation), cancellation);
    }

    /// <summary>The platform's chain and host-name checks must pass with no error at all.</summary>
    internal static bool AcceptOnlyValidCertificates(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        Accept(errors, certificate, null);

    private bool AcceptCertificate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors) =>
        Accept(errors, certificate, settings.PinnedCertificateSha256);

    private static bool Accept(SslPolicyErrors errors, X509Certificate? certificate, string? pinnedSha256)
    {
        if (errors == SslPolicyErrors.None) return true;
        if (!string.IsNullOrEmpty(pinnedSha256) && certificate != null &&
            string.Equals(certificate.GetCertHashString(System.Security.Cryptography.HashAlgorithmName.SHA256), pinnedSha256, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        Log.Error("Feedback mail: the server's certificate is refused (" + errors + "); nothing is sent.");
        return false;
    }

    private async Task<MailSendResult> Send(MailboxAddress player, string body, CancellationToken cancellation)
    {
        try
        {
            var message = BuildMessage(player, body);
            using var client = new SmtpClient();
            client.Timeout = TimeoutMilliseconds;
            client.ServerCertificateValidationCallback = AcceptCertificate;
            await client.ConnectAsync(settings.Host, settings.Port, SecureSocketOptions.StartTls, cancellation).ConfigureAwait(false);
            await client.AuthenticateAsync(settings.User, settings.Password, cancellation).ConfigureAwait(false);
            await client.SendAsync(message, cancellation).ConfigureAwait(false);
            await client.DisconnectAsync(true, cancellation).ConfigureAwait(false);
            Log.Info("Feedback mail sent to " + settings.To + ".");
            return new MailSendResult(EMailResult.Sent, "");
        }
        catch (Exception ex)
        {
            // Exception texts name the server and the step, never the password.
            Log.Error("Feedback mail via " + settings.Host + " failed: " + ex.GetType().Name + ": " + ex.Message);
            return new MailSendResult(EMailResult.Failed, ex.GetType().Name);
        }
    }
}
