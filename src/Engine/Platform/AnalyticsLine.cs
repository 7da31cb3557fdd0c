namespace Ringthrow.Engine;

/// <summary>One line of the analytics event file; fields an event does not have are left out.</summary>
internal sealed class AnalyticsLine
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
}
