using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The tip window: a rounded dark panel with one line of text on the tips layer, a tap on it closes it, and an
/// animator on the panel that pops it in and, on the trigger "Close", fades and shrinks it within 0.4 s.
/// </summary>
public static class OvikMsgTipTemplate
{
    public const string Path = "ui/Win_OvikMsgTipWindow";
    private static readonly Vector2 PanelSize = new(820, 200);
    private static readonly Vector2 PanelPosition = new(0, 260);

    public static void Install(ResourceStore store) => store.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var root = UiBuild.Stretched(nameof(OvikMsgTipWindow));
        root.AddComponent<WindowInfo>().windowType = WindowType.Tips;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<OvikMsgTipWindow>();

        var content = UiBuild.Stretched("Root", root.Transform);
        // Beneath the panel and the same size: a tap on the tip closes it, the rest of the screen stays playable.
        var close = UiBuild.Centred("btnClose", content.Transform, PanelPosition, PanelSize);
        close.AddComponent<Image>().Color = Color.Clear;
        close.AddComponent<Button>();

        var panel = UiBuild.Centred("imgBG", content.Transform, PanelPosition, PanelSize);
        var image = panel.AddComponent<Image>();
        image.Sprite = new Sprite("TipPanel", SpriteShape.RoundedRectangle, Color.White, PanelSize) { Detail = 48 };
        // Opaque: the tip often shows over a result window, whose pictures would muddy a see-through panel.
        image.Color = Color.FromBytes(0x1E, 0x2A, 0x4A);
        image.RaycastTarget = false;
        panel.AddComponent<Shadow>().EffectDistance = new Vector2(0, -8);
        var group = panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Animator>().Controller = BuildController(group);

        var title = UiBuild.Stretched("txtTitle", panel.Transform);
        UiBuild.Label(title, "", 64, Color.White, bold: true);
        return root;
    }

    private static AnimatorController BuildController(CanvasGroup group)
    {
        var show = new AnimationClip("TipShow", 0.15f).AddTrack("", (t, time) =>
        {
            var k = time / 0.15f;
            t.LocalScale = new Vector3(0.85f + 0.15f * k);
            group.Alpha = 1;
        });
        var hide = new AnimationClip("TipClose", 0.4f).AddTrack("", (t, time) =>
        {
            var k = Math.Clamp(time / 0.4f, 0f, 1f);
            t.LocalScale = new Vector3(1f - 0.4f * k);
            group.Alpha = 1f - k;
        });
        var controller = new AnimatorController("OvikMsgTip").AddTrigger("Close");
        var shown = controller.AddState("Show", show);
        var closing = controller.AddState("Close", hide);
        controller.DefaultState = shown;
        controller.AddAnyStateTransition(closing).When("Close");
        return controller;
    }
}
