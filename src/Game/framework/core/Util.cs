using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>Finding controls, attaching components, localised text writers and safe number parsing.</summary>
public static class Util
{
    /// <summary>The T component of the descendant reached by a slash-separated path; null when either is missing.</summary>
    public static T? GetChildControl<T>(GameObject _obj, string _target) where T : class =>
        _obj.Transform.Find(_target)?.GetComponent<T>();

    public static T AddMissingComponent<T>(GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    public static T? AddMissingComponent<T>(Component? _comp) where T : Component, new() =>
        _comp == null ? null : AddMissingComponent<T>(_comp.GameObject);

    /// <summary>Writes the text of key <paramref name="str"/> in the current language and keeps it localised.</summary>
    public static void SetText(Text? text, string str)
    {
        if (text == null) return;
        var proxy = AddMissingComponent<LangProxy>(text.GameObject);
        proxy.langKey = str;
        proxy.langValue = null;
        proxy.isDynamic = true;
        text.Content = RefLanguage.GetValue(str, false);
    }

    /// <summary>As <see cref="SetText(Text?, string)"/>, with the localised text used as a format pattern.</summary>
    public static void SetTextFormat(Text? text, string str, object[] objs)
    {
        if (text == null) return;
        var proxy = AddMissingComponent<LangProxy>(text.GameObject);
        proxy.langKey = str;
        proxy.langValue = objs;
        proxy.isDynamic = true;
        text.Content = string.Format(CultureInfo.CurrentCulture, RefLanguage.GetValue(str, false), objs);
    }

    /// <summary>Sets a text's content only when it differs; a cached string is used as it is.</summary>
    public static void SetContent(Text? text, string content)
    {
        if (text != null && text.Content != content) text.Content = content;
    }

    /// <summary>Sets a text's content only when the characters differ, so an unchanged text costs no new string.</summary>
    public static void SetContent(Text? text, ReadOnlySpan<char> content)
    {
        if (text == null || text.Content.AsSpan().SequenceEqual(content)) return;
        text.Content = new string(content);
    }

    /// <summary>Year-month-day without leading zeros; not localised.</summary>
    public static void SetText(Text? text, DateTime str)
    {
        if (text == null) return;
        text.Content = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", str.Year, str.Month, str.Day);
    }

    /// <summary>
    /// Parses with the game's culture (comma groups, point decimals). On failure, including a number too large
    /// for a double, logs str + " Error:" + the reason and gives 0.
    /// </summary>
    public static bool TryDoubleParse(string? str, out double value)
    {
        string reason;
        if (str == null) reason = "Value cannot be null.";
        else if (!double.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, Launch.Culture, out value))
            reason = "The input string '" + str + "' was not in a correct format.";
        else if (!double.IsFinite(value)) reason = "Value was either too large or too small for a Double.";
        else return true;
        value = 0;
        Log.Error(str + " Error:" + reason);
        return false;
    }

    /// <summary>Loads "Atlas/{atlasName}/{spriteName}" into the image (nothing when missing, with an error line).</summary>
    public static void SetSprite(Image? image, string spriteName, string atlasName, bool setNative)
    {
        if (image == null) return;
        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null) Log.Error("Sprite is null " + atlasName + "/" + spriteName);
        image.Sprite = sprite;
        if (setNative) image.SetNativeSize();
    }

    /// <summary>The scene-sprite form: the same load and message, no resizing.</summary>
    public static void SetSprite(SpriteRenderer? renderer, string spriteName, string atlasName)
    {
        if (renderer == null) return;
        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null) Log.Error("Sprite is null " + atlasName + "/" + spriteName);
        renderer.Sprite = sprite;
    }
}
