/*
 * Text combines the recorder's totals and milestone times with the level PlatformMgr holds at the
 * moment of the call, formatting times through FormatTime.
 */
using System.Globalization;
using System.Text;

namespace Ringthrow.Game;

/// <summary>The short account printed at the end of a recorded run.</summary>
public static class ProgressSummary
{
    public static string Text(ProgressRecorder recorder)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"Autoplay: {FormatTime(recorder.GameSeconds)} of game time, level {PlatformMgr.Instance.m_Level}\n");
        text.Append("Game time to level");
        for (var i = 0; i < ProgressRecorder.Milestones.Length; i++)
        {
            var time = recorder.MilestoneTime(i);
            // A time recorded in this run wins; without one, the recorder's starting flag decides.
            // A run begun at level 12 shows "before this run" for 5 and 10, and "not reached" for
            // 20 until it gets there.
            var reached = time is { } t ? FormatTime(t) : recorder.ReachedBeforeRun(i) ? "before this run" : "not reached";
            text.Append(c, $" {ProgressRecorder.Milestones[i]}: {reached}");
            text.Append(i + 1 < ProgressRecorder.Milestones.Length ? ',' : '\n');
        }
        text.Append(c, $"Highest boomerang level: {recorder.HighestBoomerang}\n");
        text.Append(c, $"Money earned by throws: {recorder.EarnedByThrows:0}, by zombie deaths: {recorder.EarnedByDeaths:0}, ");
        text.Append(c, $"by adverts: {recorder.EarnedByAdverts:0} ({recorder.AdvertsWatched} adverts, {recorder.Boosts} boosts)\n");
        return text.ToString();
    }

    /// <summary>Hours, minutes and seconds of game time, as in "1:02:05".</summary>
    public static string FormatTime(double seconds)
    {
        // Fractions are dropped, not rounded: 3725.9 becomes 3725, giving 1 hour, 62 % 60 = 2
        // minutes and 5 seconds. Hours do not wrap at 24.
        var whole = (long)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }
}
