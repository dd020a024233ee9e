/*
 * Checks the threading of Constant.SendMail: the mail service is called on a pool thread, and the
 * result callback runs on the thread that steps the host. RecordingMail notes the thread it was
 * called on and answers at once. The frame context installed by each test holds the callback back
 * until StepUntilDone steps the host. The service locator and the synchronization context outlive
 * a test, so both are put back afterwards.
 */
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Platform.Mail;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class FeedbackMailTests : IDisposable
{
    private sealed class RecordingMail : IFeedbackMail
    {
        /// <summary>
        /// Without asynchronous continuations, code awaiting this task could run inside SendAsync
        /// on the pool thread, before SendAsync has returned its own result.
        /// </summary>
        public readonly TaskCompletionSource<(string email, string body, bool pool, int thread)> sent = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool IsAvailable => true;

        public Task<MailSendResult> SendAsync(string playerEmail, string body, CancellationToken cancellation = default)
        {
            sent.TrySetResult((playerEmail, body, Thread.CurrentThread.IsThreadPoolThread, Environment.CurrentManagedThreadId));
            return Task.FromResult(new MailSendResult(EMailResult.Sent, ""));
        }
    }

    /// <summary>
    /// The locator is shared, so a service left by another test would make the case without a
    /// service send mail.
    /// </summary>
    public FeedbackMailTests() => ServiceLocator.Instance.Remove<IFeedbackMail>();

    public void Dispose() => ServiceLocator.Instance.Remove<IFeedbackMail>();

    private static MailSendResult? StepUntilDone(HeadlessHost host, Func<MailSendResult?> result)
    {
        // Bounded by real time: under a loaded test run the pool thread that finishes the send can start late.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (result() == null && deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        return result();
    }

    [Fact]
    public async Task SendMail_runs_on_the_thread_pool_and_the_result_comes_back_on_the_main_thread()
    {
        // Kept because Install replaces the current context. If it were not restored, later awaits
        // on this thread would post to a host that nobody steps.
        var runnerContext = SynchronizationContext.Current;
        var host = new HeadlessHost();
        MainThreadContext.Of(host.Engine).Install();
        try
        {
            var mail = new RecordingMail();
            ServiceLocator.Instance.Register<IFeedbackMail>(mail);
            MailSendResult? result = null;
            var callbackThread = 0;

            Constant.SendMail("player@x.y", "Too salty.", r =>
            {
                result = r;
                callbackThread = Environment.CurrentManagedThreadId;
            });
            // Wait without posting to the frame context installed above: it is only pumped by host steps.
            Assert.True(SpinWait.SpinUntil(() => mail.sent.Task.IsCompleted, TimeSpan.FromSeconds(30)), "the mail was not sent");
            // The task is already complete, so this await goes on at once on the same thread and
            // posts nothing to the frame context.
            var sent = await mail.sent.Task;
            // The mail has gone out, but no host step has run yet, so the callback must not have
            // been called.
            Assert.Null(result);

            Assert.NotNull(StepUntilDone(host, () => result));
            Assert.Equal(("player@x.y", "Too salty.", true), (sent.email, sent.body, sent.pool));
            Assert.NotEqual(Environment.CurrentManagedThreadId, sent.thread);
            Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
            Assert.Equal(EMailResult.Sent, result!.Value.Result);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(runnerContext);
        }
    }

    [Fact]
    public void Without_a_mail_service_the_result_is_not_available()
    {
        var runnerContext = SynchronizationContext.Current;
        var host = new HeadlessHost();
        MainThreadContext.Of(host.Engine).Install();
        try
        {
            using var _ = Log.Capture(out var _);
            MailSendResult? result = null;

            Constant.SendMail("player@x.y", "hello", r => result = r);

            // A missing service is reported through the callback as well, so the host has to be
            // stepped here too.
            Assert.Equal(new MailSendResult(EMailResult.NotAvailable, "not available"), StepUntilDone(host, () => result));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(runnerContext);
        }
    }
}
