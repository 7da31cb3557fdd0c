using System.Text;

namespace Ringthrow.Engine;

/// <summary>
/// The game's resources by path without extension: templates and other assets registered by the content,
/// and text files found under <see cref="TextRoot"/> (any extension). Loads are synchronous; a missing path
/// or one of another kind yields null and the caller reports it. A text file that cannot be read (no
/// permission, a pipe or device in its place, over <see cref="MaxTextFileBytes"/>) is logged with its reason
/// and also yields null.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> shared = new(StringComparer.Ordinal);

    public const long MaxTextFileBytes = 16L << 20;

    /// <summary>Where unreadable text files are reported; the engine sets its own log.</summary>
    public LogBook? Log { get; set; }

    /// <summary>The folder holding the text resources; null when there are none on disk.</summary>
    public string? TextRoot { get; set; }

    public void RegisterTemplate(string path, Func<GameObject> build) => shared[path] = new Template(path, build);

    /// <summary>Registers a shared asset (a material, a sprite): every load returns the same object.</summary>
    public void RegisterAsset(string path, object asset) => shared[path] = asset;

    /// <summary>Registers an asset made on first load and shared after that.</summary>
    public void RegisterLazy(string path, Func<object> factory) => factories[path] = factory;

    public bool Contains(string path) => shared.ContainsKey(path) || factories.ContainsKey(path) || FindTextFile(path) != null;

    public T? Load<T>(string path) where T : class
    {
        if (shared.TryGetValue(path, out var found)) return found as T;
        if (factories.Remove(path, out var factory))
        {
            var made = factory();
            shared[path] = made;
            return made as T;
        }
        if (!typeof(T).IsAssignableFrom(typeof(TextAsset)) || FindTextFile(path) is not { } file) return null;
        var text = ReadText(file, out var problem);
        if (text == null) Log?.Error("Resources: cannot read " + problem);
        return text as T;
    }

    /// <summary>
    /// A text resource for a caller that reports its absence in its own words: null with the reason in
    /// <paramref name="problem"/> (the file and what is wrong with it), and nothing logged.
    /// </summary>
    public TextAsset? LoadText(string path, out string problem)
    {
        problem = "";
        if (shared.ContainsKey(path) || factories.ContainsKey(path))
        {
            var registered = Load<TextAsset>(path);
            if (registered == null) problem = path + " is not a text";
            return registered;
        }
        if (FindTextFile(path) is { } file) return ReadText(file, out problem);
        problem = path + " is missing";
        return null;
    }

    private static TextAsset? ReadText(string file, out string problem)
    {
        if (RegularFile.TryRead(file, MaxTextFileBytes, out var bytes, out problem) != FileReadOutcome.Read)
        {
            problem = file + ": " + (problem == "" ? "it is gone" : problem);
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return new TextAsset(Path.GetFileNameWithoutExtension(file), reader.ReadToEnd());
    }

    private string? FindTextFile(string path)
    {
        if (TextRoot == null || path.Contains("..", StringComparison.Ordinal)) return null;
        var full = Path.Combine(TextRoot, path);
        var dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return null;
        var name = Path.GetFileName(full);
        // Folders too, so that one in a file's place is reported rather than taken for a missing file.
        foreach (var candidate in Directory.EnumerateFileSystemEntries(dir, name + ".*"))
            if (Path.GetFileNameWithoutExtension(candidate) == name) return candidate;
        return null;
    }
}
