/*
 * Turns the argument list into an `AppOptions` record, or into one error line. `TryParse` walks
 * the arguments once: `IsKnown` admits a name, a first switch handles the flags that stand alone,
 * and a second takes the options that consume the next argument. Rules between options are checked
 * after the walk, so the order on the command line doesn't matter. Each failure returns through
 * `Fail`, and the first one found ends the parsing.
 */
using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>
/// Reads the executable's command line. Every fault comes back as one line that names the option and what
/// was wrong, so the caller can print it and exit with the usage-error code.
/// </summary>
public static class AppOptionsParser
{
    /// <summary>
    /// Defaults and ranges are repeated here as plain text, so a change in `AppOptions` or in the
    /// checks of `TryParse` does not reach the help by itself.
    /// </summary>
    public const string Usage =
        """
        Usage: ringthrow [options]

          --data-dir DIR     keep saves and logs in DIR (default: the platform's data directory)
          --headless         run without a window, on fixed 1/60 s frames as fast as possible
          --frames N         quit after N frames (N at least 1), as a normal quit that saves
          --screenshot FILE  save the last frame as PNG to FILE before quitting (windowed only)
          --fps N            draw at most N frames per second (default 60; 0 uncapped, for measuring)
          --autoplay         a scripted player plays the game through its buttons
          --autoplay-ads A   with --autoplay: yes (default) takes the advert bubble and its advert, no leaves it
          --report DIR       with --autoplay: write progress.csv and progress.png to DIR
          --ad-fill F        share of advert requests that are filled: always, never or 0..1 (default always)
          --ad-load S        seconds an advert takes to load (default 1)
          --ad-length S      seconds an advert runs before it pays or can be closed (default 5)
          --ad-error TEXT    the message of an advert that was not filled (default "No fill")
          --reset-settings   forget the remembered window size, position, fullscreen, volume and mute
          --version          print the name and version
          --help             show this text
        """;

    /// <summary>
    /// On success `error` is empty. On failure `options` still holds whatever was read before the
    /// fault, so it is meaningful only when the result is true.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        // Serves two purposes: it catches repeats, and it later tells an option that was given
        // from one left at its default, which the record alone cannot show.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Names match exactly, including case. A stray word that is no option's value also
            // ends up here as an unknown option.
            if (!IsKnown(name))
                return Fail(out error, $"unknown option '{name}'");
            if (!seen.Add(name))
                return Fail(out error, $"{name} is given more than once");
            switch (name)
            {
                case "--help":
                    options = options with { Help = true };
                    // `continue` goes on to the next argument, skipping the value handling below.
                    // Parsing does not stop at `--help`, so `--help --frames 0` is still an error.
                    continue;
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--reset-settings":
                    options = options with { ResetSettings = true };
                    continue;
                case "--version":
                    options = options with { Version = true };
                    continue;
            }

            // The remaining options take a value; an option name in its place means the value is missing.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                return Fail(out error, $"{name} needs {ValueName(name)}");
            // Advancing `i` consumes the value, so the loop does not read it as an option name.
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--ad-fill":
                    if (!TryParseFill(value, out var fill))
                        return Fail(out error, $"--ad-fill needs always, never or a share from 0 to 1, not '{value}'");
                    options = options with { Adverts = options.Adverts with { Fill = fill } };
                    break;
                case "--ad-load" or "--ad-length":
                    // The style admits digits and a decimal point but no sign, which keeps
                    // negatives out without a check. NaN needs `IsFinite`, because comparing it
                    // with 3600 is false.
                    if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds > 3600)
                        return Fail(out error, $"{name} needs a number of seconds from 0 to 3600, not '{value}'");
                    // The nested `with` keeps the advert settings that earlier options have
                    // already set.
                    options = options with { Adverts = name == "--ad-load" ? options.Adverts with { LoadSeconds = seconds } : options.Adverts with { LengthSeconds = seconds } };
                    break;
                case "--ad-error":
                    options = options with { Adverts = options.Adverts with { FailureMessage = value } };
                    break;
                case "--frames":
                    // Digits only: signs, spaces and separators fail, and so does a number too
                    // large for an int. 0 parses but is refused by the second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, $"--frames needs a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    // 0 passes, meaning uncapped; a negative number fails in the parse.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > FramePacer.MaxFps)
                        return Fail(out error, $"--fps needs a whole number from 0 to {FramePacer.MaxFps}, not '{value}'");
                    options = options with { Fps = fps };
                    break;
                case "--autoplay-ads":
                    if (value is not ("yes" or "no"))
                        return Fail(out error, $"--autoplay-ads needs yes or no, not '{value}'");
                    options = options with { AutoplayAds = value == "yes" };
                    break;
                case "--report":
                    options = options with { Report = value };
                    break;
            }
        }
        if (options.Headless && options.Screenshot != null)
            return Fail(out error, "--screenshot needs a window and cannot be used with --headless");
        // `Fps` has a non-null default, so only `seen` shows that the option was given, even as
        // `--fps 60`.
        if (options.Headless && seen.Contains("--fps"))
            return Fail(out error, "--fps sets the window's drawing rate and cannot be used with --headless");
        // When both options lack `--autoplay`, the message names `--report`.
        if (!options.Autoplay && (options.Report != null || seen.Contains("--autoplay-ads")))
            return Fail(out error, (options.Report != null ? "--report" : "--autoplay-ads") + " needs --autoplay");
        return true;
    }

    /// <summary>
    /// A name listed here but handled in neither switch would demand a value and then silently drop
    /// it.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--headless" or "--frames" or "--screenshot" or "--fps" or "--reset-settings" or "--version" or "--help"
            or "--autoplay" or "--autoplay-ads" or "--report"
            or "--ad-fill" or "--ad-load" or "--ad-length" or "--ad-error";

    private static bool TryParseFill(string value, out double fill)
    {
        // -1 marks a value that is neither word and has to be read as a number.
        fill = value switch { "always" => 1, "never" => 0, _ => -1 };
        if (fill >= 0) return true;
        // Overwrites the marker: 0.25 is accepted, 1.5 parses but is out of range, and NaN fails
        // both comparisons.
        return double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out fill) && fill is >= 0 and <= 1;
    }

    /// <summary>
    /// The last arm serves `--screenshot`; a new option that takes a value would be described as a
    /// file name until it gets an arm.
    /// </summary>
    private static string ValueName(string name) => name switch
    {
        "--data-dir" => "a directory",
        "--frames" => "a number of frames",
        "--fps" => "a number of frames per second",
        "--autoplay-ads" => "yes or no",
        "--report" => "a directory",
        "--ad-fill" => "always, never or a share from 0 to 1",
        "--ad-load" or "--ad-length" => "a number of seconds",
        "--ad-error" => "a message",
        _ => "a file name",
    };

    /// <summary>
    /// Returns false every time, so a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message + " (see --help)";
        return false;
    }
}
