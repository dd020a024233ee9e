namespace Simmerly.Engine.Tweening;

/// <summary>What a fade tween changes; the interface image implements it.</summary>
public interface IFadeTarget
{
    float Alpha { get; set; }
}
