using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Mail;

namespace Cooking.GameData;

/// <summary>Process-wide values several parts of the game share.</summary>
public static class Constant
{
    public const string DefaultInterstitialRule = "10-19,60#20-29,30#30-120,0";

    public static string persistentDataPath = string.Empty;
    public static string deviceUniqueIdentifier = string.Empty;
    public static string version = string.Empty;
    public static string interstitialRule = DefaultInterstitialRule;
    public static bool isShowInterstitial = true;
    public static Dictionary<string, RestaurantData[]> restaurants = new(StringComparer.Ordinal);
    public static UserDataResolveResponse resolveStatusCurrent = new();

    /// <summary>Sends the player's feedback by mail; returns at once. The outcome only reaches the log.</summary>
    public static void SendMail(string email, string body) => SendMail(email, body, null);

    /// <summary>
    /// Sends the player's feedback by mail through the platform's feedback mail; returns at once. The send runs on
    /// the thread pool, and <paramref name="onDone"/> gets the outcome on the caller's synchronisation context
    /// (the main thread's during play). Without a mail service the outcome is "not available".
    /// </summary>
    public static void SendMail(string email, string body, Action<MailSendResult>? onDone)
    {
        var context = SynchronizationContext.Current;
        var mail = FeedbackMail();
        if (mail is null)
        {
            Log.Warning("Feedback mail is not available: there is no mail service.");
            Deliver(context, onDone, new MailSendResult(EMailResult.NotAvailable, UnavailableFeedbackMail.Reason));
            return;
        }
        Task.Run(() => mail.SendAsync(email ?? string.Empty, body ?? string.Empty)).ContinueWith(
            task =>
            {
                MailSendResult result;
                if (task.IsCompletedSuccessfully)
                {
                    result = task.Result;
                }
                else
                {
                    var error = task.Exception?.GetBaseException();
                    Log.Error("Feedback mail failed: " + (error?.GetType().Name ?? "cancelled"));
                    result = new MailSendResult(EMailResult.Failed, error?.GetType().Name ?? "cancelled");
                }
                if (result.Result == EMailResult.NotAvailable) Log.Info("Feedback mail is not available; nothing was sent.");
                Deliver(context, onDone, result);
            },
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static IFeedbackMail? FeedbackMail()
    {
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<IFeedbackMail>(out var mail)) return mail;
        return locator.TryResolve<PlatformServices>(out var platform) ? platform.FeedbackMail : null;
    }

    private static void Deliver(SynchronizationContext? context, Action<MailSendResult>? onDone, MailSendResult result)
    {
        if (onDone is null) return;
        if (context is null)
        {
            Run(onDone, result);
            return;
        }
        context.Post(_ => Run(onDone, result), null);
    }

    private static void Run(Action<MailSendResult> onDone, MailSendResult result)
    {
        try
        {
            onDone(result);
        }
        catch (Exception ex)
        {
            Log.Exception("Feedback mail result handler failed", ex);
        }
    }

    /// <summary>Back to the start values (tests and a full data reset).</summary>
    public static void Reset()
    {
        persistentDataPath = string.Empty;
        deviceUniqueIdentifier = string.Empty;
        version = string.Empty;
        interstitialRule = DefaultInterstitialRule;
        isShowInterstitial = true;
        restaurants = new(StringComparer.Ordinal);
        resolveStatusCurrent = new();
    }
}
