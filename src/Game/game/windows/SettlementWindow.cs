using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Level complete. <see cref="isNextLevel"/> is true after an ordinary level and false after a level that
/// ends a group of ten (the boss level), which shows the world panel instead of the level panel.
/// </summary>
public sealed class SettlementWindow : BaseWindowWrapper<SettlementWindow>
{
    public bool isNextLevel;

    public void ShowWindow(bool m_isNextLevel)
    {
        isNextLevel = !m_isNextLevel;
        SoundMgr.Play(SoundEffect.LevelComplete);
        WindowMgr.Instance.OpenWindow<SettlementWindow>();
    }
}
