/*
 * Ranks log severity in ascending order, so levels compare numerically: Warning (2) < Error (3).
 */
namespace Simmerly.Engine;

public enum ELogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
