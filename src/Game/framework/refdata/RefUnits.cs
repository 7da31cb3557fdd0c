/*
 * Turns unit table rows into suffix entries that GetRef finds by UnitsID.
 */
namespace Ringthrow.Game;

/// <summary>A number unit: row n − 1 holds the suffix for 1000^n.</summary>
public sealed class RefUnits : RefBase
{
    public static readonly Dictionary<int, RefUnits> cacheMap = [];

    public int UnitsID;
    public string Part = "";

    public static RefUnits? GetRef(int id) => GetRow(cacheMap, id);

    /// <summary>
    /// Must equal the column header exactly, case included; otherwise the key lookup throws and
    /// LoadByTable skips the row.
    /// </summary>
    public override string GetFirstKeyName() => "UnitsID";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        UnitsID = GetInt("UnitsID");
        Part = GetString("Part");
    }
}
