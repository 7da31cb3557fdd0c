using System.Diagnostics;
using System.Reflection;

namespace Ringthrow.Desktop.Tests.Builds;

/// <summary>
/// Publishes each player build at most once per run, the way the README says (its publish profile), into a
/// temporary folder with a build tree of its own, so it never meets the tests' own build or publish/.
/// </summary>
public sealed class PlayerBuilds : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(10);

    private readonly string root = Directory.CreateTempSubdirectory("rt-builds-").FullName;
    private readonly Dictionary<string, string> published = [];

    /// <summary>The repository these tests were built from (stamped into the assembly by the project).</summary>
    public static string Repository { get; } =
        typeof(PlayerBuilds).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "RepositoryRoot").Value!;

    public string PublishRoot => Path.Join(root, "publish");

    /// <summary>A plotting library's name, left in each folder before its publish.</summary>
    public const string LeftoverFile = "libSkiaSharp.so";

    /// <summary>The folder of the profile's build, publishing it first if this run has not.</summary>
    public string Folder(string profile)
    {
        lock (published)
        {
            if (published.TryGetValue(profile, out var folder)) return folder;
            Publish(profile);
            return published[profile] = Path.Join(PublishRoot, profile);
        }
    }

    private void Publish(string profile)
    {
        // A leftover of an earlier publish into the same folder, which the new build must not carry on.
        Directory.CreateDirectory(Path.Join(PublishRoot, profile));
        File.WriteAllText(Path.Join(PublishRoot, profile, LeftoverFile), "");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The test host's MSBuild settings belong to the build that made the tests, not to this one.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
            info.Environment.Remove(name);
        foreach (var a in new[] { "publish", Path.Join(Repository, "src", "App"), "-p:PublishProfile=" + profile,
                     "-p:ArtifactsPath=" + Path.Join(root, "artifacts"), "-p:PlayerPublishRoot=" + PublishRoot + "/" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(PublishTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet publish of " + profile + " did not finish within " + PublishTimeout);
        }
        if (p.ExitCode != 0) throw new InvalidOperationException("dotnet publish of " + profile + " failed:\n" + stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
