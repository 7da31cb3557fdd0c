using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Switches the top-level state. A switch records the previous state, closes every window group and opens
/// the new state's main window.
/// </summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    /// <summary>One window group per state value: a switch closes groups 0 to 4.</summary>
    private static readonly int GroupCount = Enum.GetValues<GameState>().Length;

    public GameState curState = GameState.None;
    public GameState preState = GameState.None;

    public void Init() { }
    public void Clear() { }

    /// <summary>Switching to the current state is reported but still performed.</summary>
    public void SwitchState(GameState state)
    {
        if (state == curState) Log.Error("The Same State, Please Check Code");
        preState = curState;
        curState = state;
        for (var group = 0; group < GroupCount; group++) WindowMgr.Instance.CloseGroupWindow(group);
        switch (curState)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                WindowMgr.Instance.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                WindowMgr.Instance.OpenWindow<MainWindow>();
                break;
            case GameState.Battle:
                WindowMgr.Instance.OpenWindow<BattleWindow>();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.GameOver:
                WindowMgr.Instance.OpenWindow<GameOverWindow>();
                break;
            default:
                Log.Error("Undefined:" + curState);
                break;
        }
    }
}
