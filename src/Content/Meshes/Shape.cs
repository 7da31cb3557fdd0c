using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Composes models from placed primitives into one mesh: each call appends a shape moved, turned (degrees,
/// applied Z then X then Y like the engine's Euler angles) and scaled.
/// </summary>
public sealed class Shape
{
    private readonly MeshBuilder builder = new();

    public MeshBuilder Builder => builder;

    public Shape Add(Mesh mesh, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        builder.Append(mesh, Placement(position, euler, scale ?? Vector3.One));
        return this;
    }

    public Shape Box(Vector3 size, Vector3 position, Color color, Color? top = null, Vector3 euler = default) =>
        Add(MeshShapes.Box(size, color, top), position, euler);

    public Mesh Build(string name) => builder.Build(name);

    public static Matrix4x4 Placement(Vector3 position, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>An upright cone (or pyramid, with few sides) standing on its base at the origin.</summary>
    public static Mesh Cone(float radius, float height, int sides, Color color, Color? baseColor = null)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0, height, 0);
        for (var i = 0; i < sides; i++)
        {
            var p = Ring(radius, i, sides);
            var q = Ring(radius, i + 1, sides);
            b.AddFace([p, q, tip], color, new Vector3(0, height * 0.3f, 0));
            b.AddTriangle(p, Vector3.Zero, q, baseColor ?? color, -Vector3.UnitY);
        }
        return b.Build("Cone");
    }

    /// <summary>A flat ring in the XZ plane between two radii, with a thickness along Y.</summary>
    public static Mesh Annulus(float inner, float outer, float thickness, int sides, Color color)
    {
        var b = new MeshBuilder();
        var h = thickness * 0.5f;
        for (var i = 0; i < sides; i++)
        {
            Vector3 ip = Ring(inner, i, sides), iq = Ring(inner, i + 1, sides), op = Ring(outer, i, sides), oq = Ring(outer, i + 1, sides);
            var up = new Vector3(0, h, 0);
            b.AddFace([ip + up, op + up, oq + up, iq + up], color, -Vector3.UnitY);
            b.AddFace([ip - up, iq - up, oq - up, op - up], color, Vector3.UnitY);
            b.AddFace([op - up, oq - up, oq + up, op + up], color, Vector3.Zero);
            b.AddFace([ip - up, ip + up, iq + up, iq - up], color, (ip + iq) * 2f);
        }
        return b.Build("Annulus");
    }

    /// <summary>A point of a circle in the XZ plane.</summary>
    public static Vector3 Ring(float radius, int i, int sides)
    {
        var a = i * MathF.Tau / sides;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }
}
