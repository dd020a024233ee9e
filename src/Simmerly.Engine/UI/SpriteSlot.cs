using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// The sprite of a picture component, set directly or by key; a key not (yet) in the engine's sprite store
/// is looked up again each time the sprite is asked for.
/// </summary>
internal struct SpriteSlot
{
    private Sprite? sprite;
    private string? key;

    public readonly string? Key => key;

    public Sprite? Get(Component owner)
    {
        if (sprite is null && key is not null && owner.Owner is not null) sprite = owner.Engine.Sprites.TryGet(key);
        return sprite;
    }

    public void Set(Sprite? value)
    {
        sprite = value;
        key = value?.Key;
    }

    public void SetKey(Component owner, string? value)
    {
        key = value;
        sprite = null;
        if (value is not null && owner.Owner is not null) sprite = owner.Engine.Sprites.Get(value);
    }
}
