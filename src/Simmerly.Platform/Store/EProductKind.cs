/*
 * Decides what a test store grant leaves behind: ownership, a timed membership or nothing.
 */
namespace Simmerly.Platform.Store;

public enum EProductKind
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
