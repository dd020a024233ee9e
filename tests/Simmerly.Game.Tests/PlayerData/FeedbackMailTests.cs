using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform.Mail;

namespace Simmerly.Game.Tests.PlayerData;

[Collection(PlayerStateCollection.Name)]
public sealed class FeedbackMailTests : IDisposable
{
    private sealed class RecordingMail : IFeedbackMail
    {
        public readonly TaskCompletionSource<(string email, string body, bool pool, int thread)> sent = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool IsAvailable => true;

        public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default)
        {
            sent.TrySetResult((playerEmail, body, Thread.CurrentThread.IsThreadPoolThread, Environment.CurrentManagedThreadId));
            return Task.FromResult(new MailSendResult(EMailResult.Sent, ""));
        }
    }

    public FeedbackMailTests() => ServiceLocator.Instance.Remove<IFeedbackMail>();

    public void Dispose() => ServiceLocator.Instance.Remove<IFeedbackMail>();

    private static MailSendResult? StepUntilDone(HeadlessHost host, Func<MailSendResult?> result)
    {
        for (var i = 0; i < 600 && result() == null; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        return result();
    }

    [Fact]
    public async Task SendMail_runs_on_the_thread_pool_and_the_result_comes_back_on_the_main_thread()
    {
        var host = new HeadlessHost();
        MainThreadContext.Of(host.Engine).Install();
        var mail = new RecordingMail();
        ServiceLocator.Instance.Register<IFeedbackMail>(mail);
        MailSendResult? result = null;
        var callbackThread = 0;

        Constant.SendMail("player@x.y", "Too salty.", r =>
        {
            result = r;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        var sent = await mail.sent.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(result);

        Assert.NotNull(StepUntilDone(host, () => result));
        Assert.Equal(("player@x.y", "Too salty.", true), (sent.email, sent.body, sent.pool));
        Assert.NotEqual(Environment.CurrentManagedThreadId, sent.thread);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
        Assert.Equal(EMailResult.Sent, result!.Value.Result);
    }

    [Fact]
    public void Without_a_mail_service_the_result_is_not_available()
    {
        var host = new HeadlessHost();
        MainThreadContext.Of(host.Engine).Install();
        using var _ = Log.Capture(out var _);
        MailSendResult? result = null;

        Constant.SendMail("player@x.y", "hello", r => result = r);

        Assert.Equal(new MailSendResult(EMailResult.NotAvailable, "not available"), StepUntilDone(host, () => result));
    }
}
