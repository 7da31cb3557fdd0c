using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Switches the top-level state. A switch records the previous state, closes every window group and opens
/// the new state's main window.
/// </summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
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
        switch (curState)
        {
            case GameState.None:
            case GameState.Loading:
            case GameState.Main:
            case GameState.GameOver:
                break;
            case GameState.Battle:
                BattleMgr.Instance.StartBattle();
                break;
            default:
                Log.Error("Undefined:" + curState);
                break;
        }
    }
}
