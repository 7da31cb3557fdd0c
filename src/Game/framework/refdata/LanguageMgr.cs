using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The current language. At start-up it is the stored choice, or else the device language when offered
/// (plain Chinese counts as simplified), or else English; it is stored again and announced every time.
/// </summary>
public sealed class LanguageMgr : Singleton<LanguageMgr>
{
    public const string CUR_LANGUAGE_KEY = SaveKeys.CurLanguage;

    public SystemLanguage curLang = SystemLanguage.English;

    /// <summary>The offered languages and their display names, in the order offered.</summary>
    public readonly Dictionary<SystemLanguage, string> languageDic = [];

    /// <summary>The device's language; tests set it before <see cref="Init"/>.</summary>
    public SystemLanguage deviceLanguage = SystemLanguages.Device;

    /// <summary>Setting it stores the number under "CurLanguage" and posts LangChange.</summary>
    public SystemLanguage CurLang
    {
        get => curLang;
        set
        {
            curLang = value;
            LocalSave.SetInt(CUR_LANGUAGE_KEY, (int)value);
            Send.SendMsg(SendType.LangChange, Send.Empty);
        }
    }

    public void Init()
    {
        languageDic.Clear();
        languageDic.Add(SystemLanguage.English, "English");
        languageDic.Add(SystemLanguage.ChineseSimplified, "简体中文");
        languageDic.Add(SystemLanguage.ChineseTraditional, "繁體中文");
        languageDic.Add(SystemLanguage.German, "Deutsch");
        languageDic.Add(SystemLanguage.Spanish, "Español");
        languageDic.Add(SystemLanguage.French, "français");
        languageDic.Add(SystemLanguage.Indonesian, "Bahasa Indonesia");
        languageDic.Add(SystemLanguage.Italian, "Italiano");
        languageDic.Add(SystemLanguage.Japanese, "日本語");
        languageDic.Add(SystemLanguage.Korean, "한국인");
        languageDic.Add(SystemLanguage.Portuguese, "português");
        languageDic.Add(SystemLanguage.Russian, "русский");
        languageDic.Add(SystemLanguage.Thai, "ไทย");
        languageDic.Add(SystemLanguage.Turkish, "Türk");
        languageDic.Add(SystemLanguage.Vietnamese, "Tiếng Việt");

        SystemLanguage lang;
        if (!LocalSave.HasKey(CUR_LANGUAGE_KEY))
        {
            lang = deviceLanguage == SystemLanguage.Chinese ? SystemLanguage.ChineseSimplified : deviceLanguage;
            if (!languageDic.ContainsKey(lang)) lang = SystemLanguage.English;
        }
        else lang = (SystemLanguage)LocalSave.GetInt(CUR_LANGUAGE_KEY, (int)SystemLanguage.English);
        CurLang = lang;
    }

    public void SwitchLanguage(SystemLanguage language) => CurLang = language;

    public void Clear() { }
    public void InitMsg() { }
    public void ClearMsg() { }
}
