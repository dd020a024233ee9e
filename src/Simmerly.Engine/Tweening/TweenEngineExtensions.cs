/*
 * Gives callers engine.Tweens() as a shortcut to the engine's single manager, created on first
 * use.
 */
namespace Simmerly.Engine.Tweening;

public static class TweenEngineExtensions
{
    /// <summary>The engine's tween manager.</summary>
    public static TweenManager Tweens(this EngineContext engine) => TweenManager.Of(engine);
}
