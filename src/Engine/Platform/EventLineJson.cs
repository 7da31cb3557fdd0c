using System.Text.Json.Serialization;

namespace Ringthrow.Engine;

/// <summary>
/// Serialisers of the analytics and social event lines, generated at build time: the first event is written
/// before the first frame, and a reflection-built serialiser would cost tens of milliseconds there.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsLine))]
[JsonSerializable(typeof(SocialLine))]
internal sealed partial class EventLineJson : JsonSerializerContext;
