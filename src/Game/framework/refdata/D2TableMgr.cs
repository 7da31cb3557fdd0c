using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Parses tab-separated table texts into rows of named cells and builds typed rows from them. Lines are cut
/// at line feeds with empty pieces dropped, then numbered from 1; the header is the field line, rows start at
/// the content line. Defects are logged and skipped; nothing is thrown.
/// </summary>
public static class D2TableMgr
{
    public static OrderedDictionary<string, Dictionary<string, string>> LoadTable(TextAsset? tableText, int fieldLine, int contentLine) =>
        tableText == null ? [] : LoadTableByText(tableText.Name, tableText.Text, fieldLine, contentLine);

    public static OrderedDictionary<string, Dictionary<string, string>> LoadTableByText(string tableName, string tableText, int fieldLine, int contentLine)
    {
        var table = new OrderedDictionary<string, Dictionary<string, string>>();
        string[]? fields = null;
        var lines = tableText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var index = 0; index < lines.Length; index++)
        {
            var number = index + 1;
            var line = lines[index];
            if (string.IsNullOrWhiteSpace(line)) continue;
            if (number == fieldLine)
            {
                fields = Array.ConvertAll(line.Split('\t'), f => f.Trim());
                continue;
            }
            if (number < contentLine) continue;
            if (fields == null)
            {
                Log.Error(string.Format("ParseTable fieldCnt null(fieldLine: {0}), name: {1}", fieldLine, tableName));
                return table;
            }
            var cells = line.Split('\t');
            if (cells.Length <= 1 && fields.Length > 1)
            {
                Log.Error(string.Format("这是一个空行,表:{0} , 行:{1}", tableName, number));
                continue;
            }
            var row = new Dictionary<string, string>(fields.Length, StringComparer.Ordinal);
            for (var j = 0; j < fields.Length; j++) row[fields[j]] = j < cells.Length ? cells[j].Trim() : "";
            var key = cells[0];
            if (!table.TryAdd(key, row))
                Log.Error(string.Format("ParseTable add row failed: An item with the same key has already been added, name:{0}, key:{1}, line:{2}",
                    tableName, key, number));
        }
        return table;
    }

    /// <summary>Builds the typed rows into <paramref name="_table"/>; a row that fails is logged and skipped.</summary>
    public static bool LoadByTable<TKey, TValue>(Dictionary<TKey, TValue> _table, OrderedDictionary<string, Dictionary<string, string>> tableInfo)
        where TKey : notnull where TValue : RefBase, new()
    {
        var shortName = ShortName<TValue>();
        var counter = 3;
        foreach (var row in tableInfo.Values)
        {
            try
            {
                LoadGenericLineBySelf(_table, row, counter);
            }
            catch (Exception e)
            {
                Log.Error(shortName + ", row " + counter, e);
                Log.Error(string.Format("{0}表第{1}行解析错误 字段填写错误或是枚举不存在或是存在空行", shortName, counter));
            }
            finally
            {
                RefBase.ClearData();
            }
            counter++;
        }
        Log.Info(string.Format("LoadTable:<{0}> end !!! cnt:{1}", shortName, _table.Count));
        return true;
    }

    /// <summary>Builds one row and stores it under its key, replacing a row with an equal key.</summary>
    public static void LoadGenericLineBySelf<TKey, TValue>(Dictionary<TKey, TValue> _table, Dictionary<string, string> _value, int _line)
        where TKey : notnull where TValue : RefBase, new()
    {
        var row = new TValue();
        var key = ConvertKey<TKey>(_value[row.GetFirstKeyName()]);
        row.LoadByLine(_value, _line);
        RefBase.ClearData();
        _table[key] = row;
    }

    /// <summary>The row class name without its "Ref" prefix, in lower case: RefUnits gives "units".</summary>
    public static string ShortName<TValue>() => typeof(TValue).Name[3..].ToLowerInvariant();

    private static TKey ConvertKey<TKey>(string text)
    {
        var type = typeof(TKey);
        if (type == typeof(int)) return (TKey)(object)(int.TryParse(text, out var i) ? i : 0);
        if (type == typeof(string)) return (TKey)(object)text;
        if (type.IsEnum) return (TKey)Enum.Parse(type, text, ignoreCase: true);
        return default!;
    }
}
