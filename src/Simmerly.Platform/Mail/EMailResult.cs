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

public enum EMailResult
{
    Sent = 0,
    NotAvailable = 1,
    Failed = 2,
    InvalidAddress = 3,
}
