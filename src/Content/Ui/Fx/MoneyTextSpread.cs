using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// An offset on screen for a floating money text, taken in turn from a short cycle each time the text is shown,
/// so the texts of one throw through a crowd (same place, a frame or two apart) do not print over each other.
/// The columns stand further apart than a short amount is wide, so two texts side by side never run together
/// into one wrong-looking number; each column has two heights. The cycle is fixed rather than random so it
/// leaves the game's shared random sequence alone, and it restarts with each engine, so a run is repeatable.
/// </summary>
public sealed class MoneyTextSpread : Behaviour
{
    private static readonly Vector2[] Offsets =
        [new(0, 0), new(230, -50), new(-230, -50), new(0, 110), new(230, 60), new(-230, 60)];
    private static GameEngine? cycleEngine;
    private static int next;

    public Vector2 Offset { get; private set; }

    protected override void OnEnable()
    {
        var engine = GameEngine.Current;
        if (engine != cycleEngine)
        {
            cycleEngine = engine;
            next = 0;
        }
        Offset = Offsets[next];
        next = (next + 1) % Offsets.Length;
    }
}
