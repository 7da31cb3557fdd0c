/*
 * Turns each shop table row into a typed entry, stored under its ItemId in the shared map that
 * RefDataMgr.InitBasic fills and GetRef searches.
 */
namespace Ringthrow.Game;

/// <summary>A shop item and how it is unlocked.</summary>
public sealed class RefShop : RefBase
{
    public static readonly Dictionary<int, RefShop> cacheMap = [];

    public int ItemId;
    public UnLockType UnLockType;
    public int Param;
    public string Desc = "";

    public static RefShop? GetRef(int id) => GetRow(cacheMap, id);

    public override string GetFirstKeyName() => "ItemId";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        ItemId = GetInt("ItemId");
        // An empty cell gives None without a log entry; an undefined name also gives None, but is
        // logged.
        UnLockType = GetEnum<UnLockType>("UnLockType");
        Param = GetInt("Param");
        Desc = GetString("Desc");
    }
}
