using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Machines;

/// <summary>The green clock of a station that cooks a whole batch at once: its holder and its fill.</summary>
public static class StationClock
{
    /// <summary>Shows or hides the clock (the parent object of its fill).</summary>
    public static void Show(Image? fill, bool show)
    {
        var holder = fill?.Owner.Parent;
        if (holder is not null && holder.ActiveSelf != show) holder.SetActive(show);
    }

    /// <summary>The fill for <paramref name="remaining"/> seconds of a <paramref name="time"/>-second clock; full for a clock without time.</summary>
    public static void Fill(Image? fill, float remaining, float time)
    {
        if (fill is null) return;
        fill.FillAmount = time <= 0 ? 1f : 1f - Math.Max(0f, remaining) / time;
    }
}
