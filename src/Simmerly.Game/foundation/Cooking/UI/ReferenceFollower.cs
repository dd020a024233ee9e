/*
 * Remembers the asset reference or string key an object was made from and hands it, with the
 * object, to a callback on destruction. One of the two Initialized overloads must run first;
 * Follower records which, and OnDestroy uses it to pick the callback.
 */
using Simmerly.Engine;

namespace Cooking.UI;

/// <summary>Reports, when its object is destroyed, which content asset the object was made from.</summary>
public sealed class ReferenceFollower : Component
{
    private object? reference;
    private string? stringReference;
    private Action<object, SceneObject>? destroyed;
    private Action<string, SceneObject>? destroyed2;

    public EFollower Follower { get; private set; }

    public void Initialized(object reference, Action<object, SceneObject>? destroyed)
    {
        this.reference = reference;
        this.destroyed = destroyed;
        Follower = EFollower.AssetReference;
    }

    public void Initialized(string key, Action<string, SceneObject>? destroyed)
    {
        stringReference = key;
        destroyed2 = destroyed;
        Follower = EFollower.StringPath;
    }

    protected override void OnDestroy()
    {
        // The null checks keep an object that was never initialised from reporting anything,
        // whatever value Follower starts with.
        if (Follower == EFollower.AssetReference && reference is not null) destroyed?.Invoke(reference, Owner);
        else if (Follower == EFollower.StringPath && stringReference is not null) destroyed2?.Invoke(stringReference, Owner);
    }
}
