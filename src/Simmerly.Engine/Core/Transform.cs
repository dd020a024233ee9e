using System.Numerics;

namespace Simmerly.Engine;

/// <summary>
/// Position, scale and rotation (degrees about z) of a scene object, relative to its parent.
/// Space is 2D design pixels, y up; z only orders drawing and is added along the hierarchy.
/// </summary>
public class Transform
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;
    private bool worldDirty = true;
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private float worldZ;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public Transform? Parent => Owner.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>World position; setting it keeps the parent and moves this object.</summary>
    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            var local = parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - parent.WorldZ);
        }
    }

    /// <summary>Product of the scales up the hierarchy (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    public float Rotation
    {
        get
        {
            var r = localRotation;
            for (var p = Parent; p is not null; p = p.Parent) r += p.localRotation;
            return r;
        }
    }

    public float WorldZ
    {
        get
        {
            Refresh();
            return worldZ;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Owner.SiblingIndex;
        set => Owner.SiblingIndex = value;
    }

    public void SetAsLastSibling() => Owner.SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => Owner.SiblingIndex = 0;

    public int ChildCount => Owner.ChildCount;
    public Transform GetChild(int index) => Owner.GetChild(index).Transform;

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        Owner.SetParent(parent?.Owner, worldPositionStays);

    protected virtual Vector3 ComputeLocalPosition() => localPosition;

    internal void MarkDirty()
    {
        if (worldDirty) return;
        worldDirty = true;
        var children = Owner.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var p = ComputeLocalPosition();
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.X, p.Y);
        var parent = Parent;
        if (parent is null)
        {
            localToWorld = local;
            worldZ = p.Z;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldZ = p.Z + parent.WorldZ;
        }
        worldDirty = false;
    }

    protected void SetLocalPositionRaw(Vector3 value)
    {
        localPosition = value;
        MarkDirty();
    }

    protected Vector3 RawLocalPosition => localPosition;
}

/// <summary>A rectangle in local space: origin at the bottom-left corner, y up.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public bool Overlaps(RectF o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;

    public RectF Intersect(RectF o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// Interface transform: anchors in the parent rectangle, a pivot and a size. The local position is
/// derived from them when the parent is a rect transform too.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Actual size: the parent's size across the anchors plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null) return sizeDelta;
            return parent.Size * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>The rectangle in this transform's own space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get => ComputeLocalPosition();
        set
        {
            var parent = ParentRect;
            if (parent is null)
            {
                SetLocalPositionRaw(value);
                return;
            }
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(parent);
            SetLocalPositionRaw(new Vector3(0, 0, value.Z));
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        var stretch = parent is null ? Vector2.Zero : parent.Size * (anchorMax - anchorMin);
        SizeDelta = size - stretch;
    }

    /// <summary>Fills the parent: anchors at the corners, no size delta, centred.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    /// <summary>World-space corners of the rectangle (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Axis-aligned world bounds of the rectangle.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    protected override Vector3 ComputeLocalPosition()
    {
        var raw = RawLocalPosition;
        var parent = ParentRect;
        if (parent is null) return raw;
        var p = AnchorReference(parent) + anchoredPosition;
        return new Vector3(p, raw.Z);
    }

    private Vector2 AnchorReference(RectTransform parent)
    {
        var pr = parent.Rect;
        var a = Vector2.Lerp(anchorMin, anchorMax, pivot);
        var anchorPoint = pr.Min + pr.Size * a;
        return anchorPoint;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkDirty();
    }
}
