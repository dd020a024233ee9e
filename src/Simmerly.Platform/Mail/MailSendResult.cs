namespace Simmerly.Platform.Mail;

/// <summary>The end of a send; <see cref="Reason"/> is empty when sent.</summary>
public readonly record struct MailSendResult(EMailResult Result, string Reason);
