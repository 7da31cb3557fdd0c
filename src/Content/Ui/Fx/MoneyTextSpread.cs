using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// A sideways offset for a floating money text, taken in turn from a short cycle each time the text is shown,
/// so the texts of one throw through a crowd (same place, a frame or two apart) do not print over each other.
/// The cycle is fixed rather than random so it leaves the game's shared random sequence alone.
/// </summary>
public sealed class MoneyTextSpread : Behaviour
{
    private static readonly float[] Offsets = [0, 110, -110, 55, -55];
    private static int next;

    public float Offset { get; private set; }

    protected override void OnEnable()
    {
        Offset = Offsets[next];
        next = (next + 1) % Offsets.Length;
    }
}
