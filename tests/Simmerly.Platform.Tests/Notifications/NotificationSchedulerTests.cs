/*
 * Tests the notification schedule that is kept in a file. Each test writes through one scheduler
 * and then opens another on the same path, which stands for a restart of the game. All times are
 * offsets from one fixed day and are passed in, so the results do not depend on the clock. The
 * folder is new for each test, because xUnit creates an instance of the class per test.
 */
using Simmerly.Engine;
using Simmerly.Platform.Notifications;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Notifications;

public sealed class NotificationSchedulerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private static readonly DateTime day = new(2026, 5, 1, 0, 0, 0, DateTimeKind.Local);

    public void Dispose() => folder.Dispose();

    private string FilePath => PersistentNotificationScheduler.DefaultPath(folder.Path);

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // written by a worker: the newest schedule is on disk once the writes are waited for
    public void TheScheduleSurvivesANewInstanceAndDueOnesAreTakenSoonestFirst(bool inBackground)
    {
        var first = new PersistentNotificationScheduler(FilePath, inBackground);
        first.RegisterChannels([new NotificationChannel(1, "FullLiveRestoreChannel", "Full Lives Restore", "Lives restore notifications")]);
        first.Send(6, "", "one day", day.AddHours(20));
        first.Send(1, "Lives", "full", day.AddHours(8));
        first.Send(3, "Cupcakes", "refill", day.AddHours(8)); // same time: in sending order
        first.Send(4, "Gift", "daily", day.AddDays(2));
        // Without this wait the next instance could read the file before the background worker has
        // written the last Send.
        Assert.True(first.WaitForWrites(TimeSpan.FromSeconds(60)));

        var second = new PersistentNotificationScheduler(FilePath, inBackground);
        // Ordered by time, not by id: 1 and 3 are both at 08:00 and keep their sending order, 6 is
        // at 20:00 and 4 is two days out.
        Assert.Equal([1, 3, 6, 4], second.Pending.Select(n => n.Id));
        Assert.Equal("FullLiveRestoreChannel", second.Pending[0].ChannelIdentifier);

        // Nothing is due at 07:00, and this empty take must leave the schedule whole for the next
        // one.
        Assert.Empty(second.TakeDue(day.AddHours(7)));
        var due = second.TakeDue(day.AddHours(21));
        Assert.Equal([1, 3, 6], due.Select(n => n.Id));
        Assert.Equal(("Lives", "full"), (due[0].Title, due[0].Body));
        Assert.True(second.WaitForWrites(TimeSpan.FromSeconds(60)));

        // Taken ones are gone for good, also after a restart.
        var third = new PersistentNotificationScheduler(FilePath);
        // Only id 4 is left, and as it is due on the third day, 22:00 on the first still takes
        // nothing.
        Assert.Equal([4], third.Pending.Select(n => n.Id));
        Assert.Empty(third.TakeDue(day.AddHours(22)));
    }

    [Fact]
    public void SendingAnIdAgainReplacesItAndCancelRemovesIt()
    {
        var scheduler = new PersistentNotificationScheduler(FilePath);
        scheduler.Send(2, "a", "first", day.AddHours(1));
        scheduler.Send(2, "a", "second", day.AddHours(3));
        Assert.Equal("second", Assert.Single(scheduler.Pending).Body);

        Assert.True(scheduler.Cancel(2));
        // The second cancel finds nothing and says so with false; the new instance shows that the
        // removal reached the file.
        Assert.False(scheduler.Cancel(2));
        Assert.Empty(new PersistentNotificationScheduler(FilePath).Pending);
    }

    [Fact]
    public void AnUnreadableScheduleStartsEmpty()
    {
        // JSON cut off in the middle, as an interrupted write would leave it.
        File.WriteAllText(FilePath, "{ \"notifications\": [ { \"id\": ");
        using var _ = Log.Capture(out var logs);
        var scheduler = new PersistentNotificationScheduler(FilePath);
        Assert.Empty(scheduler.Pending);
        Assert.True(logs.Contains(ELogLevel.Error, "notification schedule"));
        // A schedule that could not be read must not block later saves: this Send replaces the
        // broken file with one that loads.
        scheduler.Send(5, "", "back", day);
        Assert.Single(new PersistentNotificationScheduler(FilePath).Pending);
    }
}
