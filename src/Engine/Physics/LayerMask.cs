namespace Ringthrow.Engine;

/// <summary>Layer masks are plain ints with bit n standing for layer n (layer 8 alone is 256).</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int Of(int layer) => 1 << layer;

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
