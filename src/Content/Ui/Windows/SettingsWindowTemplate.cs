/*
 * Registers the settings window's builder and lays out its object tree. Build takes the window
 * from the shared shell and places captions, slider and buttons from the panel's centre;
 * VolumeSlider assembles the slider from its parts, and Red recolours the buttons that lead to
 * erasing progress. Only looks and starting states are set here, with no press handled.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "ui/Win_SettingsWindow": a "Settings" panel "Root/BG" with its close button, the volume slider "Volume"
/// (track, "Fill", "Handle"), the switches "btnSound", "btnFullscreen" and "btnKeys" (each with its "Label"),
/// "btnReset" and the confirmation "Confirm" that replaces it ("btnYes", "btnNo"), and the version "txtVersion".
/// </summary>
internal static class SettingsWindowTemplate
{
    private const float PanelHeight = 1100;
    private static readonly Color Track = Color.FromBytes(0x0E, 0x14, 0x28);
    private static readonly Vector2 SwitchSize = new(640, 130);

    public static void Install(ResourceStore store) => store.RegisterTemplate("ui/Win_SettingsWindow", Build);

    private static GameObject Build()
    {
        var root = ModalWindowShell.Build<SettingsWindow>(out var content);
        // Centred on the screen instead of hung from the shell's panel top: at this height the
        // bottom edge lies at -550, where hanging would put it at -670.
        var bg = UiStyle.RoundedPanel("BG", content, Vector2.Zero, new Vector2(900, PanelHeight)).Transform;
        ModalWindowShell.Ribbon(bg, PanelHeight, "Settings");
        // The centre (420, 520) lies 30 inside the corner (450, 550), so the button of radius 58
        // overhangs both edges by 28.
        ModalWindowShell.CloseButton(bg, new Vector2(420, PanelHeight / 2f - 30));

        ModalWindowShell.Caption("VolumeCaption", bg, new Vector2(0, 398), new Vector2(740, 70), "Volume", 52, Color.White, bold: true);
        VolumeSlider(bg, new Vector2(0, 322));
        // The three switches step down by 150 at a height of 130, leaving gaps of 20; the reset
        // button below keeps a wider gap of 50.
        UiStyle.OrangeButton("btnSound", bg, new Vector2(0, 195), SwitchSize, "Sound: On", 60);
        UiStyle.OrangeButton("btnFullscreen", bg, new Vector2(0, 45), SwitchSize, "Fullscreen: Off", 60);
        UiStyle.OrangeButton("btnKeys", bg, new Vector2(0, -105), SwitchSize, "Keys: Hidden", 60);

        var reset = UiStyle.OrangeButton("btnReset", bg, new Vector2(0, -285), SwitchSize, "Reset progress", 60);
        Red(reset);
        // Stretched over the panel, so its children use the panel's coordinates. The question and
        // buttons overlap the reset button's area, so the two must not show together; the
        // confirmation therefore starts inactive.
        var confirm = UiBuild.Stretched("Confirm", bg);
        ModalWindowShell.Caption("Question", confirm.Transform, new Vector2(0, -235), new Vector2(800, 70), "Erase all progress?", 52, Color.White, bold: true);
        Red(UiStyle.OrangeButton("btnYes", confirm.Transform, new Vector2(-165, -335), new Vector2(300, 120), "Reset", 60));
        ModalWindowShell.GreyButton("btnNo", confirm.Transform, new Vector2(165, -335), new Vector2(300, 120), "Keep");
        confirm.SetActive(false);

        ModalWindowShell.Caption("txtVersion", bg, new Vector2(0, -465), new Vector2(740, 60), "", 40, Color.White.WithAlpha(0.7f));
        return root;
    }

    /// <summary>A rounded dark track with an orange fill and a white knob at the value.</summary>
    private static void VolumeSlider(Transform parent, Vector2 position)
    {
        var go = UiBuild.Centred("Volume", parent, position, new Vector2(640, 56));
        var track = go.AddComponent<Image>();
        track.Color = Track;
        track.CornerRadius = 28;
        // The fill covers the whole track and is cut horizontally as a filled image, not resized.
        var fill = UiBuild.Stretched("Fill", go.Transform).AddComponent<Image>();
        fill.Color = UiStyle.ButtonYes;
        fill.CornerRadius = 28;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Created at the centre, then re-anchored to the middle of the track's left edge, so its
        // position counts from there. At 96 across it stands out 20 above and below the track.
        var handle = UiStyle.Picture("Handle", go.Transform, Vector2.Zero, new Vector2(96, 96), SpriteShape.Circle, Color.White).GameObject;
        ((RectTransform)handle.Transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(96, 96), Vector2.Zero);
        var shadow = handle.AddComponent<Shadow>();
        shadow.EffectColor = UiStyle.TextShadow;
        shadow.EffectDistance = new Vector2(0, -6);
        var slider = go.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = (RectTransform)handle.Transform;
        slider.Value = SoundPlayer.DefaultVolume;
    }

    /// <summary>
    /// Recolours a finished button in place. It needs the Image and Shadow that OrangeButton adds;
    /// an object lacking either would throw here.
    /// </summary>
    private static void Red(GameObject button)
    {
        button.GetComponent<Image>()!.Color = ModalWindowShell.CloseRed;
        button.GetComponent<Shadow>()!.EffectColor = ModalWindowShell.CloseRedShadow;
    }
}
