namespace Root.Scripts;

/// <summary>
/// The handlers of one event of a tutorial step: those the step's definition binds stay for good; those a step
/// method adds while it runs can be taken away again (<see cref="RemoveAllListeners"/>) so a step shown twice does
/// not run its handlers twice.
/// </summary>
public sealed class TutorialEvent
{
    private readonly List<Action> bound = new();
    private readonly List<Action> added = new();

    /// <summary>Handlers bound by the definition plus those added at run time.</summary>
    public int Count => bound.Count + added.Count;

    /// <summary>Handlers added at run time.</summary>
    public int AddedCount => added.Count;

    /// <summary>A handler that belongs to the step itself (kept by <see cref="RemoveAllListeners"/>).</summary>
    public void Bind(Action handler) => bound.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void AddListener(Action handler) => added.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action handler) => added.Remove(handler);

    /// <summary>Takes away every handler added at run time; bound handlers stay.</summary>
    public void RemoveAllListeners() => added.Clear();

    /// <summary>Runs the bound handlers, then the added ones, each as the list stood when the call began.</summary>
    public void Invoke()
    {
        if (Count == 0) return;
        var calls = new Action[bound.Count + added.Count];
        bound.CopyTo(calls, 0);
        added.CopyTo(calls, bound.Count);
        foreach (var call in calls) call();
    }
}
