/*
 * Stores local position, scale and rotation, and derives the world matrix and world z only when
 * they are read. Setters call MarkDirty, which spreads down the children; a later read calls
 * Refresh, which pulls the parent's matrix up to date first. So a transform that is clean has
 * clean ancestors, and a dirty one has only dirty descendants. The hierarchy itself lives in
 * SceneObject, to which the parent, child and sibling members forward.
 */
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
    /// <summary>
    /// Starts true so that the first read computes the matrix.
    /// </summary>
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
        // Converts the world point into the parent's space. With an unrotated parent at (100, 50),
        // scale 2 and z 2, setting (140, 90, 5) stores local (20, 20, 3).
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
        // A plain sum of degrees that is not wrapped: 350 under a parent at 20 gives 370.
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

    /// <summary>
    /// A scale of 0 on x or y, here or in an ancestor, leaves no inverse, and the result is then
    /// zero.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>
    /// Applies rotation and scale but no translation, so it suits offsets and directions rather
    /// than points.
    /// </summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex
    {
        get => Owner.SiblingIndex;
        set => Owner.SiblingIndex = value;
    }

    /// <summary>
    /// The setter in SceneObject clamps this to the last index.
    /// </summary>
    public void SetAsLastSibling() => Owner.SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => Owner.SiblingIndex = 0;

    public int ChildCount => Owner.ChildCount;
    public Transform GetChild(int index) => Owner.GetChild(index).Transform;

    public void SetParent(Transform? parent, bool worldPositionStays = true) =>
        Owner.SetParent(parent?.Owner, worldPositionStays);

    /// <summary>
    /// Refresh takes the position from here, so a subclass can derive it instead of using the
    /// stored field.
    /// </summary>
    protected virtual Vector3 ComputeLocalPosition() => localPosition;

    internal void MarkDirty()
    {
        // Stopping here is sound only because the descendants of a dirty transform are dirty
        // already; it also keeps repeated changes cheap.
        if (worldDirty) return;
        worldDirty = true;
        var children = Owner.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var p = ComputeLocalPosition();
        // Points are row vectors, so the product applies from left to right: scale, rotate,
        // translate, then the parent's matrix. Changing the order would make scale or rotation act
        // on the offset too.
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

    /// <summary>
    /// Lets a subclass store the position without passing through the virtual setter; it marks
    /// dirty even when the value is unchanged.
    /// </summary>
    protected void SetLocalPositionRaw(Vector3 value)
    {
        localPosition = value;
        MarkDirty();
    }

    protected Vector3 RawLocalPosition => localPosition;
}
