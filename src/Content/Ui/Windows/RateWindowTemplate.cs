/*
 * Builds the rating prompt as a plain object tree: the shared shell supplies the window and mask,
 * then the panel, ribbon, stars, question and two buttons are laid out in coordinates from the
 * panel's centre. No press is handled here.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>"ui/Win_RateWindow": five stars, the question, and the answers "Root/bg/btnYes" and "Root/bg/btnNo".</summary>
internal static class RateWindowTemplate
{
    private const float PanelHeight = 820;

    public static GameObject Build()
    {
        var root = ModalWindowShell.Build<RateWindow>(out var content);
        var bg = ModalWindowShell.Panel("bg", content, new Vector2(880, PanelHeight));
        ModalWindowShell.Ribbon(bg, PanelHeight, "Enjoying the game?", 780);

        // The index is measured from the middle star, so the row is symmetric and arches: i = 0
        // gives (-300, 114), i = 2 gives (0, 150).
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 150f;
            var y = 150f - MathF.Abs(i - 2) * 18f;
            UiStyle.Picture("Star" + (i + 1), bg, new Vector2(x, y), new Vector2(140, 140), SpriteShape.Star, UiStyle.Gold);
        }
        ModalWindowShell.Caption("Text", bg, new Vector2(0, -40), new Vector2(800, 140),
            "Give us five stars\nif you enjoy the boomerangs!", 54, Color.White);

        UiStyle.OrangeButton("btnYes", bg, new Vector2(-190, -270), new Vector2(340, 140), "Rate", 64);
        ModalWindowShell.GreyButton("btnNo", bg, new Vector2(190, -270), new Vector2(340, 140), "Later");
        return root;
    }
}
