using System.Reflection;
using Simmerly.Engine;

namespace TesselModule.DataStorage;

/// <summary>
/// The templates of every popup kind, one slot each, by slot name. The areas of the game register their slots
/// (<see cref="IPopupSlots"/>); a slot registered without a maker stays empty (the lives service, for one, makes
/// its own object).
/// </summary>
public sealed class PopupReference
{
    private readonly Dictionary<string, PopupTemplate?> templates = new(StringComparer.Ordinal);
    private readonly List<string> slotNames = [];

    /// <summary>The template of a slot; none for an empty slot or a name no area registered.</summary>
    public PopupTemplate? this[string slot]
    {
        get => templates.GetValueOrDefault(slot);
        set
        {
            if (!templates.ContainsKey(slot)) slotNames.Add(slot);
            templates[slot] = value;
        }
    }

    /// <summary>The registered slot names, in the order they were registered.</summary>
    public IReadOnlyList<string> SlotNames => slotNames;

    /// <summary>The templates in slot order (empty slots are null).</summary>
    public PopupTemplate?[] Slots() => slotNames.Select(n => templates[n]).ToArray();

    /// <summary>Registers a slot and what builds its popup (none for a slot that stays empty); a name registered twice is refused.</summary>
    public void Add(string slot, Func<SceneObject, Component>? make)
    {
        ArgumentException.ThrowIfNullOrEmpty(slot);
        if (templates.ContainsKey(slot)) throw new InvalidOperationException("The popup slot '" + slot + "' is registered twice.");
        slotNames.Add(slot);
        templates[slot] = make is null ? null : new PopupTemplate(slot, make);
    }

    /// <summary>The templates built in code for this build's popups: every area's registration, areas in name order.</summary>
    public static PopupReference CreateDefault()
    {
        var r = new PopupReference();
        foreach (var type in registrations.Value) ((IPopupSlots)Activator.CreateInstance(type)!).Register(r);
        return r;
    }

    /// <summary>The game's classes that register popup slots, found once.</summary>
    private static readonly Lazy<Type[]> registrations = new(() => typeof(PopupReference).Assembly.GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IPopupSlots).IsAssignableFrom(t))
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray());
}
