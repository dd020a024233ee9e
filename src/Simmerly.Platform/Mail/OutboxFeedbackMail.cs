using MimeKit;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Mail;

/// <summary>
/// Feedback mail without a mail server: each mail is written as a standard message file (".eml") into the
/// data folder's "outbox/" folder, where it can be read or sent on by hand. Nothing goes over the network.
/// A mail that cannot be written (read-only or full disk) reports a failure.
/// </summary>
public sealed class OutboxFeedbackMail : IFeedbackMail
{
    public const string FolderName = "outbox";
    public const string Recipient = "feedback@simmerly.example";
    public const string Sender = "game@simmerly.example";

    private readonly string folder;
    private int sequence;

    public OutboxFeedbackMail(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        folder = Path.Combine(dataFolder, FolderName);
    }

    public string Folder => folder;

    public bool IsAvailable => true;

    public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default)
    {
        if (!SmtpFeedbackMail.TryParsePlayerAddress(playerEmail, out var player))
        {
            Log.Warning("Feedback mail: " + SmtpFeedbackMail.InvalidAddressReason + "; nothing is written.");
            return Task.FromResult(new MailSendResult(EMailResult.InvalidAddress, SmtpFeedbackMail.InvalidAddressReason));
        }
        return Task.Run(() => Write(player!, body ?? string.Empty), cancellation);
    }

    private MailSendResult Write(MailboxAddress player, string body)
    {
        try
        {
            var message = new MimeMessage();
            message.From.Add(MailboxAddress.Parse(Sender));
            message.To.Add(MailboxAddress.Parse(Recipient));
            message.ReplyTo.Add(player);
            message.Subject = player.Address + " " + SmtpFeedbackMail.Subject;
            message.Body = new TextPart("plain") { Text = body };
            using var buffer = new MemoryStream();
            message.WriteTo(buffer);
            Directory.CreateDirectory(folder);
            var name = "feedback-" + Guid.NewGuid().ToString("N") + "-" + Interlocked.Increment(ref sequence) + ".eml";
            AtomicFile.WriteAllBytes(Path.Combine(folder, name), buffer.ToArray());
            Log.Info("Feedback mail written to the outbox as " + name + ".");
            return new MailSendResult(EMailResult.Sent, string.Empty);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Feedback mail could not be written to the outbox: " + ex.GetType().Name);
            return new MailSendResult(EMailResult.Failed, ex.GetType().Name);
        }
    }
}
