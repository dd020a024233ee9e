/*
 * Tests desktop notification delivery over D-Bus, without a bus and with a real one. For the
 * second case PrivateBus starts a dbus-daemon on a socket in a temporary folder, and
 * FakeNotifications takes the place of the desktop's service on it. The delivery under test then
 * connects as a second client, and what the fake recorded is compared with what was sent.
 */
using System.Diagnostics;
using Simmerly.Engine;
using Simmerly.Platform.Notifications;
using Simmerly.Platform.Tests.Support;
using Tmds.DBus.Protocol;

namespace Simmerly.Platform.Tests.Notifications;

public sealed class DBusNotificationDeliveryTests
{
    /// <summary>
    /// The emoji and the trailing space in the title check that the text crosses the bus unchanged.
    /// </summary>
    private static readonly ScheduledNotification gift = new(4, "Gift await! 🎁 ", "💘️ Did you receive the gift today? 🎊️🎶", new DateTime(2026, 5, 2, 8, 0, 0, DateTimeKind.Local), "ReminderChannel");

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent/simmerly-test-bus")]
    public async Task WithoutABusNothingIsDeliveredAndNothingThrows(string? address)
    {
        using var _ = Log.Capture(out var lines);
        using var delivery = new DBusNotificationDelivery(address);
        // A missing, an empty and an unreachable address must all give false, and the second call
        // must give it again without logging a second line.
        Assert.False(await delivery.DeliverAsync(gift));
        Assert.False(await delivery.DeliverAsync(gift));
        Assert.Single(lines.Lines, l => l.message.Contains("Desktop notifications are not available")); // said once, not per notification
    }

    [DBusDaemonFact]
    public async Task ADueNotificationReachesTheNotificationServiceOnAPrivateBus()
    {
        // Disposal runs in reverse order: both connections close first, then the daemon stops, and
        // the folder that holds its socket goes last.
        using var folder = new TempFolder();
        using var daemon = PrivateBus.Start(folder.Path);
        using var service = new DBusConnection(daemon.Address);
        await service.ConnectAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(10));
        var fake = new FakeNotifications();
        // The handler is added before the name is requested, so a call sent to that name finds
        // someone to answer it.
        service.AddMethodHandler(fake);
        await service.RequestNameAsync(DBusNotificationDelivery.ServiceName).WaitAsync(TimeSpan.FromSeconds(10));

        using var delivery = new DBusNotificationDelivery(daemon.Address);
        Assert.True(await delivery.DeliverAsync(gift).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(await delivery.DeliverAsync(gift with { Title = "" })); // the connection is kept and reused

        // Both calls were answered before this point, so the list is no longer being changed and
        // can be read without the lock.
        Assert.Equal(2, fake.received.Count);
        Assert.Equal((DBusNotificationDelivery.ApplicationName, "Gift await! 🎁 ", gift.Body), fake.received[0]);
        Assert.Equal(DBusNotificationDelivery.ApplicationName, fake.received[1].summary); // an empty title shows the game's name
    }

    /// <summary>
    /// Answers Notify at the one object path and keeps the three texts the test compares.
    /// </summary>
    private sealed class FakeNotifications : IPathMethodHandler
    {
        public readonly List<(string app, string summary, string body)> received = new();

        public string Path => DBusNotificationDelivery.ObjectPath;

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Calls for another interface or member get an error reply, so the caller is not left
            // waiting for an answer.
            if (request.InterfaceAsString != DBusNotificationDelivery.InterfaceName || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            // Arguments can only be read in the order they were sent, so the number and the string
            // between the application name and the summary are read and dropped. Whatever follows
            // the body is left unread.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var summary = reader.ReadString();
            var body = reader.ReadString();
            lock (received) received.Add((app, summary, body));
            using var writer = context.CreateReplyWriter("u");
            // The reply is one unsigned integer, the notification's id. The count after adding
            // serves for it, giving 1 and then 2, so it is never 0.
            writer.WriteUInt32((uint)received.Count);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }

    /// <summary>A dbus-daemon of the test's own, on a socket in the test's folder, stopped with the test.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process process;

        private PrivateBus(Process process, string address)
        {
            this.process = process;
            Address = address;
        }

        public string Address { get; }

        /// <summary>
        /// Starts the daemon in the foreground, so that the process held here is the daemon itself,
        /// and has it print its address to standard output. ReadLine blocks until that line
        /// arrives, which means the bus can be connected to when this returns. If output ends
        /// without an address, the process is killed before throwing.
        /// </summary>
        public static PrivateBus Start(string folder)
        {
            var socket = System.IO.Path.Combine(folder, "bus");
            var info = new ProcessStartInfo(DBusDaemonFactAttribute.DaemonPath, ["--session", "--address=unix:path=" + socket, "--nofork", "--print-address=1"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var process = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start");
            var address = process.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(address))
            {
                process.Kill();
                throw new InvalidOperationException("dbus-daemon printed no address");
            }
            return new PrivateBus(process, address.Trim());
        }

        public void Dispose()
        {
            try
            {
                // A daemon that has already exited is not killed again. The wait is limited to
                // five seconds, and the process handle is released even if killing fails.
                if (!process.HasExited) process.Kill();
                process.WaitForExit(5000);
            }
            finally
            {
                process.Dispose();
            }
        }
    }
}
