using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// What the reward and result windows share: a full-screen window object on the modal layer that pops open and
/// shut by scale over a mask (so nothing beneath can be pressed), in group 0 so that it never closes another
/// window or is closed by one, and a full-screen "Root" for the content. None closes on a press beside its
/// panel: every window here must close through its own buttons, which carry the game's consequences.
/// </summary>
internal static class ModalWindowShell
{
    public static readonly Color CloseRed = Color.FromBytes(0xE5, 0x48, 0x4D);
    public static readonly Color CloseRedShadow = Color.FromBytes(0x8C, 0x1F, 0x24);

    public static GameObject Build<T>(out Transform content) where T : BaseWindow, new()
    {
        var root = UiBuild.Stretched(typeof(T).Name);
        var info = root.AddComponent<WindowInfo>();
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.Scale;
        info.closeAnimType = OpenAnimType.Scale;
        info.mask = true;
        info.group = 0;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<T>();
        content = UiBuild.Stretched("Root", root.Transform).Transform;
        return root;
    }

    /// <summary>
    /// Where a panel's top edge lies: its ribbon, which rises 65 above it, then ends below the main screen's
    /// balance card (down to 509 with its shadow), so no ribbon is drawn over the dimmed card.
    /// </summary>
    private const float PanelTop = 430;

    /// <summary>A window's panel of a size, centred across and hung from <see cref="PanelTop"/>.</summary>
    public static Transform Panel(string name, Transform content, Vector2 size) =>
        UiStyle.RoundedPanel(name, content, new Vector2(0, PanelTop - size.Y / 2), size).Transform;

    /// <summary>An orange ribbon with a bold title, laid across the top edge of a panel.</summary>
    public static void Ribbon(Transform panel, float panelHeight, string title, float width = 700)
    {
        var ribbon = UiBuild.Centred("Ribbon", panel, new Vector2(0, panelHeight / 2f - 10), new Vector2(width, 150));
        var image = ribbon.AddComponent<Image>();
        image.Color = UiStyle.ButtonYes;
        image.CornerRadius = 75;
        image.RaycastTarget = false;
        var shadow = ribbon.AddComponent<Shadow>();
        shadow.EffectColor = UiStyle.ButtonYesShadow;
        shadow.EffectDistance = UiStyle.ButtonShadowOffset;
        var text = UiBuild.Stretched("Title", ribbon.Transform);
        UiStyle.Outlined(UiBuild.Label(text, title, 72, Color.White, bold: true));
    }

    /// <summary>A centred line of text that the pointer passes through.</summary>
    public static Text Caption(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, Color color, bool bold = false)
    {
        var go = UiBuild.Centred(name, parent, position, size);
        return UiBuild.Label(go, content, fontSize, color, bold);
    }

    /// <summary>A grey button for the answer that declines, with a label child "Label".</summary>
    public static GameObject GreyButton(string name, Transform parent, Vector2 position, Vector2 size, string label)
    {
        var go = UiStyle.OrangeButton(name, parent, position, size, label);
        go.GetComponent<Image>()!.Color = UiStyle.ButtonNo;
        go.GetComponent<Shadow>()!.EffectColor = UiStyle.ButtonNoShadow;
        return go;
    }

    /// <summary>The round red "X" that closes a window: named <see cref="BaseWindow.CloseButtonName"/>, so Escape presses it.</summary>
    public static GameObject CloseButton(Transform panel, Vector2 position)
    {
        var close = UiStyle.OrangeButton(BaseWindow.CloseButtonName, panel, position, new Vector2(116, 116), "X", 64);
        close.GetComponent<Image>()!.Color = CloseRed;
        close.GetComponent<Image>()!.CornerRadius = 58;
        close.GetComponent<Shadow>()!.EffectColor = CloseRedShadow;
        return close;
    }
}
