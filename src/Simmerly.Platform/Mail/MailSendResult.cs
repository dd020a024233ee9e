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

/// <summary>The end of a send; <see cref="Reason"/> is empty when sent.</summary>
public readonly record struct MailSendResult(EMailResult Result, string Reason);
