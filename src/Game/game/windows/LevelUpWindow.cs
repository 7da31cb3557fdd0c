namespace Ringthrow.Game;

/// <summary>
/// Shown when a merge produces a boomerang of a level never reached before. Showing it while it is open only
/// replaces the stored boomerang; the window reads it at its next opening.
/// </summary>
public sealed class LevelUpWindow : BaseWindowWrapper<LevelUpWindow>
{
    /// <summary>The boomerang shown.</summary>
    public BoomerangInfo? boomerangInfo;

    public void ShwoWindows(BoomerangInfo info)
    {
        boomerangInfo = info;
        WindowMgr.Instance.OpenWindow<LevelUpWindow>();
    }
}
