namespace Root.Scripts.Helper;

/// <summary>
/// One show request with its own callback, which gets at most one result: whatever the network
/// reports later (a late close, a second failure) cannot reach this caller twice, nor a newer caller.
/// </summary>
public sealed class AdRequest
{
    private Action<bool>? callback;

    public AdRequest(string placement, Action<bool>? callback)
    {
        Placement = placement ?? "";
        this.callback = callback;
    }

    public string Placement { get; }

    /// <summary>True once the result has been handed on (or there was no one to hand it to).</summary>
    public bool IsDone { get; private set; }

    /// <summary>The result handed on, once done.</summary>
    public bool Result { get; private set; }

    /// <summary>Hands <paramref name="result"/> to the caller unless a result was handed on already; true when this call did.</summary>
    public bool Complete(bool result)
    {
        if (IsDone) return false;
        IsDone = true;
        Result = result;
        var action = callback;
        callback = null;
        action?.Invoke(result);
        return true;
    }
}
