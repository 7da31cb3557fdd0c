using System.Diagnostics;
using System.Globalization;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.App;

/// <summary>
/// The progress line of a headless run on the terminal: frames done, game time, level, frames per second and,
/// with a frame limit, the real time left. It starts once the run has gone on for its quiet time (by default
/// <see cref="DefaultQuietSeconds"/>, so short runs print nothing; the environment variable
/// <see cref="QuietVariable"/> sets it, which lets a test see the line without outlasting a wall-clock wait), and
/// is rewritten a few times a second.
/// </summary>
internal sealed class HeadlessProgress : FrameSystem
{
    public const double DefaultQuietSeconds = 2;
    public const string QuietVariable = "RINGTHROW_PROGRESS_AFTER";
    private const double RefreshSeconds = 0.25;

    private readonly long started = Stopwatch.GetTimestamp();
    private double nextRefresh = DefaultQuietSeconds;
    private TerminalLine line = null!;
    private int? frameLimit;

    public override FramePhase Phase => FramePhase.Effects;

    public override int Order => int.MaxValue;

    public static void Attach(GameEngine engine, TerminalLine line, int? frameLimit)
    {
        if (!line.Enabled) return;
        var progress = engine.GetSystem<HeadlessProgress>();
        progress.line = line;
        progress.frameLimit = frameLimit;
        progress.nextRefresh = QuietSeconds(Environment.GetEnvironmentVariable(QuietVariable));
    }

    /// <summary>The quiet time a setting asks for: a number of seconds, 0 or more; anything else keeps the default.</summary>
    internal static double QuietSeconds(string? setting) =>
        double.TryParse(setting, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s) ? s : DefaultQuietSeconds;

    protected override void Step()
    {
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (elapsed < nextRefresh) return;
        nextRefresh = elapsed + RefreshSeconds;
        line.Show(Text(elapsed));
    }

    private string Text(double elapsed)
    {
        var c = CultureInfo.InvariantCulture;
        var frames = Engine.Clock.FrameCount;
        var fps = frames / elapsed;
        var text = frameLimit is { } limit
            ? string.Create(c, $"frame {frames:N0}/{limit:N0}")
            : string.Create(c, $"frame {frames:N0}");
        text += string.Create(c, $"  game {ProgressSummary.FormatTime(Engine.Clock.Time)}  level {PlatformMgr.Instance.m_Level}  {fps:N0} frames/s");
        if (frameLimit is { } total && fps > 0) text += "  " + ProgressSummary.FormatTime((total - frames) / fps) + " left";
        return text;
    }
}
