namespace Ringthrow.Engine;

/// <summary>
/// How a mesh is coloured: its own vertex colours (times <see cref="Color"/>) or one flat <see cref="Color"/>,
/// plus an <see cref="Emission"/> added after lighting (a hit flash). Materials are shared data, registered in
/// the resource store by path ("Atlas/Materials/Role") and swapped on renderers whole.
/// </summary>
public sealed class Material(string name)
{
    public string Name { get; } = name;
    public bool UseVertexColors { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without the light (effects, sprites in the scene).</summary>
    public bool Unlit { get; set; }

    public static Material VertexColored(string name) => new(name);

    public static Material Flat(string name, Color color) => new(name) { UseVertexColors = false, Color = color };

    public override string ToString() => Name;
}
