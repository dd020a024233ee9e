namespace Simmerly.Platform.Store;

/// <summary>How the person at the test store's dialog answered a purchase.</summary>
public enum ETestPurchaseAnswer
{
    Grant = 0,
    Fail = 1,
    Cancel = 2,
}
