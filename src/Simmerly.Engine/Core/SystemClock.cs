/*
 * Reads the system time afresh on each access, with a shared instance.
 */
namespace Simmerly.Engine;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock instance = new();
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}
