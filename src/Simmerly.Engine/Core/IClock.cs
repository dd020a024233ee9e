namespace Simmerly.Engine;

/// <summary>The device clock. Game code asks this, never <see cref="DateTime.Now"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}
