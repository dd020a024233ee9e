namespace Root.Scripts.Helper;

/// <summary>One opening of the offerwall with its callback (success and the credits map), invoked at most once.</summary>
public sealed class OfferwallRequest
{
    private Action<bool, IReadOnlyDictionary<string, int>?>? callback;

    public OfferwallRequest(Action<bool, IReadOnlyDictionary<string, int>?>? callback)
    {
        this.callback = callback;
    }

    public bool IsDone { get; private set; }

    public bool Complete(bool success, IReadOnlyDictionary<string, int>? credits)
    {
        if (IsDone) return false;
        IsDone = true;
        var action = callback;
        callback = null;
        action?.Invoke(success, credits);
        return true;
    }
}
