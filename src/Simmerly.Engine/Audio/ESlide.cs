namespace Simmerly.Engine.Audio;

/// <summary>How a pitch slide moves from the start to the end frequency.</summary>
public enum ESlide
{
    Exponential = 0,
    Linear = 1,
}
