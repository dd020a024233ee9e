using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;
using Simmerly.Platform.Tests.Support;

namespace Simmerly.Platform.Tests.Cloud;

public sealed class CloudDatabaseTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MainThreadQueue queue = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Kinds => new() { "local", "memory" };

    private CloudDatabaseBase Make(string kind) =>
        kind == "local" ? new LocalCloudDatabase(folder.Path, queue.Post) : new InMemoryCloudDatabase(queue.Post);

    /// <summary>Lets the storage worker finish, then runs the callbacks it posted.</summary>
    private void Settle(CloudDatabaseBase db)
    {
        Assert.True(db.WhenIdle().Wait(TimeSpan.FromSeconds(10)));
        queue.RunPending();
    }

    private CloudReadResult ReadNow(CloudDatabaseBase db, CloudPath path)
    {
        CloudReadResult? result = null;
        db.Read(path, r => result = r);
        Assert.Null(result); // never answered inside the call
        Settle(db);
        Assert.NotNull(result);
        return result.Value;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WriteReadDelete(string kind)
    {
        var db = Make(kind);
        var path = CloudPath.SaveHash("user1");

        Assert.Equal(ECloudReadStatus.Empty, ReadNow(db, path).Status);

        bool? written = null;
        db.Write(path, "{ \"localId\": \"mowr_1\", \"hash\": \"ab\" }", ok => written = ok);
        Settle(db);
        Assert.True(written);

        var read = ReadNow(db, path);
        Assert.Equal(ECloudReadStatus.Value, read.Status);
        Assert.Equal("ab", (string?)JObject.Parse(read.Json!)["hash"]);
        Assert.Equal(ECloudReadStatus.Empty, ReadNow(db, CloudPath.SaveData("user1")).Status);

        bool? deleted = null;
        db.Delete(path, ok => deleted = ok);
        Settle(db);
        Assert.True(deleted);
        Assert.Equal(ECloudReadStatus.Empty, ReadNow(db, path).Status);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ not json")]
    [InlineData("{} {}")]
    public void EmptyOrInvalidJsonIsNeverWritten(string json)
    {
        var db = Make("local");
        var path = CloudPath.SaveData("u");
        db.Write(path, "{\"a\":1}");
        bool? ok = null;
        using (Log.Capture(out _)) db.Write(path, json, r => ok = r);
        Settle(db);
        Assert.False(ok);
        Assert.Equal(1, (int)JObject.Parse(ReadNow(db, path).Json!)["a"]!);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TextsAreStoredExactlyAsWritten(string kind)
    {
        var db = Make(kind);
        const string json = "{ \"at\": \"2026-01-01T00:00:00\", \"price\": 1.10, \"doc\": \"{\\\"a\\\":1}\" }";
        db.Write(CloudPath.SaveData("u"), json);
        Assert.Equal(json, ReadNow(db, CloudPath.SaveData("u")).Json);
    }

    [Fact]
    public void LocalValuesSurviveANewInstanceAndLiveUnderCloudFolder()
    {
        var first = new LocalCloudDatabase(folder.Path, queue.Post);
        first.Write(CloudPath.LifeRequest("7", "9"), "{\"receive\":true}");
        Settle(first);

        Assert.True(File.Exists(Path.Combine(folder.Path, "cloud", "ask", "7", "request", "9.json")));
        var second = new LocalCloudDatabase(folder.Path, queue.Post);
        var read = ReadNow(second, CloudPath.LifeRequest("7", "9"));
        Assert.True((bool)JObject.Parse(read.Json!)["receive"]!);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ListenersHearWritesAtOrBelowTheirPathUntilDisposed(string kind)
    {
        var db = Make(kind);
        var heard = new List<CloudValueChange>();
        var handle = db.Listen(CloudPath.LifeRequestInbox("7"), heard.Add);

        db.Write(CloudPath.LifeRequest("7", "9"), "{\"receive\":false}");
        db.Write(CloudPath.LifeRequest("8", "9"), "{\"receive\":false}");
        Assert.Empty(heard); // delivered on the main thread only
        Settle(db);
        var change = Assert.Single(heard);
        Assert.Equal(CloudPath.LifeRequest("7", "9"), change.Path);
        Assert.Equal("{\"receive\":false}", change.Json);

        db.Delete(CloudPath.LifeRequest("7", "9"));
        Settle(db);
        Assert.Equal(2, heard.Count);
        Assert.Null(heard[1].Json);

        handle.Dispose();
        db.Write(CloudPath.LifeRequest("7", "9"), "{}");
        Settle(db);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void FailingConnectionFailsReadsAndDropsWrites()
    {
        var db = Make("memory");
        db.Write(CloudPath.Leaderboard("1"), "{\"x\":1}");
        db.Connection = ECloudConnection.Failing;

        bool? written = null;
        using (Log.Capture(out _)) db.Write(CloudPath.Leaderboard("1"), "{\"x\":2}", ok => written = ok);
        var read = ReadNow(db, CloudPath.Leaderboard("1"));
        Assert.Equal(ECloudReadStatus.Failed, read.Status);
        Assert.False(written);

        db.Connection = ECloudConnection.Online;
        Assert.Equal("{\"x\":1}", ReadNow(db, CloudPath.Leaderboard("1")).Json);
    }

    [Fact]
    public void SilentConnectionNeverAnswers()
    {
        var db = Make("memory");
        db.Connection = ECloudConnection.Silent;
        var answered = false;
        db.Read(CloudPath.SaveHash("u"), _ => answered = true);
        for (var i = 0; i < 100; i++) db.Tick(0.1f);
        Settle(db);
        Assert.False(answered);
    }

    [Fact]
    public void LatencyHoldsAnswersUntilEnoughTimeIsTicked()
    {
        var db = Make("memory");
        db.LatencySeconds = 1.0;
        db.Write(CloudPath.SaveData("u"), "{\"v\":1}");
        CloudReadResult? result = null;
        db.Read(CloudPath.SaveData("u"), r => result = r);

        db.Tick(0.6f);
        Settle(db);
        Assert.Null(result);

        db.Tick(0.6f);
        Settle(db);
        Assert.Equal(ECloudReadStatus.Value, result?.Status); // the earlier write landed first
    }
}
