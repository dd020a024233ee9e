using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Kitchen.Trays;

/// <summary>
/// The tap area of a tray: its whole cell, drawn as nothing. Where the cells of two trays of one station overlap,
/// the point belongs to the tray whose centre is nearer, so a tap always reaches the tray the player aimed at and
/// never its neighbour. The foods on a tray take no taps of their own: a tap on a food is a tap on its tray's cell.
/// </summary>
public sealed class TrayHitArea : Graphic
{
    protected override void Populate(DrawList list, float groupAlpha)
    {
    }

    protected override bool Raycast(Vector2 worldPoint)
    {
        if (Owner.Transform is not RectTransform rect || !rect.ContainsWorldPoint(worldPoint)) return false;
        var trays = GetComponent<TrayContainer>()?.Machine?.listTray;
        if (trays is null) return true;
        var mine = Vector2.DistanceSquared(rect.WorldRect.Center, worldPoint);
        for (var i = 0; i < trays.Count; i++)
        {
            var other = trays[i];
            if (other is null || other.Owner == Owner || !other.IsAlive || !other.Owner.ActiveInHierarchy) continue;
            if (other.Owner.Transform is not RectTransform cell || !cell.ContainsWorldPoint(worldPoint)) continue;
            if (Vector2.DistanceSquared(cell.WorldRect.Center, worldPoint) < mine) return false;
        }
        return true;
    }
}
