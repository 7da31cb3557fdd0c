using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The key overlay that F1 shows and hides: an opaque dark rounded panel in the middle of the screen (so nothing beneath shows through its lines) listing each key
/// beside what it does. Above every window, below the advert card; only the panel itself takes taps, and a tap
/// on it hides it (it may have been shown from the settings panel, by someone without a keyboard at hand).
/// </summary>
public static class KeyHelpTemplate
{
    private static readonly Color Panel = Color.FromBytes(0x14, 0x1C, 0x33);
    private static readonly Color KeyColor = Color.FromBytes(0xFF, 0xC9, 0x3C);
    private static readonly Color Muted = new(1, 1, 1, 0.85f);

    private static readonly (string Key, string Does)[] Lines =
    [
        ("Space", "tap burst"),
        ("1", "add a boomerang"),
        ("2", "merge"),
        ("3", "upgrade income"),
        ("M", "sound on / off"),
        ("Esc", "close the top window"),
        ("F11", "fullscreen"),
        ("F1", "show / hide these keys"),
    ];

    private const float LineHeight = 78f;

    public static void Install(ResourceStore store) => store.RegisterTemplate(KeyShortcuts.HelpTemplate, Build);

    private static GameObject Build()
    {
        var root = UiBuild.Stretched("KeyHelp");
        root.AddComponent<Canvas>().SortOrder = KeyShortcuts.HelpSortOrder;
        var size = new Vector2(760, 150 + Lines.Length * LineHeight);
        var panel = UiBuild.Centred("Panel", root.Transform, Vector2.Zero, size);
        panel.AddComponent<Image>().Sprite = new Sprite("KeyHelpPanel", SpriteShape.RoundedRectangle, Panel, size) { Detail = 48 };
        panel.AddComponent<Button>();
        var title = UiBuild.Centred("Title", panel.Transform, new Vector2(0, size.Y / 2 - 70), new Vector2(700, 80));
        UiBuild.Label(title, "Keys", 56, Color.White, bold: true);
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = size.Y / 2 - 150 - i * LineHeight;
            var key = UiBuild.Centred("Key" + i, panel.Transform, new Vector2(-230, y), new Vector2(200, LineHeight));
            UiBuild.Label(key, Lines[i].Key, 46, KeyColor, bold: true).Alignment = TextAnchor.MiddleRight;
            var does = UiBuild.Centred("Does" + i, panel.Transform, new Vector2(110, y), new Vector2(440, LineHeight));
            UiBuild.Label(does, Lines[i].Does, 42, Muted).Alignment = TextAnchor.MiddleLeft;
        }
        return root;
    }
}
