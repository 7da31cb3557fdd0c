using System.Collections;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Runs resumable tasks for code that does not live on a scene object. The tasks run on the launch object,
/// which is never destroyed.
/// </summary>
public sealed class CoDelegator : SingletonComponent<CoDelegator>
{
    public static new TaskHandle StartTask(IEnumerator task) => ((Behaviour)Instance).StartTask(task);

    public static new void StopTask(IEnumerator task) => ((Behaviour)Instance).StopTask(task);

    public static new void StopTask(TaskHandle? handle) => ((Behaviour)Instance).StopTask(handle);

    /// <summary>Stops the tasks started from the iterator method of that name.</summary>
    public static new void StopTask(string name) => ((Behaviour)Instance).StopTask(name);
}
