namespace Ringthrow.Engine;

/// <summary>How every host ends a run: the quit event reaches every behaviour, then the store is flushed.</summary>
public static class HostShutdown
{
    /// <summary>
    /// Delivers the quit (unless the game already quit itself) and flushes the preference store once more as
    /// a safety net, whatever the quit handlers did. Returns false when the store could not be written.
    /// </summary>
    public static bool Quit(GameEngine engine)
    {
        engine.MakeCurrent();
        engine.Application.RequestQuit();
        engine.Application.DeliverQuit(engine.Scene);
        return engine.Prefs.Flush();
    }
}
