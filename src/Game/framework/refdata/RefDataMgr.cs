using System.Collections;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The game's tables. Only the shop and unit tables are loaded; the others stay empty.</summary>
public sealed class RefDataMgr : BaseRefDataMgr<RefDataMgr>
{
    /// <summary>Synchronous load of the basic tables, before any manager starts.</summary>
    public void InitBasic()
    {
        LoadGeneric(RefShop.cacheMap);
        LoadGeneric(RefUnits.cacheMap);
    }

    /// <summary>Runs the deferred table loads one after another; the game defers none and does not start it.</summary>
    public IEnumerator Init()
    {
        Log.Info("RefDataMgr Init Start!!!");
        Log.Info("RefDataMgr Init End!!!");
        yield break;
    }
}
