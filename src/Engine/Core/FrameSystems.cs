namespace Ringthrow.Engine;

/// <summary>The engine's frame systems by type and by phase.</summary>
internal sealed class FrameSystems(GameEngine engine)
{
    private readonly Dictionary<Type, FrameSystem> byType = [];
    private readonly List<FrameSystem>[] byPhase =
        Enum.GetValues<FramePhase>().Select(_ => new List<FrameSystem>()).ToArray();

    public T Get<T>() where T : FrameSystem, new() =>
        byType.TryGetValue(typeof(T), out var found) ? (T)found : Add(new T { Engine = engine });

    // Kept apart from Get: a lambda capturing a local would make Get allocate its closure on every call.
    private T Add<T>(T system) where T : FrameSystem
    {
        byType.Add(typeof(T), system);
        var list = byPhase[(int)system.Phase];
        var at = list.FindLastIndex(s => s.Order <= system.Order) + 1;
        list.Insert(at, system);
        system.Attached();
        return system;
    }

    public T? Find<T>() where T : FrameSystem =>
        byType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    public void Run(FramePhase phase)
    {
        var list = byPhase[(int)phase];
        for (var i = 0; i < list.Count; i++) list[i].Step();
    }
}
