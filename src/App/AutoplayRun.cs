using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.App;

/// <summary>
/// The scripted player of <c>--autoplay</c> and, with <c>--report DIR</c>, the recording of its run: at the end
/// the progress table goes to DIR/progress.csv, its plot to DIR/progress.png, and a summary to the terminal.
/// </summary>
internal sealed class AutoplayRun
{
    public const string CsvName = "progress.csv";
    public const string PlotName = "progress.png";

    private readonly ProgressRecorder? recorder;
    private readonly string? reportDir;

    private AutoplayRun(GameEngine engine, AppOptions options)
    {
        var player = engine.GetSystem<AutoPlayer>();
        player.Strategy.AdvertsAllowed = options.AutoplayAds;
        if (!options.Headless) AutoplayPointerMarker.Show(player);
        if (options.Report == null) return;
        reportDir = Path.GetFullPath(options.Report);
        recorder = engine.GetSystem<ProgressRecorder>();
    }

    public static AutoplayRun? Start(GameEngine engine, AppOptions options) =>
        options.Autoplay ? new AutoplayRun(engine, options) : null;

    /// <summary>Writes the report, if one was asked for; false when it could not be written (the log says why).</summary>
    public bool Finish(GameEngine engine)
    {
        if (recorder == null || reportDir == null) return true;
        try
        {
            Directory.CreateDirectory(reportDir);
            File.WriteAllText(Path.Join(reportDir, CsvName), ProgressCsv.Text(recorder.Rows));
#if !PLAYER_BUILD
            ProgressPlot.Save(recorder.Rows, Path.Join(reportDir, PlotName));
#endif
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error("Report not written to " + reportDir + ": " + e.Message);
            return false;
        }
        Console.Out.Write(ProgressSummary.Text(recorder));
        Console.Out.WriteLine("Report: " + Path.Join(reportDir, CsvName) + ", " + Path.Join(reportDir, PlotName));
        return true;
    }
}
