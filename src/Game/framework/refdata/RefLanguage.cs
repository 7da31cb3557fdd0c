using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// One text in every offered language; the key is the English text. A missing row or an empty column gives
/// the key itself, so with no text table loaded every text shows its key.
/// </summary>
public sealed class RefLanguage : RefBase
{
    public static readonly Dictionary<string, RefLanguage> cacheMap = [];

    public string Key = "";
    public string CN = "";
    public string DE = "";
    public string ES = "";
    public string FR = "";
    public string ID = "";
    public string IT = "";
    public string JA = "";
    public string KO = "";
    public string PT = "";
    public string RU = "";
    public string TH = "";
    public string TR = "";
    public string VI = "";
    public string ZH_TW = "";

    public override string GetFirstKeyName() => "Key";

    public override void LoadByLine(Dictionary<string, string> _value, int _line)
    {
        base.LoadByLine(_value, _line);
        Key = GetString("Key");
        CN = GetString("CN");
        DE = GetString("DE");
        ES = GetString("ES");
        FR = GetString("FR");
        ID = GetString("ID");
        IT = GetString("IT");
        JA = GetString("JA");
        KO = GetString("KO");
        PT = GetString("PT");
        RU = GetString("RU");
        TH = GetString("TH");
        TR = GetString("TR");
        VI = GetString("VI");
        ZH_TW = GetString("ZH_TW");
    }

    /// <summary>The text of the key in the current language, with "\n" written in the cell as a line break.</summary>
    public static string GetValue(string? _key, bool isFormat)
    {
        if (string.IsNullOrEmpty(_key)) return "";
        if (!cacheMap.TryGetValue(_key, out var row)) return _key;
        var text = row.In(LanguageMgr.Instance.CurLang).Replace("\\n", "\n", StringComparison.Ordinal);
        return text.Length == 0 ? _key : text;
    }

    /// <summary><see cref="GetValue"/>, used as a format pattern when there is at least one argument.</summary>
    public static string GetValueParam(string? _key, object[]? _obj)
    {
        var text = GetValue(_key, false);
        return _obj is { Length: > 0 } ? string.Format(CultureInfo.CurrentCulture, text, _obj) : text;
    }

    private string In(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => CN,
        SystemLanguage.ChineseTraditional => ZH_TW,
        SystemLanguage.German => DE,
        SystemLanguage.Spanish => ES,
        SystemLanguage.French => FR,
        SystemLanguage.Indonesian => ID,
        SystemLanguage.Italian => IT,
        SystemLanguage.Japanese => JA,
        SystemLanguage.Korean => KO,
        SystemLanguage.Portuguese => PT,
        SystemLanguage.Russian => RU,
        SystemLanguage.Thai => TH,
        SystemLanguage.Turkish => TR,
        SystemLanguage.Vietnamese => VI,
        _ => Key,
    };
}
