using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>One line of an event file, written as a JSON object through the writer rather than a serialiser.</summary>
internal interface IEventLine
{
    /// <summary>Writes the object's members; a member without a value is left out.</summary>
    void WriteMembers(Utf8JsonWriter json);
}
