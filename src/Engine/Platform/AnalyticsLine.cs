/*
 * Carries the values of one analytics event and writes them, in a fixed order, as members of a
 * JSON object.
 */
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>One line of the analytics event file; fields an event does not have are left out.</summary>
internal sealed class AnalyticsLine : IEventLine
{
    public string Time { get; set; } = "";
    public string Session { get; set; } = "";
    public string Kind { get; set; } = "";
    public string? Event { get; set; }
    public string? Action { get; set; }
    public string? AdType { get; set; }
    public string? Network { get; set; }
    public string? Placement { get; set; }
    public double? Revenue { get; set; }

    /// <summary>
    /// Writes named members only, without braces, so the caller must have an object open on the
    /// writer and must close it afterwards.
    /// </summary>
    public void WriteMembers(Utf8JsonWriter json)
    {
        json.WriteString("time", Time);
        json.WriteString("session", Session);
        json.WriteString("kind", Kind);
        if (Event != null) json.WriteString("event", Event);
        if (Action != null) json.WriteString("action", Action);
        if (AdType != null) json.WriteString("adType", AdType);
        if (Network != null) json.WriteString("network", Network);
        if (Placement != null) json.WriteString("placement", Placement);
        // The pattern tests for null and not for zero, so a revenue of 0 is still written.
        if (Revenue is { } revenue) json.WriteNumber("revenue", revenue);
    }
}
