namespace Ringthrow.Game;

/// <summary>Holds the battle state; set to Game when a battle starts.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init() { }
    public void InitMsg() { }
    public void Clear() { }
    public void ClearMsg() { }

    public void StartBattle() => state = BattleState.Game;
}
