using System.Collections;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Loads tables for one manager: finds the resource "refdata/" + short name, parses it and builds the rows.
/// <see cref="pendings"/> counts the loads started and not yet parsed; a missing resource still settles it.
/// </summary>
public abstract class BaseRefDataMgr<T> : Singleton<T> where T : BaseRefDataMgr<T>, new()
{
    public static int pendings;

    public void LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table) where TKey : notnull where TValue : RefBase, new()
    {
        pendings++;
        Log.Info(string.Format("LoadTable:<{0}> start ...", D2TableMgr.ShortName<TValue>()));
        Load(_table);
    }

    /// <summary>Loads one table, then waits a frame at a time until every pending load of this manager is parsed.</summary>
    public IEnumerator Co_LoadGeneric<TKey, TValue>(Dictionary<TKey, TValue> _table) where TKey : notnull where TValue : RefBase, new()
    {
        pendings++;
        Load(_table);
        while (pendings > 0) yield return null;
    }

    private static void Load<TKey, TValue>(Dictionary<TKey, TValue> _table) where TKey : notnull where TValue : RefBase, new() =>
        LocalAssetMgr.Instance.Load_RefData(D2TableMgr.ShortName<TValue>(), asset =>
        {
            if (D2TableMgr.LoadByTable(_table, D2TableMgr.LoadTable(asset, 2, 3))) pendings--;
        });

    public object? ParseValue(string value, Type type) => RefBase.ParseValue(value, type);
}
