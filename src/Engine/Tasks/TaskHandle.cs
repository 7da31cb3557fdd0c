using System.Collections;

namespace Ringthrow.Engine;

/// <summary>A running resumable task. Yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal TaskHandle(Behaviour host, IEnumerator routine, string name, int startFrame)
    {
        Host = host;
        Routine = routine;
        Name = name;
        StartFrame = startFrame;
        Frames.Push(routine);
    }

    public Behaviour Host { get; }

    /// <summary>The task object it was started from.</summary>
    public IEnumerator Routine { get; }

    /// <summary>The iterator method's name, the name it can be stopped by.</summary>
    public string Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal int StartFrame;
    internal object? Waiting;
    internal double WakeAt;
}
