using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The base of every row class. The cell readers read the row being loaded (<see cref="lineValue"/>, set by
/// <see cref="LoadByLine"/> and cleared after each row); a missing column or a bad cell is logged and gives
/// the reader's default.
/// </summary>
public abstract class RefBase
{
    protected static Dictionary<string, string>? lineValue;

    public int line;

    /// <summary>The name of the key column.</summary>
    public virtual string GetFirstKeyName() => "refbase";

    /// <summary>Row classes call this first, then read their columns.</summary>
    public virtual void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        lineValue = _value;
        line = _line;
    }

    public static void ClearData() => lineValue = null;

    /// <summary>Looks up a row by id; a missing one logs "error {row class} key:{id}".</summary>
    protected static TRow? GetRow<TRow>(Dictionary<int, TRow> map, int id) where TRow : RefBase
    {
        if (map.TryGetValue(id, out var row)) return row;
        Log.Error("error " + typeof(TRow).Name + " key:" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    private bool TryCell(string key, out string text)
    {
        if (lineValue != null && lineValue.TryGetValue(key, out text!)) return true;
        CellError(key, "");
        text = "";
        return false;
    }

    private void CellError(string key, string text) =>
        Log.Error(string.Format("表\"{0}\"：第{1}行第{2}列数据填写错误: {3}", GetType().Name, line, key, text));

    protected int GetInt(string key) =>
        TryCell(key, out var s) && s.Length > 0 && int.TryParse(s, NumberStyles.Integer, CultureInfo.CurrentCulture, out var v) ? v : 0;

    protected float GetFloat(string key) =>
        TryCell(key, out var s) && s.Length > 0 && float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : 0f;

    protected bool GetBool(string key)
    {
        if (!TryCell(key, out var s) || s.Length == 0) return false;
        if (s.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
        if (!s.Equals("false", StringComparison.OrdinalIgnoreCase)) CellError(key, s);
        return false;
    }

    protected string GetString(string key) => TryCell(key, out var s) ? s : "";

    protected T GetEnum<T>(string key) where T : struct, Enum => (T)GetEnum(key, typeof(T));

    protected object GetEnum(string key, Type type)
    {
        var fallback = Enum.ToObject(type, 0);
        if (!TryCell(key, out var s) || s.Length == 0) return fallback;
        if (Enum.TryParse(type, s, ignoreCase: true, out var value) && Enum.IsDefined(type, value!)) return value!;
        Log.Error(string.Format("字段名{0}:填写错误 {1}枚举不存在{2}这个值, 将返回一个默认值", key, type.Name, s));
        return fallback;
    }

    /// <summary>The cell cut at every ";", each piece converted by <see cref="ParseValue"/>.</summary>
    protected List<T> GetList<T>(string key, Type type)
    {
        var list = new List<T>();
        if (!TryCell(key, out var s) || s.Length == 0) return list;
        foreach (var piece in s.Split(';'))
        {
            if (ParseValue(piece, type) is T value) list.Add(value);
            else CellError(key, s);
        }
        return list;
    }

    /// <summary>A text cut at <paramref name="separator"/>, each piece converted by <see cref="ParseValue"/>.</summary>
    protected static List<T> GetList<T>(string orgi, Type type, char separator)
    {
        var list = new List<T>();
        if (string.IsNullOrEmpty(orgi))
        {
            Log.Error(string.Format("原字符串{0}：为空", orgi));
            return list;
        }
        foreach (var piece in orgi.Split(separator))
        {
            if (ParseValue(piece, type) is T value) list.Add(value);
            else Log.Error(string.Format("字符串转换失败,原字符串为{0}", orgi));
        }
        return list;
    }

    /// <summary>Reads a trimmed text as the given type; a failure is logged and gives null.</summary>
    public static object? ParseValue(string value, Type type)
    {
        if (string.IsNullOrEmpty(value) && EmptyCell(type) is { } empty) return empty;
        var text = value.Trim();
        try
        {
            if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: true);
            if (type == typeof(string)) return text;
            if (type == typeof(float)) return text is "" or "0" ? 0f : float.Parse(text, CultureInfo.CurrentCulture);
            if (type == typeof(int)) return text.Length == 0 ? 0 : int.Parse(text, CultureInfo.CurrentCulture);
            if (type == typeof(bool)) return bool.Parse(text);
            if (type == typeof(long)) return long.Parse(text, CultureInfo.CurrentCulture);
            Log.Error(string.Format("ParseValue type:{0}, value:{1}, failed: {2}", type, value, "unsupported type"));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Error(string.Format("ParseValue type:{0}, value:{1}, failed: {2}", type, value, e.Message));
        }
        return null;
    }

    /// <summary>What an empty cell reads as: "" for a text, zero for an enum or number, false; null for a type with no reader.</summary>
    private static object? EmptyCell(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsEnum) return Enum.ToObject(type, 0);
        if (type == typeof(float)) return 0f;
        if (type == typeof(int)) return 0;
        if (type == typeof(bool)) return false;
        if (type == typeof(long)) return 0L;
        return null;
    }
}
