using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Level complete. <see cref="isNextLevel"/> is true after an ordinary level and false after a level that
/// ends a group of ten (the boss level), which shows the world panel instead of the level panel. The button
/// moves play to the next platform once the window has closed and no other modal window is left on screen, so
/// the next platform arrives where the player sees it. Until then the level stays complete and stored as it was,
/// so a quit in between brings this window back at the next start.
/// </summary>
public sealed class SettlementWindow : BaseWindowWrapper<SettlementWindow>
{
    public bool isNextLevel;

    public Button? btnNextLevel;
    public GameObject? objLevel;
    public GameObject? objWorld;

    private readonly Action onClickNextLevel;
    private readonly Action nextLevel = NextLevel;

    public SettlementWindow() => onClickNextLevel = OnClickNextLevel;

    public void ShowWindow(bool m_isNextLevel)
    {
        isNextLevel = !m_isNextLevel;
        WindowMgr.Instance.OpenWindow<SettlementWindow>();
    }

    public override void InitCtrl()
    {
        btnNextLevel = Util.GetChildControl<Button>(GameObject, "Root/BG/Butoom");
        objLevel = Transform.Find("Root/BG/Level")?.GameObject;
        objWorld = Transform.Find("Root/BG/World")?.GameObject;
    }

    /// <summary>
    /// The panel is chosen before the window shows, so its opening never shows the previous one; the fanfare
    /// plays as it shows, not when it is asked for and may still wait behind another window.
    /// </summary>
    public override void OnPreOpen()
    {
        Refresh();
        SoundMgr.Play(GameSounds.LevelComplete);
    }

    public override void OnOpen() => Refresh();

    public override void InitMsg() => btnNextLevel?.OnClick.AddListener(onClickNextLevel);

    public override void ClearMsg() => btnNextLevel?.OnClick.RemoveListener(onClickNextLevel);

    public void Refresh()
    {
        objLevel?.SetActive(isNextLevel);
        objWorld?.SetActive(!isNextLevel);
    }

    private void OnClickNextLevel()
    {
        CloseWindow();
        WindowMgr.Instance.AfterModalWindows(nextLevel);
    }

    private static void NextLevel() => PlatformMgr.Instance.NextLevel();
}
