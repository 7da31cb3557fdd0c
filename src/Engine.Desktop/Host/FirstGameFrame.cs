using System.Diagnostics;
using System.Globalization;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Logs, once, how long after the process started the first frame that shows the game was drawn: the first
/// frame to end after the game reported its main view open. Frames drawn before that show only the sky.
/// </summary>
internal sealed class FirstGameFrame(LogBook log)
{
    /// <summary>Seconds from process start to the end of that frame; null until it is drawn.</summary>
    public double? Seconds { get; private set; }

    /// <summary>Call after every drawn frame.</summary>
    public void AfterFrame(ApplicationEvents application)
    {
        if (Seconds != null || !application.MainViewOpen) return;
        using var self = Process.GetCurrentProcess();
        var seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        Seconds = seconds;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"First game frame drawn at {seconds:F3} s"));
    }
}
