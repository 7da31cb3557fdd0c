namespace Ringthrow.Engine;

/// <summary>A transition's test of one parameter: a bool equal to <see cref="Expected"/>, or a trigger set.</summary>
public readonly record struct AnimatorCondition(int Parameter, bool Expected);
