namespace Simmerly.Engine.Tweening;

/// <summary>What a fill tween changes; the interface image implements it.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
