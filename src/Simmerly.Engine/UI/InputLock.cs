using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// Swallows every pointer input while active and enabled: nothing under it (or anywhere) hears taps.
/// Put it on a full-screen object; it draws its colour (transparent by default).
/// </summary>
public sealed class InputLock : Graphic
{
    public InputLock() => Color = Color32.transparent;

    protected internal override void OnEnable() => UIRegistry.Add(UIRegistry.Of(Engine).inputLocks, this);

    protected internal override void OnDisable() => UIRegistry.Of(Engine).inputLocks.Remove(this);

    protected internal override bool Raycast(Vector2 worldPoint) => true;

    protected internal override void Populate(DrawList list, float groupAlpha)
    {
        var c = DrawColor(groupAlpha);
        if (c.A == 0) return;
        list.AddRect(Vector2.Zero, new Vector2(1080f, 1920f), 0f, c);
    }
}
