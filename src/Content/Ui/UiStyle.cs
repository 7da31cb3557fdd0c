using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// The look every game window shares: its palette and the few widgets the templates are made of (rounded panels,
/// orange buttons with a drop shadow and a label, price labels and big number texts). Window templates live one
/// per file in <c>Ui/Windows</c> and build from these, so the screens match.
/// </summary>
public static class UiStyle
{
    /// <summary>Button face and shadow when an action is possible, and when it is not.</summary>
    public static readonly Color ButtonYes = Color.FromBytes(0xF2, 0x7F, 0x18);
    public static readonly Color ButtonYesShadow = Color.FromBytes(0x91, 0x41, 0x07);
    public static readonly Color ButtonNo = Color.FromBytes(0xA6, 0xA6, 0xA6);
    public static readonly Color ButtonNoShadow = Color.FromBytes(0x4D, 0x4D, 0x4D);

    public static readonly Color Panel = Color.FromBytes(0x1E, 0x2A, 0x4A, 0xE6);
    public static readonly Color PanelEdge = Color.FromBytes(0x0C, 0x12, 0x24, 0xB0);
    public static readonly Color PanelLight = Color.FromBytes(0xFF, 0xF6, 0xE6);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD2, 0x3F);
    public static readonly Color Green = Color.FromBytes(0x5C, 0xC8, 0x4A);
    public static readonly Color GreenShadow = Color.FromBytes(0x2C, 0x74, 0x22);
    public static readonly Color TextDark = Color.FromBytes(0x3A, 0x24, 0x10);
    public static readonly Color TextShadow = new(0, 0, 0, 0.45f);

    public const float PanelRadius = 36;
    public const float ButtonRadius = 30;

    /// <summary>How far a button's shadow sits below its face.</summary>
    public static readonly Vector2 ButtonShadowOffset = new(0, -12);

    /// <summary>A rounded panel of a size at an anchored position, with a soft shadow beneath.</summary>
    public static GameObject RoundedPanel(string name, Transform parent, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color ?? Panel;
        image.CornerRadius = PanelRadius;
        var shadow = go.AddComponent<Shadow>();
        shadow.EffectColor = PanelEdge;
        shadow.EffectDistance = new Vector2(0, -10);
        return go;
    }

    /// <summary>
    /// An orange rounded button with its shadow effect on the same object and a centred white label child
    /// "Label" (left out when <paramref name="label"/> is null).
    /// </summary>
    public static GameObject OrangeButton(string name, Transform parent, Vector2 position, Vector2 size, string? label, int fontSize = 56)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Color = ButtonYes;
        image.CornerRadius = ButtonRadius;
        var shadow = go.AddComponent<Shadow>();
        shadow.EffectColor = ButtonYesShadow;
        shadow.EffectDistance = ButtonShadowOffset;
        go.AddComponent<Button>();
        if (label != null)
        {
            var text = UiBuild.Stretched("Label", go.Transform);
            Outlined(UiBuild.Label(text, label, fontSize, Color.White, bold: true));
        }
        return go;
    }

    /// <summary>A bold white price text with a dark drop shadow, sized to read over an orange or grey face.</summary>
    public static Text PriceLabel(string name, Transform parent, Vector2 position, Vector2 size, int fontSize = 52)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        return Outlined(UiBuild.Label(go, "", fontSize, Color.White, bold: true));
    }

    /// <summary>A large bold number text with a strong drop shadow: balances, levels, countdowns.</summary>
    public static Text BigNumber(string name, Transform parent, Vector2 position, Vector2 size, int fontSize = 110, Color? color = null)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        var text = UiBuild.Label(go, "", fontSize, color ?? Color.White, bold: true);
        var shadow = go.AddComponent<Shadow>();
        shadow.EffectColor = TextShadow;
        shadow.EffectDistance = new Vector2(0, -6);
        return text;
    }

    /// <summary>
    /// The green "AD" badge that marks a purchase or prize paid for by watching a rewarded advert. It takes no
    /// presses itself; a caller that wants it pressable adds a button.
    /// </summary>
    public static GameObject AdBadge(string name, Transform parent, Vector2 position)
    {
        var badge = UiBuild.Centred(name, parent, position, new Vector2(120, 76));
        var face = badge.AddComponent<Image>();
        face.Color = Green;
        face.CornerRadius = 38;
        face.RaycastTarget = false;
        var shadow = badge.AddComponent<Shadow>();
        shadow.EffectColor = GreenShadow;
        shadow.EffectDistance = new Vector2(0, -7);
        var text = UiBuild.Stretched("Text", badge.Transform);
        Outlined(UiBuild.Label(text, "AD", 40, Color.White, bold: true));
        return badge;
    }

    /// <summary>A decorative shape image that takes no presses.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, SpriteShape shape, Color color, float detail = 24)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        var image = go.AddComponent<Image>();
        image.Sprite = new Sprite(name, shape, color, size) { Detail = detail };
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Gives a text a small dark drop shadow so it reads on any background.</summary>
    public static Text Outlined(Text text)
    {
        var shadow = text.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = TextShadow;
        shadow.EffectDistance = new Vector2(0, -4);
        return text;
    }
}
