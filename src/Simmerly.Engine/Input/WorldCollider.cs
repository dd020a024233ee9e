using System.Numerics;
using Simmerly.Engine.UI;

namespace Simmerly.Engine.Input;

/// <summary>
/// Makes a world (non-interface) object pickable by taps: a rectangle or a circle in the object's local
/// space. Picked only when no interface element is under the pointer; the topmost collider wins (higher
/// sorting order, then nearer: lower world z, then the later enabled).
/// </summary>
public sealed class WorldCollider : Component
{
    internal int registration;
    private int? sortingOrder;

    public EColliderShape Shape { get; set; } = EColliderShape.Rect;

    /// <summary>Rectangle size in local units.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public float Radius { get; set; } = 50f;

    /// <summary>Centre of the shape relative to the object.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Sorting order for picking; defaults to that of a sprite renderer on the same object.</summary>
    public int SortingOrder
    {
        get => sortingOrder ?? Owner.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        set => sortingOrder = value;
    }

    protected internal override void OnEnable()
    {
        var reg = UIRegistry.Of(Engine);
        registration = reg.NextRegistration();
        UIRegistry.Add(reg.colliders, this);
    }

    protected internal override void OnDisable() => UIRegistry.Of(Engine).colliders.Remove(this);

    public bool Contains(Vector2 worldPoint)
    {
        var local = Owner.Transform.InverseTransformPoint(worldPoint) - Offset;
        if (Shape == EColliderShape.Circle) return local.LengthSquared() <= Radius * Radius;
        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }

    /// <summary>Positive when <paramref name="a"/> is above <paramref name="b"/>.</summary>
    internal static int CompareTop(WorldCollider a, WorldCollider b)
    {
        var oa = a.SortingOrder;
        var ob = b.SortingOrder;
        if (oa != ob) return oa.CompareTo(ob);
        var za = a.Owner.Transform.WorldZ;
        var zb = b.Owner.Transform.WorldZ;
        if (za != zb) return zb.CompareTo(za);
        return a.registration.CompareTo(b.registration);
    }
}
