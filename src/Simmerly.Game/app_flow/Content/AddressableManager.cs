using Simmerly.Engine;
using Simmerly.Engine.Content;

namespace Simmerly.Game.Content;

/// <summary>
/// Content assets by text key for the game (the packed country data, upgrade boards and picture sets, pause
/// decor, tutorial steps): each key is loaded once and shared, a load in flight is shared by everybody who asks
/// meanwhile, a request for another kind than the key holds fails loudly, instances release their key when they
/// are destroyed, and <see cref="ReleaseAll"/> empties the cache so the next request loads again. The cache is the
/// running engine's content store; this class keeps nothing of its own.
/// </summary>
public static class AddressableManager
{
    private static ContentStore Store(EngineContext? engine) => ContentStore.Of(engine ?? GameContext.Current.Engine);

    /// <summary>The asset under <paramref name="reference"/> as a <typeparamref name="T"/>; a failed task when it is missing or of another kind.</summary>
    public static Task<T> LoadAsset<T>(string reference, EngineContext? engine = null) => Store(engine).LoadAsync<T>(reference);

    /// <summary>Builds the template under <paramref name="reference"/> below <paramref name="parent"/>; the instance holds its key until destroyed.</summary>
    public static async Task<SceneObject> Instantiate(string reference, SceneObject? parent, bool releaseAfter, EngineContext? engine = null)
    {
        var store = Store(engine);
        var made = await store.Instantiate(reference, parent);
        if (releaseAfter) ReleaseReference(reference, engine);
        return made;
    }

    /// <summary>Gives back the key an instance holds without destroying it.</summary>
    public static bool ReleaseObject(string reference, SceneObject instance, EngineContext? engine = null) => Store(engine).ReleaseObject(reference, instance);

    /// <summary>Forgets the cached asset of one key (live instances keep theirs); the next request loads it again.</summary>
    public static void ReleaseReference(string reference, EngineContext? engine = null)
    {
        var store = Store(engine);
        while (store.ReferenceCount(reference) > store.InstancesOf(reference).Count)
        {
            if (!store.Release(reference)) break;
        }
    }

    /// <summary>Releases every cached asset; instances made earlier stay in their scenes.</summary>
    public static void ReleaseAll(EngineContext? engine = null) => Store(engine).ReleaseAll();

    /// <summary>True when the key is cached and finished loading.</summary>
    public static bool IsCached(string reference, EngineContext? engine = null) => Store(engine).IsLoaded(reference);

    /// <summary>Unloads a loaded scene.</summary>
    public static SceneLoadOperation UnloadScene(string scene, EngineContext? engine = null) => (engine ?? GameContext.Current.Engine).Scenes.UnloadAsync(scene);
}
