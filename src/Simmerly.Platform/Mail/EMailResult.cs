/*
 * Tells how a feedback send ended; MailSendResult adds the reason.
 */
namespace Simmerly.Platform.Mail;

public enum EMailResult
{
    Sent = 0,
    NotAvailable = 1,
    Failed = 2,
    InvalidAddress = 3,
}
