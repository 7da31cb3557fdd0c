namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Meshes uploaded to the GPU on first use and kept while a renderer holds the cache; meshes never change
/// once built. The window's renderers share one cache, so a mesh drawn both in the scene and inside a UI
/// window is uploaded once; the last one to let go frees the buffers. A mesh is uploaded as it is at once,
/// and its closed surfaces are found on the thread pool meanwhile, so the first frame does not wait for them;
/// once found, the mesh is uploaded again with those triangles first, wound to face out (see
/// <see cref="VertexArray.ClosedVertices"/>): the same triangles, so the same picture drawn two-sided.
/// </summary>
internal sealed class MeshCache
{
    private static MeshCache? shared;

    private readonly Dictionary<Mesh, VertexArray> meshes = [];
    private readonly Dictionary<Mesh, Task<ClosedSurfaces>> finding = [];
    private int holders;

    private MeshCache() { }

    public int Count => meshes.Count;

    /// <summary>Meshes uploaded with closed surfaces first.</summary>
    public int ClosedCount => meshes.Values.Count(array => array.ClosedVertices > 0);

    /// <summary>The shared cache, held until <see cref="Release"/>.</summary>
    public static MeshCache Acquire()
    {
        shared ??= new MeshCache();
        shared.holders++;
        return shared;
    }

    public VertexArray Upload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var uploaded))
        {
            if (finding.Count == 0 || !finding.TryGetValue(mesh, out var surfaces) || !surfaces.IsCompleted) return uploaded;
            finding.Remove(mesh);
            if (!surfaces.IsCompletedSuccessfully || surfaces.Result.ClosedCount == 0) return uploaded;
            uploaded.Dispose();
            return meshes[mesh] = Write(mesh, surfaces.Result);
        }
        uploaded = Write(mesh, null);
        meshes.Add(mesh, uploaded);
        finding.Add(mesh, FindSurfaces(mesh));
        return uploaded;
    }

    // A method of its own: a lambda capturing Upload's parameter would allocate its closure on every call.
    private static Task<ClosedSurfaces> FindSurfaces(Mesh mesh) => Task.Run(() => ClosedSurfaces.Of(mesh));

    /// <summary>Waits until the closed surfaces being found are found; they are uploaded as each mesh is next drawn.</summary>
    public void AwaitSurfaces() => Task.WaitAll([.. finding.Values]);

    /// <summary>Uploads the mesh's triangles, in its own order or with the closed surfaces first, wound to face out.</summary>
    private static VertexArray Write(Mesh mesh, ClosedSurfaces? surfaces)
    {
        var data = new float[mesh.VertexCount * VertexArray.FloatsPerVertex];
        var opaque = true;
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            var t = surfaces?.Triangles[i] ?? i;
            // Turning a triangle's winding swaps two corners; it covers the same pixels with the same colours.
            var turned = surfaces != null && i < surfaces.ClosedCount && surfaces.IsInward(t);
            for (var k = 0; k < 3; k++)
            {
                var from = t * 3 + (turned && k > 0 ? 3 - k : k);
                VertexArray.Write(data, i * 3 + k, mesh.Positions[from], mesh.Normals[from], mesh.Colors[from]);
                opaque &= mesh.Colors[from].A >= 1f;
            }
        }
        return new VertexArray(data, mesh.VertexCount, dynamic: false) { IsOpaque = opaque, ClosedVertices = (surfaces?.ClosedCount ?? 0) * 3 };
    }

    /// <summary>Lets go of the cache; the last holder frees the uploaded meshes, and the next acquire starts afresh.</summary>
    public void Release()
    {
        if (--holders > 0) return;
        foreach (var array in meshes.Values) array.Dispose();
        meshes.Clear();
        finding.Clear();
        if (shared == this) shared = null;
    }
}
