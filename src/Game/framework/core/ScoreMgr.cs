namespace Ringthrow.Game;

/// <summary>The best score (a framework feature the game does not drive).</summary>
public sealed class ScoreMgr : Singleton<ScoreMgr>
{
    public int bestScore;

    public void Init() => bestScore = LocalSave.GetInt(SaveKeys.BestScore, 0);
}
