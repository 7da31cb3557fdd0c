namespace Ringthrow.Engine;

/// <summary>
/// An engine-wide service stepped once per frame in its <see cref="Phase"/> (physics, pointer, tweens,
/// effects). Systems are created on first request through <see cref="GameEngine.GetSystem{T}"/>; systems of
/// one phase run in the order they were created, unless <see cref="Order"/> says otherwise.
/// </summary>
public abstract class FrameSystem
{
    public GameEngine Engine { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    /// <summary>Order within the phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the system joins its engine.</summary>
    protected internal virtual void Attached() { }

    protected internal abstract void Step();
}
