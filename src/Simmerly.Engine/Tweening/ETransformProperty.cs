namespace Simmerly.Engine.Tweening;

public enum ETransformProperty
{
    Position = 0,
    LocalPosition = 1,
    Scale = 2,

    /// <summary>Local rotation in degrees, carried in the vector's x.</summary>
    Rotation = 3,
}
