using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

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

/// <summary>
/// Reads the mail settings from "mail.json" in the data folder (members "host", "port", "user",
/// "password", "to"), each overridden by SIMMERLY_SMTP_HOST, _PORT, _USER, _PASSWORD and _TO.
/// The port defaults to 587. Neither the file nor the values ever belong in the repository.
/// </summary>
public static class MailSettingsLoader
{
    public const string FileName = "mail.json";
    public const string HostVariable = "SIMMERLY_SMTP_HOST";
    public const string PortVariable = "SIMMERLY_SMTP_PORT";
    public const string UserVariable = "SIMMERLY_SMTP_USER";
    public const string PasswordVariable = "SIMMERLY_SMTP_PASSWORD";
    public const string ToVariable = "SIMMERLY_SMTP_TO";

    /// <summary>The settings, or null with <paramref name="problem"/> naming what is missing or wrong (never a value).</summary>
    public static MailSettings? Load(string? dataFolder, Func<string, string?> environment, out string problem)
    {
        ArgumentNullException.ThrowIfNull(environment);
        string? host = null, port = null, user = null, password = null, to = null;
        var fileProblem = "";

        if (!string.IsNullOrEmpty(dataFolder))
        {
            var path = Path.Combine(dataFolder, FileName);
            var text = AtomicFile.TryReadAllText(path);
            if (text is not null)
            {
                try
                {
                    if (JsonText.Parse(text) is JObject obj)
                    {
                        host = Text(obj, "host");
                        port = Text(obj, "port");
                        user = Text(obj, "user");
                        password = Text(obj, "password");
                        to = Text(obj, "to");
                    }
                    else
                    {
                        fileProblem = FileName + " is not a JSON object";
                    }
                }
                catch (JsonException)
                {
                    // The message may quote the file, and the file holds the password.
                    fileProblem = FileName + " is not valid JSON";
                }
            }
        }

        host = Pick(environment(HostVariable), host);
        port = Pick(environment(PortVariable), port);
        user = Pick(environment(UserVariable), user);
        password = Pick(environment(PasswordVariable), password);
        to = Pick(environment(ToVariable), to);

        var missing = new List<string>();
        if (host is null) missing.Add("host");
        if (user is null) missing.Add("user");
        if (password is null) missing.Add("password");
        if (to is null) missing.Add("to");
        if (missing.Count > 0)
        {
            problem = (fileProblem.Length > 0 ? fileProblem + "; " : "") + "missing " + string.Join(", ", missing);
            return null;
        }

        var portNumber = MailSettings.DefaultPort;
        if (port is not null && (!int.TryParse(port, NumberStyles.Integer, CultureInfo.InvariantCulture, out portNumber) || portNumber is < 1 or > 65535))
        {
            problem = "the port is not a number from 1 to 65535";
            return null;
        }
        if (!MailboxAddress.TryParse(user, out _) || !MailboxAddress.TryParse(to, out _))
        {
            problem = "the user or the recipient is not a mail address";
            return null;
        }
        problem = "";
        return new MailSettings(host!, portNumber, user!, password!, to!);
    }

    private static string? Text(JObject obj, string name) =>
        obj[name] is JValue { Value: not null } value ? Convert.ToString(value.Value, CultureInfo.InvariantCulture) : null;

    private static string? Pick(string? fromEnvironment, string? fromFile)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment.Trim();
        return string.IsNullOrWhiteSpace(fromFile) ? null : fromFile.Trim();
    }
}

public enum EMailResult
{
    Sent = 0,
    NotAvailable = 1,
    Failed = 2,
    InvalidAddress = 3,
}

/// <summary>The end of a send; <see cref="Reason"/> is empty when sent.</summary>
public readonly record struct MailSendResult(EMailResult Result, string Reason);

/// <summary>
/// The player's feedback sent by mail. <see cref="SendAsync"/> works on a thread-pool thread and
/// returns a task; the game awaits it on its main thread. It never throws for a failed send.
/// </summary>
public interface IFeedbackMail
{
    bool IsAvailable { get; }

    Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default);
}

/// <summary>Feedback mail without settings: reports "not available" and sends nothing.</summary>
public sealed class UnavailableFeedbackMail : IFeedbackMail
{
    public const string Reason = "not available";

    public UnavailableFeedbackMail(string detail = "")
    {
        Detail = detail;
    }

    /// <summary>Why there is no mail (missing settings), for the developer log.</summary>
    public string Detail { get; }

    public bool IsAvailable => false;

    public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default) =>
        Task.FromResult(new MailSendResult(EMailResult.NotAvailable, Reason));
}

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
