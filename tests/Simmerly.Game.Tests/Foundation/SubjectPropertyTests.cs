/*
 * Checks a property that is also a stream: it stores the latest value and passes each set on to
 * current subscribers. The tests record deliveries in lists and compare them with Value and
 * HasValue. They also cover the end of the stream, by completion or by error, and use of the
 * property as the observer of another stream.
 */
using R3;
using TesselModule.Reactive;

namespace Simmerly.Game.Tests.Foundation;

public class SubjectPropertyTests
{
    [Fact]
    public void EverySetNotifiesAndNewSubscribersGetNoReplay()
    {
        var property = new SubjectProperty<int>();
        Assert.False(property.HasValue);
        // Before the first set, Value gives the type's default, so HasValue is what tells an unset
        // 0 from a real one.
        Assert.Equal(0, property.Value);

        var early = new List<int>();
        using var a = property.Subscribe(early.Add);
        property.Value = 5;
        // Setting an equal value still notifies, so 5 shows up twice in the record.
        property.Value = 5;
        property.OnNext(3);
        Assert.Equal(new[] { 5, 5, 3 }, early);
        Assert.True(property.HasValue);

        var late = new List<int>();
        // A late subscriber gets no replay and must read Value itself to learn the current 3.
        using var b = property.Subscribe(late.Add);
        Assert.Empty(late);
        Assert.Equal(3, property.Value);
        property.Value = 4;
        Assert.Equal(new[] { 4 }, late);

        b.Dispose();
        property.Value = 9;
        Assert.Equal(new[] { 4 }, late);
        Assert.Equal(new[] { 5, 5, 3, 4, 9 }, early);
    }

    [Fact]
    public void AfterCompletionValuesAreStoredButNotDelivered()
    {
        var property = new SubjectProperty<int>();
        var seen = new List<int>();
        var completed = 0;
        using var a = property.Subscribe(seen.Add, _ => completed++);
        property.OnCompleted();
        // Storage and delivery part ways after completion: Value becomes 7 while the subscriber
        // hears nothing.
        property.Value = 7;
        Assert.Equal(7, property.Value);
        Assert.Empty(seen);
        Assert.Equal(1, completed);

        var lateCompleted = 0;
        var lateSeen = new List<int>();
        using var b = property.Subscribe(lateSeen.Add, _ => lateCompleted++);
        // Subscribing to an ended stream reports the completion at once, without the stored 7.
        Assert.Equal(1, lateCompleted);
        Assert.Empty(lateSeen);
    }

    [Fact]
    public void AnErrorEndsTheStreamWithThatError()
    {
        var property = new SubjectProperty<string>();
        Result? end = null;
        using var a = property.Subscribe(_ => { }, r => end = r);
        var error = new InvalidOperationException("x");
        // The error arrives through the completion callback as a failed Result that carries the
        // same exception object.
        property.OnError(error);
        Assert.True(end!.Value.IsFailure);
        Assert.Same(error, end.Value.Exception);
    }

    [Fact]
    public void CanBeFedByAStream()
    {
        var source = new Subject<int>();
        var property = new SubjectProperty<int>();
        // Source values pass through the property's observer, so the last one, 2, becomes its
        // Value.
        using var link = source.Subscribe(property.AsObserver());
        source.OnNext(1);
        source.OnNext(2);
        Assert.Equal(2, property.Value);
    }
}
