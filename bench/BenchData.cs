using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>The temporary data folder of a bench run.</summary>
internal static class BenchData
{
    public static string Create() => Directory.CreateTempSubdirectory("ringthrow-bench-").FullName;

    /// <summary>Removes the folder once the store's background writer has landed its last write in it.</summary>
    public static void Remove(string dataDir, GameEngine? engine)
    {
        engine?.Prefs.WaitForWrites();
        Directory.Delete(dataDir, recursive: true);
    }
}
