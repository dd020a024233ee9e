using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Platform.Cloud;

namespace Cooking.DataHelper;

/// <summary>
/// The value listeners of the run's cloud database: one kept life-request listener, called on any change at a
/// subscribed path, and the subscriptions by path. Lives in the service registry (made on first use), so it
/// goes with the run.
/// </summary>
public sealed class CloudValueListeners
{
    private readonly Dictionary<CloudPath, IDisposable> subscriptions = new();

    /// <summary>The one life-request listener; a new one replaces it.</summary>
    public Action? onHandleRequestLifeChange;

    /// <summary>The paths subscribed now.</summary>
    public IReadOnlyCollection<CloudPath> Paths => subscriptions.Keys;

    /// <summary>The run's listeners, registered when first asked for.</summary>
    public static CloudValueListeners OfRun()
    {
        var locator = ServiceLocator.Instance;
        if (locator.TryResolve<CloudValueListeners>(out var kept)) return kept;
        var made = new CloudValueListeners();
        locator.Register(made);
        return made;
    }

    /// <summary>Subscribes the path once; without a cloud database nothing is subscribed.</summary>
    public void Subscribe(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (subscriptions.ContainsKey(path)) return;
        var cloud = PlayerDataServices.Cloud;
        if (cloud is null) return;
        subscriptions[path] = cloud.Listen(path, HandleValueChanged);
    }

    public void Unsubscribe(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!subscriptions.Remove(path, out var subscription)) return;
        subscription.Dispose();
    }

    /// <summary>A change with an error is logged and goes no further; any other calls the kept listener.</summary>
    public void HandleValueChanged(CloudValueChange change)
    {
        if (change.Error is not null)
        {
            Log.Error("Cloud value change at '" + change.Path.Text + "' reported: " + change.Error);
            return;
        }
        onHandleRequestLifeChange?.Invoke();
    }
}
