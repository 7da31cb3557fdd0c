namespace Ringthrow.Engine;

/// <summary>
/// The sound effects a host gives the engine, and the one a button plays when pressed. An effect takes its
/// place in the set as its <see cref="SoundEffect.Index"/>, so it can be in only one set (or in sets that
/// list it at the same place).
/// </summary>
public sealed class SoundSet
{
    public static readonly SoundSet Empty = new([]);

    private readonly SoundEffect[] effects;

    public SoundSet(IReadOnlyList<SoundEffect> effects, SoundEffect? buttonClick = null)
    {
        this.effects = [.. effects];
        for (var i = 0; i < this.effects.Length; i++)
        {
            var effect = this.effects[i];
            if (effect.Index != -1 && effect.Index != i)
                throw new ArgumentException($"The sound effect {effect.Name} is already at place {effect.Index} of another set.", nameof(effects));
            effect.Index = i;
        }
        if (buttonClick != null && !Contains(buttonClick))
            throw new ArgumentException("The button's sound must be one of the set's effects.", nameof(buttonClick));
        ButtonClick = buttonClick;
    }

    public IReadOnlyList<SoundEffect> Effects => effects;

    public int Count => effects.Length;

    /// <summary>What a pressed button plays; null plays nothing.</summary>
    public SoundEffect? ButtonClick { get; }

    public bool Contains(SoundEffect effect) => (uint)effect.Index < (uint)effects.Length && effects[effect.Index] == effect;
}
