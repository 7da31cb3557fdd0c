/*
 * Launches the built dll through the dotnet host and gathers its exit code and both output
 * streams. Run chains Start and Finish for a process that ends by itself; a test that must act on
 * the running process calls Start, then Finish, and disposes the process itself.
 */
using System.Diagnostics;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>Runs the built executable (copied beside these tests by the project reference) as a process.</summary>
internal static class AppProcess
{
    public static readonly string Dll = Path.Join(AppContext.BaseDirectory, "Ringthrow.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Process Start(params string[] args) => Start([], args);

    /// <summary>Starts the executable with the environment variables named in <paramref name="unset"/> removed.</summary>
    public static Process Start(string[] unset, string[] args)
    {
        // The dotnet CLI sets DOTNET_HOST_PATH for its children; without it, "dotnet" is looked up
        // on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var name in unset) info.Environment.Remove(name);
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + Dll);
    }

    public static Result Run(params string[] args)
    {
        using var p = Start(args);
        return Finish(p);
    }

    public static Result Finish(Process p)
    {
        // Both reads begin before the wait, because a child that fills an undrained pipe blocks
        // and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill();
            throw new TimeoutException("the executable did not exit within a minute");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
