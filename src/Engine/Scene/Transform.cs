using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, with world values
/// derived on demand and cached until the object or one of its ancestors moves. +Y is up, +Z is forward,
/// +X is right; Euler angles are in degrees and applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private ChildList children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // The world position read on its own while the matrix is stale: only the translation row of the product,
    // the same bits. Trails read nothing else, so their matrices are never built.
    // Declared beside the local values, so reading it touches the same part of the object.
    private Vector3 worldPosition;
    private bool positionFresh;
    private bool dirty = true;
    // The local matrix is kept apart from the world one: most refreshes follow a moved ancestor, not a change of
    // this transform's own values, and then only the product with the parent's matrix is worked out again.
    private bool localStale = true;
    private Matrix4x4 localMatrix;
    private Matrix4x4 localToWorld;
    // Worked out on first read after each refresh: most refreshes are for positions only.
    private Quaternion worldRotation;
    private bool rotationStale = true;
    // The world scale, which colliders read every step, is a product up the whole chain. It is kept across
    // moves and worked out again only after a scale of this transform or an ancestor changed or it was
    // reparented. A stale transform has only stale descendants, so marking stops at the first stale one.
    private Vector3 lossyScale;
    private bool scaleStale = true;
    // The inverse of localToWorld, worked out on first use after each refresh (children placed in world space ask often).
    private Matrix4x4 worldToLocal;
    private bool inverseStale = true;

    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Raised after this transform or an ancestor moved; layout and physics use it.</summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkLocalDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkLocalDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkScaleStale(); MarkLocalDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            if (!dirty) return localToWorld.Translation;
            if (!positionFresh)
            {
                worldPosition = PositionAlone();
                positionFresh = true;
            }
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            if (rotationStale)
            {
                worldRotation = Parent == null ? localRotation : Parent.Rotation * localRotation;
                rotationStale = false;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (scaleStale)
            {
                lossyScale = Parent == null ? localScale : Parent.LossyScale * localScale;
                scaleStale = false;
            }
            return lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix { get { Refresh(); return localToWorld; } }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return Vector3.Transform(local, localToWorld);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        if (inverseStale)
        {
            Matrix4x4.Invert(localToWorld, out worldToLocal);
            inverseStale = false;
        }
        return Vector3.Transform(world, worldToLocal);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root).</summary>
    /// <param name="parent">The new parent, or null.</param>
    /// <param name="worldPositionStays">Keep the world placement (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        ParentChanging();
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent != null) Parent.children.Remove(this);
        else Engine.Scene.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Engine.Scene.AddRoot(GameObject);

        if (worldPositionStays)
        {
            localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            localRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        MarkScaleStale();
        MarkLocalDirty();
        ParentChanged(worldPositionStays);
        GameObject.UpdateActiveInHierarchy(parent?.GameObject.ActiveInHierarchy ?? true);
    }

    /// <summary>Runs before a reparent; rect transforms settle their layout against the old parent.</summary>
    internal virtual void ParentChanging() { }

    /// <summary>Runs after a reparent, before activation flags change.</summary>
    internal virtual void ParentChanged(bool worldPositionStays) { }

    public int GetSiblingIndex() => Parent == null ? Engine.Scene.RootIndex(GameObject) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The descendant reached by a slash-separated path of child names ("Root/win/btnCollect").</summary>
    public Transform? Find(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            if (part.Length > 0)
            {
                var next = node.FindChild(part);
                if (next == null) return null;
                node = next;
            }
            start = end + 1;
        }
        return node;
    }

    public Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < children.Count; i++)
            if (name.SequenceEqual(children[i].GameObject.Name)) return children[i];
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        MarkScaleStale();
    }

    private void MarkLocalDirty()
    {
        localStale = true;
        MarkDirty();
    }

    // Split so callers inline the common case, a transform moved again before anyone read it.
    private void MarkDirty()
    {
        Version++;
        positionFresh = false;
        if (!dirty) MarkSubtreeDirty();
    }

    private void MarkSubtreeDirty()
    {
        dirty = true;
        foreach (var child in children.AsSpan()) child.MarkDirty();
    }

    private void MarkScaleStale()
    {
        if (scaleStale) return;
        scaleStale = true;
        foreach (var child in children.AsSpan()) child.MarkScaleStale();
    }

    // Split so callers inline the check for a transform already up to date.
    private void Refresh()
    {
        if (dirty) Recompute();
    }

    private void Recompute()
    {
        if (localStale)
        {
            ComposeLocal();
            localStale = false;
        }
        var parent = Parent;
        if (parent == null) localToWorld = localMatrix;
        else
        {
            parent.Refresh();
            localToWorld = localMatrix * parent.localToWorld;
        }
        rotationStale = true;
        inverseStale = true;
        dirty = false;
    }

    /// <summary>
    /// The translation row of the world matrix without the other three: the local position (as the local matrix
    /// holds it) through the parent's matrix, which is the same sum of products as that row of the full product.
    /// </summary>
    private Vector3 PositionAlone()
    {
        var local = localPosition + Vector3.Zero;
        var parent = Parent;
        if (parent == null) return local;
        parent.Refresh();
        return Vector3.Transform(local, parent.localToWorld);
    }

    /// <summary>
    /// Scale × rotation × translation, written out: the rotation's rows scaled, the translation as the last
    /// row. Adding +0 turns a −0 into +0 as the zero terms of the two matrix products do, so every bit is the
    /// same as theirs, at a fraction of their cost.
    /// </summary>
    private void ComposeLocal()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        m.X = m.X * localScale.X + Vector4.Zero;
        m.Y = m.Y * localScale.Y + Vector4.Zero;
        m.Z = m.Z * localScale.Z + Vector4.Zero;
        m.W = new Vector4(localPosition + Vector3.Zero, 1f);
        localMatrix = m;
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
