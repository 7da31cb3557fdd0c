namespace Ringthrow.Game;

/// <summary>
/// The platform view's side of the level switch, as the slots see it. The platform view manager plugs itself
/// in with <c>PlatformMgr.Instance.switchView = this</c> in its Init; until then nothing holds throws back.
/// </summary>
public interface IPlatformSwitchView
{
    /// <summary>True while the level-switch animation runs: no slot throws.</summary>
    bool IsSwitchAnimating { get; }
}
