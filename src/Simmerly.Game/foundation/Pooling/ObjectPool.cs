namespace Simmerly.Game.Foundation.Pooling;

/// <summary>One entry of the pool's pre-fill list.</summary>
[Serializable]
public sealed class ObjectPool
{
    public PoolTemplate? origin;
    public int number;
}
