using System.Diagnostics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Splits drawn frames into their passes (the clear, the scene, its effects, each root canvas of the UI) and
/// measures each: the time the GL takes to finish it, the shapes and meshes it draws, and the pixels it writes
/// (a GL sample query, so overdraw counts each time). The host and the layers mark where passes begin; with no
/// profile started a mark costs one null check. Profiling waits for the GL after every pass, so the frame it
/// measures is slower than an unprofiled one: it is for the breakdown, not the frame time.
/// </summary>
public sealed unsafe class PassProfile : IDisposable
{
    private const uint GlSamplesPassed = 0x8914;
    private const uint GlQueryResult = 0x8866;

    private static PassProfile? active;

    private readonly delegate* unmanaged<void> finish = (delegate* unmanaged<void>)Require("glFinish");
    private readonly delegate* unmanaged<int, uint*, void> genQueries = (delegate* unmanaged<int, uint*, void>)Require("glGenQueries");
    private readonly delegate* unmanaged<int, uint*, void> deleteQueries = (delegate* unmanaged<int, uint*, void>)Require("glDeleteQueries");
    private readonly delegate* unmanaged<uint, uint, void> beginQuery = (delegate* unmanaged<uint, uint, void>)Require("glBeginQuery");
    private readonly delegate* unmanaged<uint, void> endQuery = (delegate* unmanaged<uint, void>)Require("glEndQuery");
    private readonly delegate* unmanaged<uint, uint, ulong*, void> queryResult = (delegate* unmanaged<uint, uint, ulong*, void>)Require("glGetQueryObjectui64v");
    private readonly List<PassFigures> passes = [];
    private readonly uint query;
    private PassFigures? current;
    private long started;
    private int draws;

    private PassProfile()
    {
        uint id;
        genQueries(1, &id);
        query = id;
    }

    /// <summary>Starts profiling every frame drawn from now on, until disposed; needs the window's GL context.</summary>
    public static PassProfile Start()
    {
        if (active != null) throw new InvalidOperationException("A pass profile is already running.");
        return active = new PassProfile();
    }

    /// <summary>Every pass seen so far, in the order first seen, with its totals over <see cref="Frames"/>.</summary>
    public IReadOnlyList<PassFigures> Passes => passes;

    public int Frames { get; private set; }

    /// <summary>Ends the pass being drawn and begins <paramref name="kind"/> <paramref name="name"/>.</summary>
    internal static void Begin(string kind, string name = "") => active?.Switch(kind, name);

    /// <summary>Counts one shape or mesh drawn in the current pass.</summary>
    internal static void CountDraw()
    {
        if (active != null) active.draws++;
    }

    /// <summary>Ends the frame's last pass.</summary>
    internal static void EndFrame()
    {
        if (active == null) return;
        active.Close();
        active.Frames++;
    }

    public void Dispose()
    {
        if (active != this) return;
        Close();
        var id = query;
        deleteQueries(1, &id);
        active = null;
    }

    private void Switch(string kind, string name)
    {
        Close();
        current = Find(kind, name);
        draws = 0;
        beginQuery(GlSamplesPassed, query);
        started = Stopwatch.GetTimestamp();
    }

    private void Close()
    {
        if (current == null) return;
        Rlgl.DrawRenderBatchActive();
        finish();
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        endQuery(GlSamplesPassed);
        ulong samples;
        queryResult(query, GlQueryResult, &samples);
        current.Add(elapsed, draws, samples);
        current = null;
        // The next pass's time starts on an idle GL.
        finish();
    }

    private PassFigures Find(string kind, string name)
    {
        foreach (var pass in passes)
            if (pass.Kind == kind && pass.Name == name) return pass;
        var added = new PassFigures(kind, name);
        passes.Add(added);
        return added;
    }

    private static nint Require(string name) =>
        GlFunctions.Find(name) is var address and not 0 ? address : throw new InvalidOperationException("The GL has no " + name + ".");
}
