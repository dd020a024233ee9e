using Simmerly.Engine;
using Tmds.DBus.Protocol;

namespace Simmerly.Platform.Notifications;

/// <summary>
/// Sends due notifications to the desktop's notification service (the freedesktop "Notify" call on
/// the session bus). Without a bus address, or when the bus or the service does not answer, the
/// notification is reported as not delivered; the reason is logged once until a delivery works again.
/// The connection is opened on first use and kept; a broken one is dropped and opened again next time.
/// </summary>
public sealed class DBusNotificationDelivery : INotificationDelivery, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string InterfaceName = "org.freedesktop.Notifications";
    public const string ApplicationName = "Simmerly";
    public static readonly TimeSpan callTimeout = TimeSpan.FromSeconds(5);

    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private bool failing;

    /// <param name="address">The session bus address (the value of DBUS_SESSION_BUS_ADDRESS); null or empty: no bus.</param>
    public DBusNotificationDelivery(string? address)
    {
        this.address = string.IsNullOrWhiteSpace(address) ? null : address;
    }

    public bool HasBus => address is not null;

    public async Task<bool> DeliverAsync(ScheduledNotification notification, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (address is null)
        {
            Fail("there is no session bus");
            return false;
        }
        await gate.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            timeout.CancelAfter(callTimeout);
            var bus = connection;
            if (bus is null)
            {
                bus = new DBusConnection(address);
                await bus.ConnectAsync().AsTask().WaitAsync(timeout.Token).ConfigureAwait(false);
                connection = bus;
            }
            var id = await bus.CallMethodAsync(Notify(bus, notification), static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(timeout.Token).ConfigureAwait(false);
            failing = false;
            Log.Debug("Notification " + notification.Id + " handed to the desktop as " + id + ".");
            return true;
        }
        catch (Exception ex) when (ex is not OperationCanceledException || !cancellation.IsCancellationRequested)
        {
            connection?.Dispose();
            connection = null;
            Fail(ex.Message);
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private static MessageBuffer Notify(DBusConnection bus, ScheduledNotification n)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, InterfaceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(string.IsNullOrEmpty(n.Title) ? ApplicationName : n.Title);
        writer.WriteString(n.Body ?? "");
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private void Fail(string reason)
    {
        if (failing) return;
        failing = true;
        Log.Info("Desktop notifications are not available (" + reason + "); the game shows them itself.");
    }
}
