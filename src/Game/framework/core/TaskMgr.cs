namespace Ringthrow.Game;

/// <summary>
/// The tasks from the task table (a framework feature the game does not drive). A task value change stores
/// the value under its task type's name and completes the tasks whose condition it reaches.
/// </summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    public const string TaskCompleteKey = "TaskComplete";

    public readonly List<RefTask> tasks = [];

    public void Init()
    {
        tasks.Clear();
        tasks.AddRange(RefTask.cacheMap.Values);
        Send.RegisterMsg(SendType.TaskValueChange, OnTaskValueChange);
    }

    /// <summary>Payload: [task type: TaskType; value: int].</summary>
    private void OnTaskValueChange(object[] _objs)
    {
        var type = (TaskType)_objs[0];
        var value = (int)_objs[1];
        LocalSave.SetInt(type, value);
        foreach (var task in tasks)
        {
            if (task.TaskType != type || value < task.Condition) continue;
            var key = TaskCompleteKey + task.TaskId;
            if (LocalSave.GetBool(key, false)) continue;
            LocalSave.SetBool(key, true);
            Send.SendMsg(SendType.TaskComplete, [task.TaskId]);
        }
    }
}
