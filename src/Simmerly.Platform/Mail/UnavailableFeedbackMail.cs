namespace Simmerly.Platform.Mail;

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
