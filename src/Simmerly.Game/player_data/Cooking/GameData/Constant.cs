using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Mail;

namespace Cooking.GameData;

/// <summary>Values several parts of the game share: the settings of the current run (<see cref="GameSettings"/>).</summary>
public static class Constant
{
    public const string DefaultInterstitialRule = GameSettings.DefaultInterstitialRule;

    private static GameSettings Settings => GameContext.Current.Settings;

#pragma warning disable IDE1006
    public static string persistentDataPath { get => Settings.DataFolder; set => Settings.DataFolder = value; }
    public static string deviceUniqueIdentifier { get => Settings.DeviceId; set => Settings.DeviceId = value; }
    public static string version { get => Settings.Version; set => Settings.Version = value; }
    public static string interstitialRule { get => Settings.InterstitialRule; set => Settings.InterstitialRule = value; }
    public static bool isShowInterstitial { get => Settings.ShowInterstitial; set => Settings.ShowInterstitial = value; }
    public static Dictionary<string, RestaurantData[]> restaurants { get => Settings.Restaurants; set => Settings.Restaurants = value; }
    public static UserDataResolveResponse resolveStatusCurrent { get => Settings.ResolveStatus; set => Settings.ResolveStatus = value; }

    /// <summary>
    /// The promotion cadence record both cadences (after a shop close, after a level) fill from their remote value
    /// just before reading it; kept for the run, empty until one was read.
    /// </summary>
    public static Cooking.Shop.CloseShopData? closeShopData
    {
        get => Cadence.record;
        set => Cadence.record = value;
    }

    private static CadenceRecord Cadence => GameContext.Current.Engine.GetOrAdd(_ => new CadenceRecord());

    /// <summary>The run's cadence record.</summary>
    private sealed class CadenceRecord
    {
        public Cooking.Shop.CloseShopData? record;
    }
#pragma warning restore IDE1006

    /// <summary>Sends the player's feedback by mail; returns at once. The outcome only reaches the log.</summary>
    public static void SendMail(string email, string body) => SendMail(email, body, null);

    /// <summary>
    /// Sends the player's feedback by mail through the platform's feedback mail; returns at once. The send runs on
    /// the thread pool, and <paramref name="onDone"/> gets the outcome on the caller's synchronisation context
    /// (the main thread's during play). Without a mail service the outcome is "not available".
    /// </summary>
    public static void SendMail(string email, string body, Action<MailSendResult>? onDone) => SendMail(email, body, onDone, SynchronizationContext.Current);

    /// <summary>The same, with the outcome delivered on <paramref name="context"/> (on the worker when null).</summary>
    public static void SendMail(string email, string body, Action<MailSendResult>? onDone, SynchronizationContext? context)
    {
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
        var context = GameContext.Current;
        return context.Services.Find<IFeedbackMail>() ?? context.Platform?.FeedbackMail;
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
    public static void Reset() => Settings.Reset();
}
