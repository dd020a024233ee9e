using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Notifications;

namespace Root.Scripts.Notifications;

public sealed partial class PushNotification
{
    /// <summary>Toasts of due notifications stand above the popups.</summary>
    public const int ToastSortingOrder = 99;

    /// <summary>The notifications handed out so far in this run: to the desktop (true) or shown in the game (false).</summary>
    public readonly List<(ScheduledNotification notification, bool onDesktop)> delivered = new();

    /// <summary>
    /// Makes the service for an engine with platform services, on an object that outlives scene
    /// changes; null when the engine has none or its service runs already (that one is kept).
    /// </summary>
    public static PushNotification? Install(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var platform = engine.Platform();
        if (platform is null) return null;
        var existing = Registry.Find<PushNotification>();
        if (existing is { IsAlive: true } && ReferenceEquals(existing.manager, platform.Notifications)) return null;
        engine.MakeCurrent();
        var holder = new SceneObject(nameof(PushNotification));
        holder.SurviveSceneChange();
        var service = holder.AddComponent<PushNotification>();
        service.Configure(platform.Notifications, platform.NotificationDelivery, platform.MainThread.Post);
        // Set up at once, so that what callers schedule from now on is not cleared by a later start.
        service.InitChannels();
        return service;
    }

    /// <summary>The running service of <paramref name="engine"/>, made when there is none; null without platform services.</summary>
    public static PushNotification? Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var platform = engine.Platform();
        if (platform is null) return null;
        var existing = Registry.Find<PushNotification>();
        if (existing is { IsAlive: true } && ReferenceEquals(existing.manager, platform.Notifications)) return existing;
        return Install(engine);
    }

    protected override void Update()
    {
        dueCheckLeft -= Engine.Time.UnscaledDeltaTime;
        if (dueCheckLeft > 0f) return;
        dueCheckLeft = DueCheckSeconds;
        DeliverDue();
    }

    /// <summary>Takes what has fallen due from the schedule and hands it out; each delivered id is free again.</summary>
    public void DeliverDue()
    {
        if (manager is null || listNotifications.Count == 0) return;
        var now = Engine.Clock.Now;
        var anyDue = false;
        foreach (var held in listNotifications)
        {
            if (held.DeliveryTime <= now)
            {
                anyDue = true;
                break;
            }
        }
        if (!anyDue) return;
        IReadOnlyList<ScheduledNotification> due;
        try
        {
            due = manager.TakeDue(now);
        }
        catch (Exception ex)
        {
            Log.Exception("Reading the due notifications", ex);
            return;
        }
        listNotifications.RemoveAll(n => n.DeliveryTime <= now);
        foreach (var notification in due) Deliver(notification);
    }

    private void Deliver(ScheduledNotification notification)
    {
        var post = postToMainThread;
        var desktop = delivery;
        // The bus is talked to on a worker; the answer comes back to the main thread.
        Task.Run(() => desktop.DeliverAsync(notification)).ContinueWith(task =>
        {
            var onDesktop = task.Status == TaskStatus.RanToCompletion && task.Result;
            if (post is null) return;
            post(() => Delivered(notification, onDesktop));
        }, TaskScheduler.Default);
    }

    private void Delivered(ScheduledNotification notification, bool onDesktop)
    {
        delivered.Add((notification, onDesktop));
        if (onDesktop || !IsAlive) return;
        try
        {
            if (showInGame is { } show) show(notification);
            else ShowToast(notification);
        }
        catch (Exception ex)
        {
            Log.Exception("Showing notification " + notification.Id + " in the game", ex);
        }
    }

    /// <summary>The notification's title and body on a toast above the popups; the toast service is made when the scene has none.</summary>
    private void ShowToast(ScheduledNotification notification)
    {
        var text = string.IsNullOrEmpty(notification.Title) ? notification.Body : notification.Title.Trim() + "\n" + notification.Body;
        var toasts = Registry.Find<NotificationTextController>();
        if (toasts is not { IsAlive: true } || toasts.Engine != Engine)
        {
            Engine.MakeCurrent();
            toasts = NotificationTextController.Create();
        }
        toasts.ShowText(text, ToastSortingOrder);
    }
}
