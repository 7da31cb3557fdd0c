/*
 * Turns a culture into a SystemLanguage in two stages: a Chinese name with a subtag is decided
 * from the full culture name, and other cultures by their language code in a fixed table. Device
 * sends the installed UI culture down the same path. A code missing from the table gives Unknown,
 * not an exception.
 */
using System.Globalization;

namespace Ringthrow.Engine;

/// <summary>Maps a culture to the device language it stands for.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Several codes share one value (nb, nn and no; hr, sr and bs), so the table cannot be
    /// inverted to get a single code. A code entered twice would silently keep the later value.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["hr"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of the installation, which the game's own culture setting does not change.</summary>
    public static SystemLanguage Device => FromCulture(CultureInfo.InstalledUICulture);

    /// <summary>Chinese with a script or region maps to simplified or traditional; plain Chinese stays Chinese.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Must come before the table, whose "zh" entry cannot tell the scripts apart. "zh-Hant"
        // matches by script and "zh-TW" by its ending, while "zh-CN" falls through to simplified;
        // plain "zh" has no hyphen and goes on to the table.
        if (name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        // The region is dropped here, so "pt-BR" looks up "pt"; the invariant culture's "iv" is
        // not listed and gives Unknown.
        return ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var lang) ? lang : SystemLanguage.Unknown;
    }
}
