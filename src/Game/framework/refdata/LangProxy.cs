using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Keeps the text widget on its object in the current language: it re-applies the last key (with its
/// format arguments, if any) on every language change. Unless the text is set from code, it localises the
/// editor key, or the widget's own text, at creation.
/// </summary>
public sealed class LangProxy : Behaviour
{
    public string key = "";
    public string langKey = "";
    public object[]? langValue;
    public bool isDynamic;
    public Text? txt;

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        if (txt == null) return;
        if (!isDynamic)
        {
            langKey = key.Length == 0 ? txt.Content : key;
            Apply();
        }
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    /// <summary>A destroyed widget has nothing to re-apply to.</summary>
    protected override void OnDestroy() => Send.UnregisterMsg(SendType.LangChange, OnLangChange);

    private void OnLangChange(object[] _objs) => Apply();

    private void Apply()
    {
        if (langValue != null) Util.SetTextFormat(txt, langKey, langValue);
        else Util.SetText(txt, langKey);
    }
}
