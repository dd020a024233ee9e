using R3;

namespace TesselModule.Reactive;

/// <summary>
/// A watchable value: every set stores the value and pushes it to the current subscribers, also
/// when it did not change. A new subscriber does not get the current value; it reads
/// <see cref="Value"/> itself. After completion or an error values are still stored but no longer
/// delivered.
/// </summary>
public class SubjectProperty<T> : Observable<T>, ISubject<T>
{
    private readonly Subject<T> subject = new();
    private T internalValue = default!;

    public virtual bool HasValue { get; private set; }

    public virtual T Value
    {
        get => internalValue;
        set
        {
            HasValue = true;
            internalValue = value;
            subject.OnNext(value);
        }
    }

    public virtual void OnNext(T value) => Value = value;

    /// <summary>Ends the stream with an error.</summary>
    public virtual void OnError(Exception error) => subject.OnCompleted(Result.Failure(error));

    /// <summary>Ends the stream.</summary>
    public virtual void OnCompleted() => subject.OnCompleted(Result.Success);

    /// <summary>Passes an error on without ending the stream.</summary>
    public virtual void OnErrorResume(Exception error) => subject.OnErrorResume(error);

    public virtual void OnCompleted(Result result) => subject.OnCompleted(result);

    protected override IDisposable SubscribeCore(Observer<T> observer) => subject.Subscribe(observer.Wrap());
}
