/*
 * Inspects published builds for Linux, Windows and macOS as a player would receive them: the files
 * present, the format and metadata of the executable, and on Linux how it runs. The PlayerBuilds
 * fixture is shared by the tests of the class and supplies each platform's folder. RunLinux starts
 * the Linux executable with a nearly empty environment whose HOME is a temporary directory, fresh
 * for each test and deleted in Dispose. Version numbers are compared with what
 * AppProcess.Run("--version") prints, so the builds must agree with the executable run there.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;
using Ringthrow.Desktop.Tests.App;

namespace Ringthrow.Desktop.Tests.Builds;

/// <summary>
/// What each player build gives a player: publishing takes about ten seconds a platform, done once per run by
/// <see cref="PlayerBuilds"/>. None carries the plotting libraries of the balance report, nor a file an earlier
/// publish left in its folder.
/// </summary>
public class PlayerBuildTests(PlayerBuilds builds) : IClassFixture<PlayerBuilds>, IDisposable
{
    /// <summary>
    /// 20 MiB, or 20,971,520 bytes, for all files of the folder together.
    /// </summary>
    private const long LinuxFolderLimit = 20 * 1024 * 1024;
    /// <summary>
    /// Matched as parts of longer names, so "SkiaSharp" also catches "libSkiaSharp".
    /// </summary>
    private static readonly string[] PlottingNames = ["ScottPlot", "SkiaSharp", "HarfBuzz"];

    private readonly string home = Directory.CreateTempSubdirectory("rt-home-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [NativeBuildFact]
    public void LinuxFolderIsOneSmallNativeExecutableThatRunsWithAnEmptyEnvironment()
    {
        var folder = builds.Folder("linux-x64");
        // An exact list, so a leftover file fails it too. Ordinal order puts capitals before small
        // letters, which is why Resources and Ringthrow precede libraylib.so.
        Assert.Equal(["Resources", "Ringthrow", "libraylib.so", "ringthrow.desktop", "ringthrow.png"],
            Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The lower bound of 1 makes a folder of empty files fail.
        Assert.InRange(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length), 1, LinuxFolderLimit);
        AssertNoPlotting(File.ReadAllBytes(Path.Join(folder, "Ringthrow")));
        Assert.Contains("Exec=Ringthrow\n", File.ReadAllText(Path.Join(folder, "ringthrow.desktop")));

        // Only HOME: the saves go to the platform's data directory under it.
        var run = RunLinux(folder, [], "--headless", "--frames", "120");
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("stopped after 120 frames", File.ReadAllText(Path.Join(home, ".local", "share", "ringthrow", "ringthrow.log")));

        var version = RunLinux(folder, [], "--version");
        Assert.Equal(AppProcess.Run("--version").Stdout, version.Stdout);

        var report = RunLinux(folder, [], "--headless", "--autoplay", "--report", Path.Join(home, "report"));
        // The native build refuses --report like a bad option, with exit code 2, and must do so
        // before it creates the directory.
        Assert.Equal(2, report.ExitCode);
        Assert.StartsWith("ringthrow: --report comes with the source", report.Stderr);
        Assert.False(Directory.Exists(Path.Join(home, "report")));
    }

    [NativeBuildFact]
    public void LinuxArchiveHoldsTheFolderUnderTheVersionedName()
    {
        var folder = builds.Folder("linux-x64");
        // Cuts the leading "Ringthrow " from the output, so "Ringthrow 1.2" would give "1.2", as
        // used in the archive's name and its top folder.
        var version = AppProcess.Run("--version").Stdout.Trim()["Ringthrow ".Length..];
        var archive = Path.Join(builds.PublishRoot, $"ringthrow-{version}-linux-x64.tar.gz");
        using var tar = new TarReader(new GZipStream(File.OpenRead(archive), CompressionMode.Decompress));
        var entries = new Dictionary<string, long>();
        // GetNextEntry returns null at the end of the archive. Only regular files are kept, in the
        // newer or the old V7 form, because the expected side lists files and not directories.
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) entries[entry.Name] = entry.Length;
        var expected = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => $"ringthrow-{version}/" + Path.GetRelativePath(folder, f), f => new FileInfo(f).Length);
        // Compares names and lengths, not contents. Both sides are sorted because a dictionary
        // promises no order.
        Assert.Equal(expected.OrderBy(e => e.Key, StringComparer.Ordinal), entries.OrderBy(e => e.Key, StringComparer.Ordinal));
    }

    /// <summary>
    /// Skipped as well where no display can be had, since this run opens a real window.
    /// </summary>
    [NativeBuildFact(windowed: true)]
    public void LinuxBuildOpensItsWindowWithOnlyHomeAndDisplay()
    {
        var shot = Path.Join(home, "shot.png");
        // XAUTHORITY too where the server asks for it (xvfb-run's does), as a desktop session sets it.
        var run = RunLinux(builds.Folder("linux-x64"), ["DISPLAY", "XAUTHORITY"], "--frames", "30", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(new FileInfo(shot).Length > 0);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Join(home, ".local", "share", "ringthrow", "ringthrow.log")));
    }

    [Fact]
    public void WindowsExecutableIsAGuiProgramWithTheGameIcon()
    {
        var folder = builds.Folder("win-x64");
        var exe = File.ReadAllBytes(Path.Join(folder, "Ringthrow.exe"));
        // In a Windows executable the four bytes at 0x3C give the offset of the "PE\0\0"
        // signature.
        var pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        // Skips the 4-byte signature and the 20-byte file header: with pe at 0x80 the optional
        // header starts at 0x98.
        var optionalHeader = pe + 4 + 20;
        // 0x20B marks the 64-bit format, PE32+.
        Assert.Equal(0x20B, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optionalHeader)));
        const ushort WindowsGui = 2;
        // The subsystem field lies 68 bytes into the optional header. With the value 2 Windows
        // opens no console window beside the game.
        Assert.Equal(WindowsGui, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(optionalHeader + 68)));
        // The icon's largest picture is stored as the same PNG as the Linux icon.
        var icon = File.ReadAllBytes(Path.Join(PlayerBuilds.Repository, "src", "App", "Packaging", "Icons", "ringthrow.png"));
        // Looks for the PNG byte for byte, so an icon that was scaled or encoded again would not
        // be found.
        Assert.True(exe.AsSpan().IndexOf(icon) >= 0, "the executable carries the game's icon");
        AssertNoPlottingFiles(folder, folder);
    }

    [Fact]
    public void MacBundleNamesItsExecutableIconAndVersion()
    {
        var folder = builds.Folder("osx-arm64");
        // The bundle must be the only entry; anything beside it fails.
        Assert.Equal(["Ringthrow.app"], Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName));
        var contents = Path.Join(folder, "Ringthrow.app", "Contents");
        var plist = PlistStrings(Path.Join(contents, "Info.plist"));
        // File names are taken from the plist and then looked up, so renaming only one of the two
        // is caught.
        Assert.True(File.Exists(Path.Join(contents, "MacOS", plist["CFBundleExecutable"])), "CFBundleExecutable names the executable");
        Assert.True(File.Exists(Path.Join(contents, "MacOS", "libraylib.dylib")));
        Assert.True(File.Exists(Path.Join(contents, "Resources", plist["CFBundleIconFile"])), "CFBundleIconFile names the icon");
        Assert.Equal(AppProcess.Run("--version").Stdout.Trim(), "Ringthrow " + plist["CFBundleShortVersionString"]);
        Assert.Equal("Ringthrow", plist["CFBundleName"]);
        Assert.Contains('.', plist["CFBundleIdentifier"]);
        Assert.Matches(@"^\d+\.\d+$", plist["LSMinimumSystemVersion"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        // Searches the whole bundle for files, but the dependency list lies beside the executable
        // in MacOS.
        AssertNoPlottingFiles(contents, Path.Join(contents, "MacOS"));
    }

    /// <summary>
    /// Runs the Linux executable with HOME and the variables named in keep, and nothing else from
    /// the test's own environment.
    /// </summary>
    private ProcessResult RunLinux(string folder, string[] keep, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Join(folder, "Ringthrow"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Environment starts as a copy of this process's variables, which the child would
        // otherwise inherit.
        info.Environment.Clear();
        info.Environment["HOME"] = home;
        // A variable that is unset here is left out, not passed on as empty.
        foreach (var name in keep)
            if (Environment.GetEnvironmentVariable(name) is { } value) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are drained while the process runs; read one after the other, a full pipe
        // on the second could block it for good.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the player build did not exit within a minute");
        return new ProcessResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    private sealed record ProcessResult(int ExitCode, string Stdout, string Stderr);

    /// <summary>The plist's top-level keys with their values as text (true and false as those words).</summary>
    private static Dictionary<string, string> PlistStrings(string file)
    {
        // A plist dictionary is a flat run of siblings, key, value, key, value, so the loop takes
        // them in pairs.
        var dict = XDocument.Load(file).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            // Fails as soon as the pairs get out of step, before a value could be taken for a key.
            Assert.Equal("key", dict[i].Name.LocalName);
            // Booleans are empty elements whose meaning is their name: a key followed by <true/>
            // gives "true", where Value would give an empty string.
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        }
        return values;
    }

    private static void AssertNoPlotting(byte[] executable)
    {
        // The native executable has its libraries linked in and no dependency list to read, so the
        // names are searched for in its raw bytes.
        foreach (var name in PlottingNames)
            Assert.True(executable.AsSpan().IndexOf(Encoding.ASCII.GetBytes(name)) < 0, "the executable contains " + name);
    }

    /// <summary>No plotting file in <paramref name="folder"/>, and none named among the executable's dependencies.</summary>
    private static void AssertNoPlottingFiles(string folder, string executableFolder)
    {
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Select(Path.GetFileName);
        Assert.DoesNotContain(files, f => PlottingNames.Any(n => f!.Contains(n, StringComparison.OrdinalIgnoreCase)));
        // Ringthrow.deps.json names the libraries the program was built against, so it can show a
        // dependency even where no file gives it away. The read throws if the list is missing.
        var dependencies = File.ReadAllText(Path.Join(executableFolder, "Ringthrow.deps.json"));
        Assert.DoesNotContain(PlottingNames, n => dependencies.Contains(n, StringComparison.Ordinal));
    }
}
