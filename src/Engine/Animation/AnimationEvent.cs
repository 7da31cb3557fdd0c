namespace Ringthrow.Engine;

/// <summary>A named moment of a clip; the animator calls the action bound to <see cref="Name"/> when play passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
