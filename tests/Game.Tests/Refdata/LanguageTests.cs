/*
 * Covers how the language is chosen, stored and switched, and how RefLanguage finds a text for it.
 * LoadTexts feeds a small table with a CN and a DE column into the static cacheMap that the
 * lookups read. Widgets given text through Util, or carrying a LangProxy, listen for LangChange
 * and set their text again after SwitchLanguage.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Refdata;

[Collection("Game")]
public class LanguageTests
{
    private static void LoadTexts(string rows) =>
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, D2TableMgr.LoadTableByText("language", "x\nKey\tCN\tDE\n" + rows, 2, 3));

    /// <summary>
    /// Dutch is 9, as the next test shows, so the 10 stored for a Dutch device means that a
    /// language not on offer is replaced.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Chinese, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.German, 15)]
    [InlineData(SystemLanguage.Dutch, 10)]
    public void FreshInstallationStoresTheDeviceLanguageWhenOffered(SystemLanguage device, int stored)
    {
        using var world = new GameWorld();
        LanguageMgr.Instance.deviceLanguage = device;
        LanguageMgr.Instance.Init();
        Assert.Equal(stored, LocalSave.GetInt("CurLanguage", -1));
        Assert.Equal(15, LanguageMgr.Instance.languageDic.Count);
    }

    [Fact]
    public void StoredLanguageIsUsedUnchangedAndAnnouncedAtEveryStart()
    {
        using var world = new GameWorld();
        // 9 is Dutch, which a fresh installation would not store. A stored value skips that check
        // and also outranks the German device language.
        LocalSave.SetInt("CurLanguage", 9);
        var announced = 0;
        Send.RegisterMsg(SendType.LangChange, _ => announced++);
        LanguageMgr.Instance.deviceLanguage = SystemLanguage.German;
        LanguageMgr.Instance.Init();
        Assert.Equal(SystemLanguage.Dutch, LanguageMgr.Instance.CurLang);
        Assert.Equal(1, announced);

        LoadTexts("Hello\tNiHao\tHallo\n");
        // The table has no Dutch column, so the key itself comes back.
        Assert.Equal("Hello", RefLanguage.GetValue("Hello", false));
    }

    [Fact]
    public void LookupFallsBackToTheKeyAndTurnsBackslashNIntoLineBreaks()
    {
        using var world = new GameWorld();
        LanguageMgr.Instance.CurLang = SystemLanguage.German;
        Assert.Equal("Not loaded", RefLanguage.GetValue("Not loaded", false));
        // Hello has an empty German cell and falls back to its key. Two holds a backslash and an n
        // as two characters, which the lookup turns into one line feed.
        LoadTexts("Hello\tNiHao\t\nTwo\t\tZwei\\nZeilen\nLV:{0}\t\tStufe {0}\n");
        Assert.Equal("Hello", RefLanguage.GetValue("Hello", false));
        Assert.Equal("Zwei\nZeilen", RefLanguage.GetValue("Two", false));
        Assert.Equal("", RefLanguage.GetValue("", false));
        // Without arguments the placeholder stays in the text instead of failing.
        Assert.Equal("Stufe {0}", RefLanguage.GetValueParam("LV:{0}", []));
        Assert.Equal("Stufe 7", RefLanguage.GetValueParam("LV:{0}", [7]));
    }

    [Fact]
    public void LanguageChangeReappliesProxiesWithTheirArguments()
    {
        using var world = new GameWorld();
        LoadTexts("Play\t开始\tSpielen\nLV:{0}\t等级{0}\tStufe {0}\n");
        var level = new GameObject("level").AddComponent<Text>();
        Util.SetTextFormat(level, "LV:{0}", [7]);
        var editorText = new GameObject("play");
        editorText.AddComponent<Text>().Content = "Play";
        // The proxy is given no key here; the "Play" already in the Text serves as one.
        editorText.AddComponent<LangProxy>();
        var plain = new GameObject("plain").AddComponent<Text>();
        Util.SetTextFormat(plain, "LV:{0}", [1]);
        // Replaces both the key and the arguments of the call before, so the switch must give
        // "Spielen" and not "Stufe 1".
        Util.SetText(plain, "Play");
        // This is the key formatted with 7, as the language in force at this point uses neither
        // loaded column.
        Assert.Equal("LV:7", level.Content);

        LanguageMgr.Instance.SwitchLanguage(SystemLanguage.German);
        Assert.Equal("Stufe 7", level.Content);
        Assert.Equal("Spielen", editorText.GetComponent<Text>()!.Content);
        Assert.Equal("Spielen", plain.Content);

        LanguageMgr.Instance.SwitchLanguage(SystemLanguage.ChineseSimplified);
        Assert.Equal("等级7", level.Content);
    }

    [Fact]
    public void DestroyedWidgetsLeaveTheLanguageMessage()
    {
        using var world = new GameWorld();
        var text = new GameObject("t").AddComponent<Text>();
        Util.SetText(text, "Play");
        Assert.Equal(1, Send.Instance.HandlerCount(SendType.LangChange));
        world.Engine.Scene.Destroy(text.GameObject);
        world.Step();
        // The count is read only after a frame has run since Destroy.
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.LangChange));
        LanguageMgr.Instance.CurLang = SystemLanguage.German;
    }

    [Fact]
    public void CulturesMapToDeviceLanguages()
    {
        Assert.Equal(SystemLanguage.ChineseSimplified, SystemLanguages.FromCulture(new("zh-CN")));
        Assert.Equal(SystemLanguage.ChineseTraditional, SystemLanguages.FromCulture(new("zh-TW")));
        Assert.Equal(SystemLanguage.Dutch, SystemLanguages.FromCulture(new("nl-NL")));
        Assert.Equal(SystemLanguage.Unknown, SystemLanguages.FromCulture(System.Globalization.CultureInfo.InvariantCulture));
    }
}
