using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A transform with a rectangle laid out in its parent's rectangle. Anchors are fractions of the parent rectangle;
/// the size is the anchors' span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places the pivot
/// relative to the anchor point. The local position is the pivot relative to the parent's pivot, so position
/// tweens and anchored positions move the same thing. A parent that is not a rect transform (or none) lends the
/// whole virtual screen, 1080 × 1920 with its origin bottom left; a UI root left at the world origin therefore
/// puts world x and y in virtual-screen pixels.
/// </summary>
/// <remarks>
/// The anchored position is what is kept when the parent's rectangle, the anchors or the pivot change: a change
/// of this rectangle settles it and the rectangles below it at once, so world positions read right away; a
/// change that arrives from elsewhere (a parent made larger by a tween of its own size) settles the next time the
/// layout is read (<see cref="SyncLayout"/>).
/// </remarks>
public sealed class RectTransform : Transform
{
    private static readonly Rect ScreenRect = new(0, 0, VirtualScreen.Width, VirtualScreen.Height);

    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    // The anchor point already folded into the local position; the local position is appliedOffset + anchored.
    private Vector2 appliedOffset;

    public Vector2 AnchorMin { get => anchorMin; set { SyncLayout(); anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { SyncLayout(); anchorMax = value; Relayout(); } }
    public Vector2 Pivot { get => pivot; set { SyncLayout(); pivot = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { SyncLayout(); sizeDelta = value; Relayout(); } }

    public Vector2 AnchoredPosition
    {
        get { SyncLayout(); var p = LocalPosition; return new Vector2(p.X - appliedOffset.X, p.Y - appliedOffset.Y); }
        set { SyncLayout(); LocalPosition = new Vector3(appliedOffset.X + value.X, appliedOffset.Y + value.Y, LocalPosition.Z); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a.X, a.Y, LocalPosition.Z); }
        set { SyncLayout(); LocalPosition = new Vector3(appliedOffset.X + value.X, appliedOffset.Y + value.Y, value.Z); }
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect();
            return new Vector2((anchorMax.X - anchorMin.X) * parent.Width + sizeDelta.X, (anchorMax.Y - anchorMin.Y) * parent.Height + sizeDelta.Y);
        }
    }

    /// <summary>The rectangle in this transform's own space, where the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets anchors, pivot, size and position in one go; handy in template builders.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        if (pivot is { } p) Pivot = p;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Anchors at the parent's corners with no margin: fills the parent.</summary>
    public RectTransform Stretch() => Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners in world space (virtual-screen pixels under a UI root at the origin): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncLayoutUpward();
        var r = LocalRect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The world-space bounds of the rectangle, in virtual-screen pixels; what drawing and hit tests use.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The point in this rectangle's local space (pivot at the origin) under a world point, or false when the mapping is degenerate (zero scale).</summary>
    public bool WorldToLocal(Vector2 world, out Vector2 local)
    {
        SyncLayoutUpward();
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(world, 0), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a world point lies on the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => WorldToLocal(world, out var local) && LocalRect.Contains(local);

    /// <summary>Folds a changed anchor point into the local position, keeping the anchored position.</summary>
    public void SyncLayout()
    {
        var offset = AnchorOffset();
        if (offset == appliedOffset) return;
        var p = LocalPosition;
        LocalPosition = new Vector3(p.X + offset.X - appliedOffset.X, p.Y + offset.Y - appliedOffset.Y, p.Z);
        appliedOffset = offset;
    }

    /// <summary>Settles this rectangle and every rectangle below it after one of its own settings changed.</summary>
    private void Relayout()
    {
        SyncLayout();
        for (var i = 0; i < ChildCount; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
    }

    /// <summary>Settles this rectangle and every rect-transform ancestor, top down, before world values are read.</summary>
    public void SyncLayoutUpward()
    {
        (Parent as RectTransform)?.SyncLayoutUpward();
        SyncLayout();
    }

    internal override void ParentChanging() => SyncLayout();

    internal override void ParentChanged(bool worldPositionStays)
    {
        // A kept world placement has already produced the right local position: only re-base the anchor point.
        if (worldPositionStays) appliedOffset = AnchorOffset();
        else SyncLayout();
    }

    /// <summary>The parent's rectangle in the parent's space.</summary>
    private Rect ParentRect() => Parent is RectTransform rt ? rt.LocalRect : ScreenRect;

    private Vector2 AnchorOffset()
    {
        var parent = ParentRect();
        var ax = anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X;
        var ay = anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y;
        return new Vector2(parent.X + parent.Width * ax, parent.Y + parent.Height * ay);
    }
}
