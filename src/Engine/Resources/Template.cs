namespace Ringthrow.Engine;

/// <summary>
/// An object template: a builder registered under a resource path. Each instantiation runs the builder and
/// returns a fresh tree; the tree's behaviours wake only once it is whole.
/// </summary>
public sealed class Template(string path, Func<GameObject> build)
{
    public string Path { get; } = path;

    /// <summary>The last part of the path: the name objects made from it carry.</summary>
    public string Name { get; } = path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Builds a new tree, placed under <paramref name="parent"/> by the template's own local placement.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var scene = GameEngine.Current.Scene;
        scene.BeginConstruction();
        GameObject? root = null;
        try
        {
            root = build();
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        finally
        {
            scene.EndConstruction(root);
        }
        return root;
    }
}
