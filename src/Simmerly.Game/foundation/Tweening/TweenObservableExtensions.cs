using R3;
using Simmerly.Engine.Tweening;

namespace Simmerly.Game.Foundation.Tweening;

/// <summary>Plays a sequence as a one-shot stream of its end.</summary>
public static class TweenObservableExtensions
{
    /// <summary>
    /// Nothing happens until a subscription. Subscribing takes over the sequence's completion callback
    /// (so a sequence serves one subscriber) and its kill callback, and plays it. At its end the observer
    /// gets the sequence once, then completion. Disposing the subscription first kills the sequence
    /// without completing it and the observer hears nothing. A sequence killed some other way (its
    /// target destroyed, a kill by target) ends the stream with an error so that no caller waits for ever.
    /// </summary>
    public static Observable<Sequence> PlayAsObservable(this Sequence sequence) =>
        Observable.Create<Sequence, Sequence>(sequence, static (observer, s) =>
        {
            var state = new PlayState();
            s.OnComplete(() =>
            {
                if (state.done) return;
                state.done = true;
                observer.OnNext(s);
                observer.OnCompleted();
            });
            s.OnKill(() =>
            {
                if (state.done) return;
                state.done = true;
                observer.OnCompleted(Result.Failure(new InvalidOperationException("The sequence was killed before its end.")));
            });
            s.Play();
            return Disposable.Create(() =>
            {
                if (state.done) return;
                state.done = true;
                s.Kill();
            });
        });

    private sealed class PlayState
    {
        public bool done;
    }
}
