namespace Ringthrow.Engine;

/// <summary>
/// Faults raised by game code at the engine's call sites (behaviour steps, message handlers, tasks, tween and
/// animation callbacks, window hooks, start-up). The site catches the exception, reports it here and goes on
/// with the next behaviour, handler or task, so one faulty script never ends the game. Each site and script
/// is logged once with its stack: a step that fails every frame writes one line, not sixty a second.
/// </summary>
public sealed class ScriptFaults(LogBook log)
{
    private readonly HashSet<(string Site, object Script)> logged = [];

    /// <summary>Every fault reported, logged or not.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Records a fault. <paramref name="script"/> names the faulty code: a behaviour's type, a callback's method,
    /// a task's iterator type; all instances of it share one log line per site.
    /// </summary>
    public void Report(string site, object script, Exception fault)
    {
        Count++;
        if (!logged.Add((site, script))) return;
        log.Error("Fault in " + site + " of " + Describe(script) + " (further faults here are not logged)", fault);
    }

    private static string Describe(object script) => script switch
    {
        Type type => OuterType(type),
        System.Reflection.MethodInfo method => OuterType(method.DeclaringType) + "." + method.Name,
        _ => script.ToString() ?? "?",
    };

    /// <summary>The type a lambda or iterator was written in, not the compiler's class that holds it ("&lt;&gt;c").</summary>
    private static string OuterType(Type? type)
    {
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<')) type = type.DeclaringType;
        return type?.Name ?? "?";
    }
}
