/*
 * Plays the game in a real window while a second thread moves it through the states to compare.
 * Measure builds the engine and runs the window loop on the calling thread; Drive, on its own
 * thread, sleeps through each phase, samples CPU time and counters, and at the end cancels the
 * token that lets the loop return. The two threads meet in Control, whose Draw runs inside the
 * loop and publishes frame count and focus. Results are printed after both have finished.
 */
using System.Diagnostics;
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The game in its window at the default 60 frames per second, five seconds each focused, unfocused (another
/// window is given the focus through `xmessage` and `xdotool`, when installed) and hidden. Reports, per state,
/// the CPU the process used as a share of one core, the frames drawn and the game steps run per second.
/// </summary>
public static class IdleBench
{
    private const int PhaseMs = 5000;
    /// <summary>
    /// Time let pass after a change of state, so that the change itself stays out of the sample;
    /// start-up gets twice as much.
    /// </summary>
    private const int SettleMs = 1000;

    public static void Run()
    {
        if (NoDisplay.Skip("idle")) return;
        var dataDir = Directory.CreateTempSubdirectory("ringthrow-idle-bench-").FullName;
        try
        {
            Measure(Path.Join(dataDir, "prefs.json"));
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine("idle: skipped, " + e.Message);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Measure(string prefsFile)
    {
        var engine = new GameEngine(new EngineOptions { PrefsFile = prefsFile, LogSinks = [] });
        // Levels run from 1 to 10 and start over: slot 10 gets level 10, slot 11 level 1. They are
        // written before the scene is built.
        for (var slot = 1; slot <= PlayerMgr.BoomerangMaxCount; slot++) engine.Prefs.SetInt("SaveBoomeranLevel_" + slot, (slot - 1) % 10 + 1);
        GameContent.Install(engine.Resources);
        StartupScene.Build(engine);
        var control = new Control();
        using var stop = new CancellationTokenSource();
        var results = new List<string>();
        // A background thread cannot keep the process alive if the window loop throws.
        var driver = new Thread(() => Drive(engine, control, stop, results)) { IsBackground = true };
        using (var host = new DesktopHost(engine))
        {
            host.AddLayer(new SceneRenderer());
            host.AddLayer(new UiRenderer(engine.Log));
            // Set before the loop starts, because Draw uses Host without a null check.
            control.Host = host;
            host.AddLayer(control);
            host.Focus();
            driver.Start();
            host.Run(null, null, stop.Token);
        }
        // The list has no lock; joining first makes it complete before it is read here.
        driver.Join();
        foreach (var line in results) Console.WriteLine(line);
    }

    private static void Drive(GameEngine engine, Control control, CancellationTokenSource stop, List<string> results)
    {
        Process? other = null;
        try
        {
            Thread.Sleep(2 * SettleMs);
            var focused = Sample(engine, control);
            results.Add(Phase("focused", focused));
            other = GiveFocusAway();
            if (other == null) results.Add("idle: unfocused skipped, `xmessage` or `xdotool` is not installed");
            else
            {
                Thread.Sleep(SettleMs);
                // The focus is read before Sample starts, so the label tells the state at the
                // beginning of the phase.
                results.Add(Phase(control.Focused ? "unfocused (the window kept the focus!)" : "unfocused", Sample(engine, control), focused));
            }
            // Only a request: the next Draw hides the window from the render thread.
            control.HideRequested = true;
            Thread.Sleep(SettleMs);
            results.Add(Phase("hidden", Sample(engine, control)));
        }
        finally
        {
            // Runs after a failure too. The pattern skips a helper that never started or has
            // already ended, and the cancel below releases the window loop.
            if (other is { HasExited: false }) other.Kill();
            other?.Dispose();
            stop.Cancel();
        }
    }

    private readonly record struct Figures(double CpuShare, double FramesPerSecond, double StepsPerSecond);

    /// <summary>
    /// Takes differences of running totals over the phase. CPU time covers all threads of the
    /// process: 0.5 s used in 5 s gives 0.1, printed as 10.0 %, and several busy threads can pass
    /// 100 %.
    /// </summary>
    private static Figures Sample(GameEngine engine, Control control)
    {
        using var self = Process.GetCurrentProcess();
        var cpu = self.TotalProcessorTime;
        var frames = control.Frames;
        var steps = engine.Clock.FrameCount;
        var watch = Stopwatch.StartNew();
        Thread.Sleep(PhaseMs);
        // Drops the figures the Process object has cached, so the second reading is a new one.
        self.Refresh();
        // Divides by the time measured, since a sleep can last longer than asked.
        var seconds = watch.Elapsed.TotalSeconds;
        return new Figures((self.TotalProcessorTime - cpu).TotalSeconds / seconds, (control.Frames - frames) / seconds,
            (engine.Clock.FrameCount - steps) / seconds);
    }

    private static string Phase(string name, Figures f, Figures? focused = null) =>
        $"idle: {name,-10} CPU {f.CpuShare * 100,6:F1} % of a core, {f.FramesPerSecond,5:F1} frames/s drawn, {f.StepsPerSecond,5:F1} game steps/s" +
        (focused is { } by ? $"; CPU {f.CpuShare / by.CpuShare:F2}× focused" : "");

    /// <summary>Opens a small window and gives it the input focus; null when the tools are missing.</summary>
    private static Process? GiveFocusAway()
    {
        try
        {
            // Started first, because the search below waits for a window of this name to appear.
            var other = Process.Start(new ProcessStartInfo("xmessage", ["-geometry", "+0+0", "bench"])
                { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
            // Without a window manager the input focus is set straight on the other window.
            using var focus = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--classname", "xmessage", "windowfocus", "--sync"])
                { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
            // Bounds the wait where the focus never arrives; the caller then sees from
            // Control.Focused that the window kept it.
            if (!focus.WaitForExit(5000)) focus.Kill();
            return other;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when it cannot find the program.
            return null;
        }
    }

    /// <summary>Counts drawn frames and, on the render thread, reads the focus and hides the window when asked.</summary>
    private sealed class Control : IRenderLayer
    {
        /// <summary>
        /// Written by Draw alone, so the increment needs no lock; volatile lets the driver thread
        /// see new values.
        /// </summary>
        private volatile int frames;
        private volatile bool focused;

        public volatile bool HideRequested;
        public DesktopHost? Host;

        public int Frames => frames;
        public bool Focused => focused;

        public void Draw(GameEngine engine)
        {
            frames++;
            focused = Host!.IsFocused;
            if (HideRequested) Host.Hide();
        }

        public void Dispose() { }
    }
}
