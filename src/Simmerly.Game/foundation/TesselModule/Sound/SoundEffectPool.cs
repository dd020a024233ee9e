using Simmerly.Engine;

namespace TesselModule.Sound;

/// <summary>
/// Idle effect players kept for reuse under the service's object. Renting hands out an idle player or makes a new
/// one from the template; the pool has no size limit and only shrinks through <see cref="Clear"/>.
/// </summary>
public sealed class SoundEffectPool
{
    private readonly Func<SceneObject, SoundEffectPlayer> template;
    private readonly SceneObject parent;
    private readonly Stack<SoundEffectPlayer> idle = new();

    public SoundEffectPool(Func<SceneObject, SoundEffectPlayer> template, SceneObject parent)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
    }

    /// <summary>Players made so far.</summary>
    public int CreatedCount { get; private set; }

    public int IdleCount => idle.Count;

    public SoundEffectPlayer Rent()
    {
        while (idle.Count > 0)
        {
            var player = idle.Pop();
            if (!player.IsAlive) continue;
            player.Owner.SetActive(true);
            return player;
        }
        var made = template(parent);
        CreatedCount++;
        made.Owner.SetActive(true);
        return made;
    }

    /// <summary>Takes a player back: its object is turned off and it waits for the next rent. Destroyed players are dropped.</summary>
    public void Return(SoundEffectPlayer player)
    {
        if (!player.IsAlive || idle.Contains(player)) return;
        player.Owner.SetActive(false);
        idle.Push(player);
    }

    /// <summary>Destroys every idle player.</summary>
    public void Clear()
    {
        while (idle.Count > 0)
        {
            var player = idle.Pop();
            if (player.IsAlive) SceneObject.Destroy(player.Owner);
        }
    }

    /// <summary>The default template: a child object with a source and an effect player.</summary>
    public static SoundEffectPlayer DefaultTemplate(SceneObject parent)
    {
        var obj = new SceneObject("SoundEffect", parent);
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<SoundEffectPlayer>();
    }
}
