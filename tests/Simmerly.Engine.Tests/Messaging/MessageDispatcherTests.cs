/*
 * Checks how a message sent to a scene object reaches the listeners registered for that object and
 * message type. Each test takes the dispatcher of a fresh host's engine, adds callbacks that note
 * what they hear, and compares the notes and the count returned by Send. Listeners run in the
 * order they were added. The later tests pin what happens when listeners change during a delivery,
 * when one throws, when a target is destroyed and when two engines exist.
 */
using Simmerly.Engine.Messaging;

namespace Simmerly.Engine.Tests.Messaging;

public class MessageDispatcherTests
{
    [Fact]
    public void SendReachesOnlyTheTargetsListenersOfThatTypeInOrder()
    {
        var host = new HeadlessHost();
        var messages = host.Engine.Messages();
        // Both ways of getting the dispatcher must give one instance, or listeners added through
        // one would miss messages sent through the other.
        Assert.Same(messages, MessageDispatcher.Of(host.Engine));
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var sender = new SceneObject("sender");
        var heard = new List<string>();
        messages.AddListener(a, "hit", m => heard.Add("a1:" + m.Data + ":" + m.Sender?.Name));
        messages.AddListener(a, "hit", m => heard.Add("a2:" + m.Type));
        messages.AddListener(a, "heal", _ => heard.Add("a-heal"));
        messages.AddListener(b, "hit", _ => heard.Add("b"));

        Assert.Equal(2, messages.Send(a, "hit", 5, sender));
        Assert.Equal(new[] { "a1:5:sender", "a2:hit" }, heard);
        // An unknown type, like a target without listeners, gives 0 and no exception.
        Assert.Equal(0, messages.Send(a, "unknown"));
        Assert.Equal(0, messages.Send(new SceneObject("nobody"), "hit"));
    }

    [Fact]
    public void RemovingAndAddingInsideDeliveryIsSafe()
    {
        var host = new HeadlessHost();
        var messages = host.Engine.Messages();
        var target = new SceneObject("t");
        var heard = new List<string>();
        // Declared ahead of the callbacks because "once" refers to itself and to "later". Removal
        // needs the delegate that was added, so both are kept in variables.
        Action<Message>? later = null;
        Action<Message>? once = null;
        once = _ =>
        {
            heard.Add("once");
            messages.RemoveListener(target, "ping", once!);
            messages.RemoveListener(target, "ping", later!);
            messages.AddListener(target, "ping", _ => heard.Add("added"));
        };
        later = _ => heard.Add("later");
        messages.AddListener(target, "ping", once);
        messages.AddListener(target, "ping", later);
        messages.AddListener(target, "ping", _ => heard.Add("last"));

        messages.Send(target, "ping");
        // "later" was removed before its turn and is not called, "added" arrived during the
        // delivery and waits for the next Send, and "last" is not skipped although two entries
        // before it went away.
        Assert.Equal(new[] { "once", "last" }, heard);
        heard.Clear();
        messages.Send(target, "ping");
        Assert.Equal(new[] { "last", "added" }, heard);
        Assert.False(messages.RemoveListener(target, "ping", once));
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var _ = Log.Capture(out var logs);
        var host = new HeadlessHost();
        var messages = host.Engine.Messages();
        var target = new SceneObject("t");
        var ran = 0;
        messages.AddListener(target, "go", _ => ran++);
        messages.AddListener(target, "go", _ => throw new InvalidOperationException("handler boom"));
        messages.AddListener(target, "go", _ => ran++);
        // The count includes the listener that threw: three were called, two finished. The one
        // after the throw brings ran to 2.
        Assert.Equal(3, messages.Send(target, "go"));
        Assert.Equal(2, ran);
        Assert.Single(logs.Lines, l => l.level == ELogLevel.Error
            && l.message.Contains("handler boom", StringComparison.Ordinal) && l.message.Contains("go", StringComparison.Ordinal));
    }

    [Fact]
    public void ListenersOfDestroyedObjectsAreDropped()
    {
        var host = new HeadlessHost();
        var messages = host.Engine.Messages();
        var kept = new SceneObject("kept");
        var gone = new SceneObject("gone");
        var swept = new SceneObject("swept");
        var heard = 0;
        messages.AddListener(kept, "x", _ => heard++);
        messages.AddListener(gone, "x", _ => heard++);
        messages.AddListener(swept, "x", _ => heard++);
        SceneObject.Destroy(gone);
        SceneObject.Destroy(swept);

        Assert.Equal(0, messages.Send(gone, "x"));
        Assert.Equal(0, heard);
        // Sending to "gone" dropped its entry, which leaves "kept" and "swept". The latter is
        // destroyed too but has not been sent to.
        Assert.Equal(2, messages.TargetCount);

        // Objects nobody sends to any more go in the periodic sweep.
        host.Step(MessageDispatcher.SweepInterval);
        Assert.Equal(1, messages.TargetCount);
        Assert.Equal(1, messages.Send(kept, "x"));

        // Adding a listener to a destroyed object is ignored, so the count stays at 1.
        messages.AddListener(gone, "x", _ => heard++);
        Assert.Equal(1, messages.TargetCount);
        messages.RemoveAll(kept);
        Assert.Equal(0, messages.TargetCount);
    }

    [Fact]
    public void EachEngineHasItsOwnDispatcher()
    {
        var first = new HeadlessHost();
        var target = new SceneObject("t");
        var firstMessages = first.Engine.Messages();
        // The same target is asked about in both engines, so only the dispatcher can make the
        // answers differ.
        firstMessages.AddListener(target, "x", _ => { });
        var second = new HeadlessHost();
        Assert.NotSame(firstMessages, second.Engine.Messages());
        Assert.False(second.Engine.Messages().HasListeners(target, "x"));
        Assert.True(firstMessages.HasListeners(target, "x"));
    }
}
