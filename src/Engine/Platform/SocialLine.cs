using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringthrow.Engine;

/// <summary>One line of the social event file.</summary>
internal sealed record SocialLine(string Time, string Kind, string? Event)
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };
}
