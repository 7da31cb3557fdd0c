/*
 * Holds one social event and writes its members in the order time, kind, event, dropping a null
 * event.
 */
using System.Text.Json;

namespace Ringthrow.Engine;

/// <summary>One line of the social event file.</summary>
internal sealed record SocialLine(string Time, string Kind, string? Event) : IEventLine
{
    public void WriteMembers(Utf8JsonWriter json)
    {
        json.WriteString("time", Time);
        json.WriteString("kind", Kind);
        if (Event != null) json.WriteString("event", Event);
    }
}
