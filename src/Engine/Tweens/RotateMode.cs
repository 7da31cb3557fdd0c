namespace Ringthrow.Engine;

/// <summary>How a rotation tween gets from its start angles to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations.</summary>
    Fast,
    /// <summary>
    /// The Euler angles are blended as plain numbers, so a target of (0, −360, 0) from (0, 0, 0) turns a full
    /// circle. The start angles are read in (−180, 180].
    /// </summary>
    FastBeyond360,
}
