namespace Ringthrow.Engine;

/// <summary>
/// Quit, focus and pause events raised by the host and delivered to every active and enabled behaviour in the
/// next frame's event step, as the per-frame steps are (pooled, hidden objects get none). After a quit has been delivered <see cref="HasQuit"/> is true and the host ends its loop.
/// The game says when its main view is open (<see cref="ReportMainViewOpen"/>), so a host can tell the first frame
/// that shows the game from those drawn while it starts.
/// </summary>
public sealed class ApplicationEvents
{
    private bool quitRequested;
    private readonly Queue<(Kind kind, bool value)> pending = new();

    private enum Kind { Focus, Pause }

    public bool IsFocused { get; private set; } = true;
    public bool QuitRequested => quitRequested;
    public bool HasQuit { get; private set; }

    /// <summary>True once the game has reported its main view open; it stays true.</summary>
    public bool MainViewOpen { get; private set; }

    public void ReportMainViewOpen() => MainViewOpen = true;

    public void RequestQuit() => quitRequested = true;

    /// <summary>True once a restart was asked for: the host quits as usual and the executable starts itself again.</summary>
    public bool RestartRequested { get; private set; }

    /// <summary>Quits, and asks the executable to start again once it has (a fresh start after a reset).</summary>
    public void RequestRestart()
    {
        RestartRequested = true;
        quitRequested = true;
    }

    public void SetFocus(bool focused) => pending.Enqueue((Kind.Focus, focused));

    public void SetPaused(bool paused) => pending.Enqueue((Kind.Pause, paused));

    /// <summary>Delivers a pending quit now, outside a frame (the host's last act when it stops).</summary>
    public void DeliverQuit(SceneGraph scene)
    {
        if (HasQuit) return;
        HasQuit = true;
        var list = scene.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Awakened || !b.IsActiveAndEnabled) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { scene.ReportFault("OnApplicationQuit", b, e); }
        }
    }

    internal void Deliver(SceneGraph scene)
    {
        while (pending.TryDequeue(out var e))
        {
            if (e.kind == Kind.Focus) IsFocused = e.value;
            var list = scene.Behaviours;
            for (var i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!b.Awakened || !b.IsActiveAndEnabled) continue;
                try
                {
                    if (e.kind == Kind.Focus) b.OnApplicationFocus(e.value);
                    else b.OnApplicationPause(e.value);
                }
                catch (Exception fault)
                {
                    scene.ReportFault(e.kind == Kind.Focus ? "OnApplicationFocus" : "OnApplicationPause", b, fault);
                }
            }
        }
        if (quitRequested) DeliverQuit(scene);
    }
}
