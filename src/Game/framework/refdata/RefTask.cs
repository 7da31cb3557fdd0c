/*
 * Turns task table rows into typed entries that GetRef finds by TaskId.
 */
namespace Ringthrow.Game;

/// <summary>A task: reach Condition in the value of its type.</summary>
public sealed class RefTask : RefBase
{
    public static readonly Dictionary<int, RefTask> cacheMap = [];

    public int TaskId;
    public TaskType TaskType;
    public int Condition;

    public static RefTask? GetRef(int id) => GetRow(cacheMap, id);

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        // The base call must come first: it sets lineValue, which the getters below read, and
        // without it they log errors and return defaults.
        base.LoadByLine(_value, _line);
        TaskId = GetInt("TaskId");
        TaskType = GetEnum<TaskType>("TaskType");
        Condition = GetInt("Condition");
    }
}
