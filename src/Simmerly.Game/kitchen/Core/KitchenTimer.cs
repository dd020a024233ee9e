namespace Simmerly.Game.Kitchen.Core;

/// <summary>A level countdown on a reusable kitchen watch.</summary>
public sealed class KitchenTimer : TesselModule.Timer.Timer
{
    private readonly KitchenTimeWatch watch;

    public KitchenTimer() : this(new KitchenTimeWatch())
    {
    }

    private KitchenTimer(KitchenTimeWatch watch) : base(watch) => this.watch = watch;

    /// <summary>Releases the watch's frame subscription; the timer counts no more.</summary>
    public void Release() => watch.Dispose();
}
