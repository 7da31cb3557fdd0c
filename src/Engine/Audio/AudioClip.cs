namespace Ringthrow.Engine;

/// <summary>A sound asset: a name and its length in seconds.</summary>
public sealed class AudioClip(string name, float length)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
}
