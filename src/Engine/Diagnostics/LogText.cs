using System.Globalization;
using System.Text;

namespace Ringthrow.Engine;

/// <summary>
/// Keeps text from outside (advert errors, paths, display names, stored keys and values) from changing what a
/// log shows: every control character is written as an escape (<c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\e</c>, and
/// <c>\xNN</c> for the rest), so no text can end its line, start a forged one, or move or colour the terminal.
/// </summary>
public static class LogText
{
    /// <summary>Put before every line of a fault's text that does not begin with a space, so only entries begin a line.</summary>
    private const string Continuation = "    ";

    /// <summary><paramref name="text"/> with its control characters escaped; the same string when it has none.</summary>
    public static string Escape(string text)
    {
        if (IndexOfControl(text) < 0) return text;
        var escaped = new StringBuilder(text.Length + 16);
        AppendEscaped(escaped, text);
        return escaped.ToString();
    }

    /// <summary>
    /// <paramref name="message"/>, then the fault's text and stack on the lines below it as the runtime writes
    /// them, each line escaped; a line of the fault's own message that would begin at the margin is indented,
    /// so it cannot pass for an entry of its own.
    /// </summary>
    public static string WithFault(string message, Exception fault)
    {
        var text = new StringBuilder(512);
        AppendEscaped(text, message);
        text.Append(": ");
        var lines = fault.ToString().Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (i > 0)
            {
                text.Append('\n');
                if (line.Length > 0 && line[0] != ' ') text.Append(Continuation);
            }
            AppendEscaped(text, line);
        }
        return text.ToString();
    }

    /// <summary>
    /// Where the first control character (U+0000 to U+001F, U+007F to U+009F) is, or -1. A plain loop: the first
    /// line of every start goes through here, and a vectorised search set up for it costs the start milliseconds
    /// of compiling, while log lines are short and few.
    /// </summary>
    private static int IndexOfControl(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
            if (char.IsControl(text[i])) return i;
        return -1;
    }

    private static void AppendEscaped(StringBuilder to, ReadOnlySpan<char> text)
    {
        while (text.Length > 0)
        {
            var at = IndexOfControl(text);
            if (at < 0)
            {
                to.Append(text);
                return;
            }
            to.Append(text[..at]);
            to.Append(text[at] switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\u001B' => @"\e",
                var c => @"\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
            });
            text = text[(at + 1)..];
        }
    }
}
