namespace Ringthrow.Engine.Desktop;

/// <summary>Meshes uploaded to the GPU on first use and kept until disposed; meshes never change once built.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Mesh, VertexArray> meshes = [];

    public int Count => meshes.Count;

    public VertexArray Upload(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var uploaded)) return uploaded;
        var data = new float[mesh.VertexCount * VertexArray.FloatsPerVertex];
        for (var i = 0; i < mesh.VertexCount; i++) VertexArray.Write(data, i, mesh.Positions[i], mesh.Normals[i], mesh.Colors[i]);
        uploaded = new VertexArray(data, mesh.VertexCount, dynamic: false);
        meshes.Add(mesh, uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var array in meshes.Values) array.Dispose();
        meshes.Clear();
    }
}
