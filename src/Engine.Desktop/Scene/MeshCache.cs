namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Meshes uploaded to the GPU on first use and kept while a renderer holds the cache; meshes never change
/// once built. The window's renderers share one cache, so a mesh drawn both in the scene and inside a UI
/// window is uploaded once; the last one to let go frees the buffers.
/// </summary>
internal sealed class MeshCache
{
    private static MeshCache? shared;

    private readonly Dictionary<Mesh, VertexArray> meshes = [];
    private int holders;

    private MeshCache() { }

    public int Count => meshes.Count;

    /// <summary>The shared cache, held until <see cref="Release"/>.</summary>
    public static MeshCache Acquire()
    {
        shared ??= new MeshCache();
        shared.holders++;
        return shared;
    }

    public VertexArray Upload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var uploaded)) return uploaded;
        var data = new float[mesh.VertexCount * VertexArray.FloatsPerVertex];
        var opaque = true;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            VertexArray.Write(data, i, mesh.Positions[i], mesh.Normals[i], mesh.Colors[i]);
            opaque &= mesh.Colors[i].A >= 1f;
        }
        uploaded = new VertexArray(data, mesh.VertexCount, dynamic: false) { IsOpaque = opaque };
        meshes.Add(mesh, uploaded);
        return uploaded;
    }

    /// <summary>Lets go of the cache; the last holder frees the uploaded meshes, and the next acquire starts afresh.</summary>
    public void Release()
    {
        if (--holders > 0) return;
        foreach (var array in meshes.Values) array.Dispose();
        meshes.Clear();
        if (shared == this) shared = null;
    }
}
