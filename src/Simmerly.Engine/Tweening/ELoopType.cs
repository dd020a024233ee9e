namespace Simmerly.Engine.Tweening;

public enum ELoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart = 0,

    /// <summary>Odd loops play backwards, so the tween goes there and back.</summary>
    Yoyo = 1,
}
