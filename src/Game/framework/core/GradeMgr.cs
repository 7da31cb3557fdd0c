namespace Ringthrow.Game;

/// <summary>The player's grade and experience (a framework feature the game does not drive).</summary>
public sealed class GradeMgr : Singleton<GradeMgr>
{
    public int grade = 1;
    public int needExp;
    public int curExp;

    public void Init()
    {
        grade = LocalSave.GetInt(SaveKeys.Grade, 1);
        needExp = grade * 100 + 100;
        curExp = 0;
    }
}
