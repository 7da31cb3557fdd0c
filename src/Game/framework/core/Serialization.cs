using System.Text.Json.Serialization;

namespace Ringthrow.Game;

/// <summary>Wraps a list so it can be stored as JSON text: {"target":[…]}.</summary>
public sealed class Serialization<T>
{
    [JsonInclude, JsonPropertyName("target")]
    public List<T> target;

    public Serialization() => target = [];

    public Serialization(List<T> target) => this.target = target;

    public List<T> ToList() => target;
}
