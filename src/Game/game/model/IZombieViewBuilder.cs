namespace Ringthrow.Game;

/// <summary>
/// The zombie views' side of the start of play. The zombie view manager plugs itself in with
/// <c>ZombieMgr.Instance.zombieViews = this</c> in its Init; until then the model plays without views.
/// </summary>
public interface IZombieViewBuilder
{
    /// <summary>(Re)builds one view per zombie of the current level from <c>ZombieMgr.zombieInifoDic</c>.</summary>
    void InitZombieInfoDic();
}
