namespace Simmerly.Platform.Mail;

/// <summary>
/// The player's feedback sent by mail. <see cref="SendAsync"/> works on a thread-pool thread and
/// returns a task; the game awaits it on its main thread. It never throws for a failed send.
/// </summary>
public interface IFeedbackMail
{
    bool IsAvailable { get; }

    Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default);
}
