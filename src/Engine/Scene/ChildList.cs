namespace Ringthrow.Engine;

/// <summary>
/// A transform's children in order, held inline in the transform: marking a moved subtree, which happens for
/// many transforms every frame, then reads the array straight from the parent instead of through a list object.
/// </summary>
internal struct ChildList
{
    private Transform[] items;
    private int count;

    public ChildList() => items = [];

    public readonly int Count => count;

    public readonly Transform this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The children as a span, for the per-frame passes.</summary>
    public readonly ReadOnlySpan<Transform> AsSpan() => items.AsSpan(0, count);

    public readonly int IndexOf(Transform child) => Array.IndexOf(items, child, 0, count);

    public void Add(Transform child) => Insert(count, child);

    public void Insert(int index, Transform child)
    {
        if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = child;
        count++;
    }

    public void Remove(Transform child)
    {
        var at = IndexOf(child);
        if (at < 0) return;
        count--;
        Array.Copy(items, at + 1, items, at, count - at);
        items[count] = null!;
    }
}
