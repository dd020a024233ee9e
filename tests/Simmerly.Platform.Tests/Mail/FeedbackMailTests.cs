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
    public async Task WithoutSettingsMailIsNotAvailableAndSendsNothing()
    {
        Assert.Null(MailSettingsLoader.Load(folder.Path, Env(), out var problem));
        Assert.Contains("missing host, user, password, to", problem);

        using var _ = Log.Capture(out var logs);
        var services = PlatformServices.CreateDefault(folder.Path, default, new FakeClock(), Env());
        Assert.False(services.FeedbackMail.IsAvailable);
        var result = await services.FeedbackMail.SendAsync("player@x.y", "hello");
        Assert.Equal(EMailResult.NotAvailable, result.Result);
        Assert.Equal("not available", result.Reason);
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

    [Fact]
    public void TheMessageCarriesTheFeedback()
    {
        var mail = new SmtpFeedbackMail(new MailSettings("smtp.example.org", 587, "sender@example.org", "pw", "support@example.org"));
        var message = mail.BuildMessage("player@x.y", "The soup burns too fast.");
        Assert.Equal("player@x.y Send Feedback Simmerly", message.Subject);
        Assert.Equal("sender@example.org", message.From.Mailboxes.Single().Address);
        Assert.Equal("support@example.org", message.To.Mailboxes.Single().Address);
        Assert.Equal("The soup burns too fast.", message.TextBody);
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
