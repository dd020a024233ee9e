namespace Simmerly.Engine.Tweening;

/// <summary>Whether a path is given in world space or in the parent's space.</summary>
public enum EPathSpace
{
    World = 0,
    Local = 1,
}
