using System.Collections;

namespace Ringthrow.Engine;

/// <summary>
/// Runs resumable tasks: iterators that yield null (resume next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, a nested iterator (run it to its end first)
/// or a <see cref="TaskHandle"/> (wait for that task). A task runs to its first wait when started, and is
/// resumed once per frame after the behaviours' per-frame steps, never in the frame it was started in.
/// Tasks die with their host behaviour, or when its object is deactivated. A task that throws ends there; the
/// fault is reported to <see cref="GameEngine.Faults"/> and the other tasks go on.
/// </summary>
public sealed class TaskScheduler
{
    private readonly GameEngine engine;
    private readonly List<TaskHandle> running = [];

    internal TaskScheduler(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    internal TaskHandle Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning("Task " + MethodName(routine) + " not started: " + host.Name + " is inactive");
            return new TaskHandle(host, routine, MethodName(routine), engine.Clock.FrameCount) { IsRunning = false };
        }
        var handle = new TaskHandle(host, routine, MethodName(routine), engine.Clock.FrameCount);
        running.Add(handle);
        try { Advance(handle); }
        catch (Exception e) { Fault(handle, e); }
        return handle;
    }

    private void Fault(TaskHandle t, Exception e)
    {
        t.IsRunning = false;
        engine.Faults.Report("task " + t.Name, t.Routine.GetType(), e);
    }

    internal void Stop(TaskHandle? handle)
    {
        if (handle != null) handle.IsRunning = false;
    }

    internal void Stop(Behaviour host, IEnumerator routine)
    {
        foreach (var t in running)
            if (t.Host == host && t.Routine == routine) t.IsRunning = false;
    }

    internal void Stop(Behaviour host, string name)
    {
        foreach (var t in running)
            if (t.Host == host && t.Name == name) t.IsRunning = false;
    }

    internal void StopAll(Behaviour host)
    {
        foreach (var t in running)
            if (t.Host == host) t.IsRunning = false;
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var t in running)
            if (t.Host.GameObject == go) t.IsRunning = false;
    }

    internal void Step()
    {
        var frame = engine.Clock.FrameCount;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsRunning || t.StartFrame == frame) continue;
            try
            {
                if (IsDue(t)) Advance(t);
            }
            catch (Exception e)
            {
                Fault(t, e);
            }
        }
        running.RemoveAll(t => !t.IsRunning);
    }

    private bool IsDue(TaskHandle t) => t.Waiting switch
    {
        null => true,
        WaitForSeconds => engine.Clock.Time >= t.WakeAt,
        WaitForSecondsRealtime => engine.Clock.UnscaledTime >= t.WakeAt,
        WaitUntil until => until.Condition(),
        TaskHandle other => !other.IsRunning,
        _ => true,
    };

    /// <summary>Runs the task until its next wait or its end.</summary>
    private void Advance(TaskHandle t)
    {
        while (t.IsRunning)
        {
            var top = t.Frames.Peek();
            if (!top.MoveNext())
            {
                t.Frames.Pop();
                if (t.Frames.Count == 0) { t.IsRunning = false; return; }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested) { t.Frames.Push(nested); continue; }
            t.Waiting = yielded;
            t.WakeAt = yielded switch
            {
                WaitForSeconds w => engine.Clock.Time + w.Seconds,
                WaitForSecondsRealtime r => engine.Clock.UnscaledTime + r.Seconds,
                _ => 0,
            };
            return;
        }
    }

    /// <summary>The iterator method's name from its compiler-generated type ("&lt;Fly&gt;d__3" → "Fly").</summary>
    private static string MethodName(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var open = typeName.IndexOf('<');
        var close = typeName.IndexOf('>');
        return open >= 0 && close > open ? typeName[(open + 1)..close] : typeName;
    }
}
