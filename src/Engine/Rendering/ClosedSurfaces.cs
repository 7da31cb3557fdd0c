using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The triangles of a mesh that lie on closed surfaces around a volume of their own, each with the way it must
/// be wound for its surface to face out. Seen from outside such a surface, its inward faces always lie behind
/// its outward ones, so a drawing that culls them shows the same picture from about half the triangles.
/// Surfaces are told apart by the edges their triangles share, matched on positions rounded to a fine grid
/// (meshes are built face by face, so a shared corner can differ in its last bits). A surface is left out when
/// an edge of it is not crossed back by as many triangles as cross it (it is open), or when it encloses next to
/// no volume (a sheet with a face on each side).
/// </summary>
public sealed class ClosedSurfaces
{
    // Corners are matched on a grid of 1/1024 of a unit, far below a pixel at any distance the game shows.
    private const float Grid = 1024f;
    // A closed surface with less volume than this share of its area's cube is taken for a two-sided sheet.
    private const double SheetVolume = 1e-3;

    private readonly bool[] inward;

    private ClosedSurfaces(int[] triangles, int closedCount, bool[] inward)
    {
        Triangles = triangles;
        ClosedCount = closedCount;
        this.inward = inward;
    }

    /// <summary>Every triangle index of the mesh once: those on closed surfaces first, then the rest, each part in the mesh's order.</summary>
    public IReadOnlyList<int> Triangles { get; }

    /// <summary>How many of <see cref="Triangles"/> lie on closed surfaces.</summary>
    public int ClosedCount { get; }

    /// <summary>
    /// Whether triangle <paramref name="triangle"/> of a closed surface is wound inward in the mesh: its corners
    /// are to be taken as (a, c, b) for its surface to be wound counter-clockwise seen from outside, in the
    /// mesh's own (right-handed) coordinates.
    /// </summary>
    public bool IsInward(int triangle) => inward[triangle];

    public static ClosedSurfaces Of(Mesh mesh)
    {
        var count = mesh.TriangleCount;
        var corners = new Corner[count * 3];
        for (var i = 0; i < corners.Length; i++) corners[i] = Corner.Of(mesh.Positions[i]);

        // How many triangles cross each directed edge, and one of them.
        var edges = new Dictionary<(Corner From, Corner To), (int Triangle, int Count)>(corners.Length);
        for (var t = 0; t < count; t++)
            for (var k = 0; k < 3; k++)
            {
                var key = (corners[t * 3 + k], corners[t * 3 + (k + 1) % 3]);
                edges[key] = edges.TryGetValue(key, out var seen) ? (seen.Triangle, seen.Count + 1) : (t, 1);
            }

        var surfaces = new Surfaces(count);
        var open = new bool[count];
        for (var t = 0; t < count; t++)
            for (var k = 0; k < 3; k++)
            {
                var from = corners[t * 3 + k];
                var to = corners[t * 3 + (k + 1) % 3];
                var crossed = edges[(from, to)].Count;
                if (edges.TryGetValue((to, from), out var back))
                {
                    surfaces.Join(t, back.Triangle);
                    if (crossed > 1 || back.Count > 1) open[t] = true;
                }
                else open[t] = true;
            }

        // Signed volume (positive when wound counter-clockwise seen from outside) and area of each surface,
        // about the mesh's centre so that far-off meshes keep their precision.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2;
        var volume = new double[count];
        var area = new double[count];
        for (var t = 0; t < count; t++)
        {
            var a = mesh.Positions[t * 3] - centre;
            var b = mesh.Positions[t * 3 + 1] - centre;
            var c = mesh.Positions[t * 3 + 2] - centre;
            var root = surfaces.Root(t);
            volume[root] += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            area[root] += Vector3.Cross(b - a, c - a).Length() / 2.0;
            if (open[t]) open[root] = true;
        }

        var order = new int[count];
        var inward = new bool[count];
        var closed = 0;
        for (var t = 0; t < count; t++)
        {
            var root = surfaces.Root(t);
            if (!IsClosed(root)) continue;
            order[closed++] = t;
            inward[t] = volume[root] < 0;
        }
        var rest = closed;
        for (var t = 0; t < count; t++)
            if (!IsClosed(surfaces.Root(t))) order[rest++] = t;
        return new ClosedSurfaces(order, closed, inward);

        bool IsClosed(int root) => !open[root] && Math.Abs(volume[root]) >= SheetVolume * Math.Pow(area[root], 1.5);
    }

    private readonly record struct Corner(int X, int Y, int Z)
    {
        public static Corner Of(Vector3 p) => new((int)MathF.Round(p.X * Grid), (int)MathF.Round(p.Y * Grid), (int)MathF.Round(p.Z * Grid));
    }

    /// <summary>Triangles joined into surfaces across shared edges (union-find).</summary>
    private sealed class Surfaces
    {
        private readonly int[] parent;

        public Surfaces(int count)
        {
            parent = new int[count];
            for (var i = 0; i < count; i++) parent[i] = i;
        }

        public int Root(int t)
        {
            while (parent[t] != t) t = parent[t] = parent[parent[t]];
            return t;
        }

        public void Join(int a, int b)
        {
            var (ra, rb) = (Root(a), Root(b));
            if (ra != rb) parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
        }
    }
}
