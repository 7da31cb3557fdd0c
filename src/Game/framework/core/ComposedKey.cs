namespace Ringthrow.Game;

/// <summary>
/// A composite key "{prefix}_{id}" (<see cref="SaveKeys.Compose"/>) kept for the last id asked for, so a
/// value stored on every hit or frame builds its key once, not on every write.
/// </summary>
public sealed class ComposedKey(string prefix)
{
    private string? text;
    private int id;

    public string For(int id)
    {
        if (text == null || this.id != id)
        {
            text = SaveKeys.Compose(prefix, id);
            this.id = id;
        }
        return text;
    }
}
