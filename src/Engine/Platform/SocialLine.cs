namespace Ringthrow.Engine;

/// <summary>One line of the social event file.</summary>
internal sealed record SocialLine(string Time, string Kind, string? Event);
