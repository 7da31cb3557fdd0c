namespace Ringthrow.App;

/// <summary>
/// One line of the terminal that is rewritten in place (the progress of a headless run). It is shown only when
/// standard output is a terminal, and log lines clear it before they print, so it never lands in a log or a pipe.
/// </summary>
internal sealed class TerminalLine
{
    private readonly object gate = new();
    private bool shown;

    public bool Enabled { get; } = !Console.IsOutputRedirected;

    public void Show(string text)
    {
        if (!Enabled) return;
        lock (gate)
        {
            // Carriage return to the line's start, the text, then erase whatever an older, longer text left.
            Console.Out.Write("\r" + text + "\u001b[K");
            Console.Out.Flush();
            shown = true;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            if (!shown) return;
            Console.Out.Write("\r\u001b[K");
            shown = false;
        }
    }
}
