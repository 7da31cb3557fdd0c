namespace Ringthrow.Engine;

/// <summary>
/// Decides whether an effect may start now: it must be its effect's minimum spacing after the last start, and
/// one of its voices must be free (a voice is busy for the clip's length). Voices are handed out in turn, so
/// the backend plays each start on its own copy of the sound. Fixed arrays, nothing allocated per start.
/// </summary>
public sealed class SoundLimiter
{
    /// <summary>Lengths and spacings are floats; a start due exactly at a boundary must not miss it by rounding.</summary>
    private const double Slack = 1e-6;

    private readonly SoundLimit[] limits;
    private readonly float[] lengths;
    private readonly double[] lastStart;
    private readonly double[][] voiceEnds;
    private readonly int[] nextVoice;

    /// <param name="set">The effects, each with its limit.</param>
    /// <param name="lengths">Each effect's clip length in seconds, by its place in the set.</param>
    public SoundLimiter(SoundSet set, IReadOnlyList<float> lengths)
    {
        var count = set.Count;
        if (lengths.Count != count) throw new ArgumentException("A length is needed for every effect.", nameof(lengths));
        limits = [.. set.Effects.Select(e => e.Limit)];
        this.lengths = [.. lengths];
        lastStart = new double[count];
        Array.Fill(lastStart, double.NegativeInfinity);
        voiceEnds = new double[count][];
        for (var i = 0; i < count; i++) voiceEnds[i] = new double[Math.Max(1, limits[i].Voices)];
        nextVoice = new int[count];
    }

    public int Voices(SoundEffect effect) => voiceEnds[effect.Index].Length;

    public float Level(SoundEffect effect) => limits[effect.Index].Level;

    /// <summary>True when <paramref name="effect"/> may start at <paramref name="now"/> seconds; then it is counted and <paramref name="voice"/> says which copy to play.</summary>
    public bool TryStart(SoundEffect effect, double now, out int voice)
    {
        var e = effect.Index;
        voice = -1;
        if (now - lastStart[e] < limits[e].MinSpacing - Slack) return false;
        var ends = voiceEnds[e];
        for (var n = 0; n < ends.Length; n++)
        {
            var candidate = (nextVoice[e] + n) % ends.Length;
            if (ends[candidate] > now + Slack) continue;
            voice = candidate;
            nextVoice[e] = (candidate + 1) % ends.Length;
            ends[candidate] = now + lengths[e];
            lastStart[e] = now;
            return true;
        }
        return false;
    }
}
