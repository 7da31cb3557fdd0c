/*
 * Turns the argument list into an AppOptions record in a single left-to-right pass that stops at
 * the first fault. TryParse checks each name with IsKnown, then either sets a flag or consumes the
 * next argument as the option's value. Faults leave through Fail, which builds the error text.
 * Nothing is kept between calls. A new option has to be added to IsKnown, the switch and the usage
 * text together.
 */
using System.Globalization;

namespace Ringthrow.Engine;

/// <summary>
/// Reads the executable's command line. Every fault comes back as one line that names the option and what
/// was wrong, so the caller can print it and exit with the usage-error code.
/// </summary>
public static class AppOptionsParser
{
    public const string Usage =
        """
        Usage: ringthrow [options]

          --data-dir DIR     keep saves and logs in DIR (default: the platform's data directory)
          --headless         run without a window, on fixed 1/60 s frames as fast as possible
          --frames N         quit after N frames (N at least 1), as a normal quit that saves
          --screenshot FILE  save the last frame as PNG to FILE before quitting (windowed only)
          --reset-settings   forget the remembered window size, position, fullscreen, volume and mute
          --version          print the name and version
          --help             show this text
        """;

    /// <summary>
    /// On false, options still holds whatever was read before the fault, so use it only on true.
    /// Asking for help does not end the scan: "--help --bogus" still fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!IsKnown(name))
                return Fail(out error, $"unknown option '{name}'");
            if (!seen.Add(name))
                return Fail(out error, $"{name} is given more than once");
            switch (name)
            {
                case "--help":
                    options = options with { Help = true };
                    // Continues the for loop, not the switch, so a flag never reaches the value
                    // check below.
                    continue;
                case "--headless":
                    options = options with { Headless = true };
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
            // Steps past the value so the loop does not read it as an option: with "--frames 10",
            // i goes from 0 to 1 and the next pass starts at 2.
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "1.5" and " 5" fail, as does
                    // 2147483648 by overflow; "0" parses but fails the range test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, $"--frames needs a whole number of at least 1, not '{value}'");
                    options = options with { Frames = frames };
                    break;
            }
        }
        // Checked after the loop because the two options may come in either order.
        if (options.Headless && options.Screenshot != null)
            return Fail(out error, "--screenshot needs a window and cannot be used with --headless");
        return true;
    }

    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--headless" or "--frames" or "--screenshot" or "--reset-settings" or "--version" or "--help";

    private static string ValueName(string name) => name switch
    {
        "--data-dir" => "a directory",
        "--frames" => "a number of frames",
        _ => "a file name",
    };

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message + " (see --help)";
        return false;
    }
}
