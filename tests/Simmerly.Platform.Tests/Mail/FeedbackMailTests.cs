using Simmerly.Engine;
using Simmerly.Platform.Mail;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Mail;

public sealed class FeedbackMailTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static Func<string, string?> Env(params (string key, string value)[] pairs)
    {
        var map = pairs.ToDictionary(p => p.key, p => p.value);
        return key => map.GetValueOrDefault(key);
    }

    [Fact]
    public async Task WithoutSettingsEachMailIsWrittenToTheOutboxAndNothingGoesOut()
    {
        Assert.Null(MailSettingsLoader.Load(folder.Path, Env(), out var problem));
        Assert.Contains("missing host, user, password, to", problem);

        using var _ = Log.Capture(out var logs);
        var services = PlatformServices.CreateDefault(folder.Path, default, new FakeClock(), Env());
        var outbox = Assert.IsType<OutboxFeedbackMail>(services.FeedbackMail);
        Assert.True(outbox.IsAvailable);
        var first = await outbox.SendAsync("player@x.y", "The donuts burn too fast");
        var second = await outbox.SendAsync("other@x.y", "More toppings, please");
        Assert.Equal(EMailResult.Sent, first.Result);
        Assert.Equal(EMailResult.Sent, second.Result);

        var files = Directory.GetFiles(System.IO.Path.Combine(folder.Path, OutboxFeedbackMail.FolderName), "*.eml");
        Assert.Equal(2, files.Length);
        var mails = files.Select(f => MimeKit.MimeMessage.Load(f)).OrderBy(m => m.Subject, StringComparer.Ordinal).ToList();
        Assert.Equal("other@x.y " + SmtpFeedbackMail.Subject, mails[0].Subject);
        Assert.Equal("player@x.y " + SmtpFeedbackMail.Subject, mails[1].Subject);
        Assert.Equal("The donuts burn too fast", mails[1].TextBody?.Trim());
        Assert.Equal("player@x.y", Assert.Single(mails[1].ReplyTo.Mailboxes).Address);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("a@b.c\r\nBcc: x@y.z")]
    public async Task TheOutboxRefusesAPlayerAddressThatIsNotOneAndWritesNothing(string address)
    {
        var outbox = new OutboxFeedbackMail(folder.Path);
        var result = await outbox.SendAsync(address, "hello");
        Assert.Equal(EMailResult.InvalidAddress, result.Result);
        Assert.False(Directory.Exists(outbox.Folder) && Directory.EnumerateFiles(outbox.Folder).Any());
    }

    [Fact]
    public async Task AnOutboxThatCannotBeWrittenReportsAFailure()
    {
        // A file stands where the outbox folder should be made.
        File.WriteAllText(folder.File(OutboxFeedbackMail.FolderName), "in the way");
        using var _ = Log.Capture(out var logs);
        var result = await new OutboxFeedbackMail(folder.Path).SendAsync("player@x.y", "hello");
        Assert.Equal(EMailResult.Failed, result.Result);
    }

    [Fact]
    public void TheFileGivesSettingsAndTheEnvironmentOverridesThem()
    {
        File.WriteAllText(folder.File(MailSettingsLoader.FileName),
            "{ \"host\": \"smtp.example.org\", \"user\": \"sender@example.org\", \"password\": \"s3cret-pass!\", \"to\": \"support@example.org\" }");

        var fromFile = MailSettingsLoader.Load(folder.Path, Env(), out _)!;
        Assert.Equal(("smtp.example.org", 587, "sender@example.org", "s3cret-pass!", "support@example.org"),
            (fromFile.Host, fromFile.Port, fromFile.User, fromFile.Password, fromFile.To));
        Assert.DoesNotContain("s3cret", fromFile.ToString());

        var overridden = MailSettingsLoader.Load(folder.Path,
            Env((MailSettingsLoader.HostVariable, "mail.other.org"), (MailSettingsLoader.PortVariable, "2587")), out _)!;
        Assert.Equal(("mail.other.org", 2587, "sender@example.org"), (overridden.Host, overridden.Port, overridden.User));
    }

    [Theory]
    [InlineData("{ \"host\": \"h\", \"password\": \"s3cret-pass!\", ", "not valid JSON")]
    [InlineData("{ \"host\": \"h\", \"user\": \"u@x.y\", \"password\": \"s3cret-pass!\", \"to\": \"t@x.y\", \"port\": \"abc\" }", "port")]
    [InlineData("{ \"host\": \"h\", \"user\": \"not an address\", \"password\": \"s3cret-pass!\", \"to\": \"t@x.y\" }", "mail address")]
    public void BadSettingsAreReportedWithoutTheirValues(string text, string expected)
    {
        File.WriteAllText(folder.File(MailSettingsLoader.FileName), text);
        Assert.Null(MailSettingsLoader.Load(folder.Path, Env(), out var problem));
        Assert.Contains(expected, problem);
        Assert.DoesNotContain("s3cret", problem);
    }

    private const string Password = "s3cret-pass!12";

    private static MailSettings LoopbackSettings(int port, string? pin) =>
        new("127.0.0.1", port, "sender@example.org", Password, "support@example.org") { PinnedCertificateSha256 = pin };

    [Theory]
    [InlineData("player@x.y", true)]
    [InlineData("  player@x.y ", true)]
    [InlineData("", false)]
    [InlineData("not an address", false)]
    [InlineData("a@b.c, d@e.f", false)]
    [InlineData("Player <a@b.c>", false)]
    [InlineData("a@b.c (comment)", false)]
    [InlineData("a@b.c\r\nBcc: victim@z.w", false)]
    [InlineData("a@b.c\u0000", false)]
    [InlineData("group: a@b.c;", false)]
    [InlineData("a@@b.c", false)]
    public void OnlyOnePlainAddressIsAccepted(string text, bool accepted)
    {
        Assert.Equal(accepted, SmtpFeedbackMail.TryParsePlayerAddress(text, out var address));
        if (accepted) Assert.Equal("player@x.y", address!.Address);
    }

    [Fact]
    public void TheMessageCarriesTheFeedbackWithThePlayerOnlyInReplyToAndBody()
    {
        var mail = new SmtpFeedbackMail(new MailSettings("smtp.example.org", 587, "sender@example.org", "pw", "support@example.org"));
        Assert.True(SmtpFeedbackMail.TryParsePlayerAddress("player@x.y", out var player));
        var message = mail.BuildMessage(player!, "The soup burns too fast.");
        Assert.Equal("Send Feedback Simmerly", message.Subject);
        Assert.Equal("sender@example.org", message.From.Mailboxes.Single().Address);
        Assert.Equal("support@example.org", message.To.Mailboxes.Single().Address);
        Assert.Equal("player@x.y", message.ReplyTo.Mailboxes.Single().Address);
        Assert.Equal("From the player: player@x.y\n\nThe soup burns too fast.", message.TextBody);
    }

    [Fact]
    public async Task SendsOverStartTlsToALoopbackServerTrustedThroughThePin()
    {
        await using var server = new LoopbackSmtpServer();
        using var _ = Log.Capture(out var logs);
        var mail = new SmtpFeedbackMail(LoopbackSettings(server.Port, server.CertificateSha256));

        var result = await mail.SendAsync("player@x.y", "Line one.\r\nBcc: victim@z.w");
        var session = await server.Session.WaitAsync(TimeSpan.FromSeconds(15));

        Assert.Equal(new MailSendResult(EMailResult.Sent, ""), result);
        Assert.True(session.tls);
        Assert.True(session.commands.IndexOf("STARTTLS") < session.commands.IndexOf("AUTH"));
        Assert.Equal(("sender@example.org", Password), (session.user, session.password));
        Assert.Contains("<sender@example.org>", session.mailFrom);
        Assert.Contains("<support@example.org>", Assert.Single(session.recipients));
        var data = Assert.IsType<string>(session.data);
        var headers = data[..data.IndexOf("\r\n\r\n", StringComparison.Ordinal)];
        Assert.Contains("\r\nReply-To: player@x.y\r\n", "\r\n" + headers + "\r\n");
        Assert.Contains("\r\nSubject: Send Feedback Simmerly\r\n", "\r\n" + headers + "\r\n");
        Assert.Contains("From the player: player@x.y", session.data);
        // Text from the body stays in the body.
        Assert.DoesNotContain("Bcc:", headers);
        Assert.DoesNotContain(logs.Lines, l => l.message.Contains(Password, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnUntrustedCertificateSendsNothing(bool pinAnotherCertificate)
    {
        await using var server = new LoopbackSmtpServer();
        await using var other = new LoopbackSmtpServer(TimeSpan.FromSeconds(1));
        using var _ = Log.Capture(out var logs);
        var mail = new SmtpFeedbackMail(LoopbackSettings(server.Port, pinAnotherCertificate ? other.CertificateSha256 : null));

        var result = await mail.SendAsync("player@x.y", "hello");
        var session = await server.Session.WaitAsync(TimeSpan.FromSeconds(15));

        Assert.Equal(EMailResult.Failed, result.Result);
        // The client gives up inside the handshake: no login, no envelope, no message.
        Assert.DoesNotContain("AUTH", session.commands);
        Assert.Null(session.password);
        Assert.Null(session.mailFrom);
        Assert.Null(session.data);
        Assert.True(logs.Contains(ELogLevel.Error, "certificate is refused"));
        Assert.DoesNotContain(logs.Lines, l => l.message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnAddressWithAHeaderInItIsRefusedBeforeAnyConnection()
    {
        await using var server = new LoopbackSmtpServer(TimeSpan.FromSeconds(1));
        using var _ = Log.Capture(out var _);
        var mail = new SmtpFeedbackMail(LoopbackSettings(server.Port, server.CertificateSha256));

        var result = await mail.SendAsync("player@x.y\r\nBcc: victim@z.w", "hello");

        Assert.Equal(EMailResult.InvalidAddress, result.Result);
        var session = await server.Session.WaitAsync(TimeSpan.FromSeconds(15));
        Assert.False(server.Connected);
        Assert.Empty(session.commands);
    }

    [Theory]
    [InlineData(System.Net.Security.SslPolicyErrors.None, true)]
    [InlineData(System.Net.Security.SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    [InlineData(System.Net.Security.SslPolicyErrors.RemoteCertificateChainErrors, false)]
    [InlineData(System.Net.Security.SslPolicyErrors.RemoteCertificateNotAvailable, false)]
    public void OnlyACertificateWithoutErrorsIsAccepted(System.Net.Security.SslPolicyErrors errors, bool accepted)
    {
        using var _ = Log.Capture(out var _);
        Assert.Equal(accepted, SmtpFeedbackMail.AcceptOnlyValidCertificates(this, null, null, errors));
    }
}
