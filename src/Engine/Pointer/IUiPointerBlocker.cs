namespace Ringthrow.Engine;

/// <summary>The UI's answer to whether the current press landed on a UI target, which then keeps it from the scene.</summary>
public interface IUiPointerBlocker
{
    bool PressTakenByUi { get; }
}
