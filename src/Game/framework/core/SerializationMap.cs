using System.Text.Json.Serialization;

namespace Ringthrow.Game;

/// <summary>
/// Wraps a map so it can be stored as JSON text: {"keys":[…],"values":[…]}. Reading builds the map from the
/// first n pairs, n the shorter list's length.
/// </summary>
public sealed class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    [JsonInclude, JsonPropertyName("keys"), JsonPropertyOrder(0)]
    public List<TKey> keys = [];

    [JsonInclude, JsonPropertyName("values"), JsonPropertyOrder(1)]
    public List<TValue> values = [];

    [JsonIgnore]
    public Dictionary<TKey, TValue> target;

    public Serialization() => target = [];

    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    /// <summary>Fills the two lists from the map, in the map's order.</summary>
    public void OnSerializing()
    {
        keys = [.. target.Keys];
        values = [.. target.Values];
    }

    /// <summary>Rebuilds the map from the two lists.</summary>
    public void OnDeserialized()
    {
        target = [];
        var n = Math.Min(keys.Count, values.Count);
        for (var i = 0; i < n; i++) target.Add(keys[i], values[i]);
    }
}
