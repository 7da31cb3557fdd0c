/*
 * Builds the result window with both outcomes in one tree: BuildPanel runs once for a level and
 * once for a world, each filling the same background panel. They share the ribbon, stage, glow,
 * side stars and text, and differ in the centrepiece. Build leaves both active, so choosing
 * between them is left to the window.
 */
using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "ui/Win_SettlementWindow": a panel holding the level-complete panel "Root/BG/Level" and the world-complete
/// panel "Root/BG/World" (the window shows one of them) over the button "Root/BG/Butoom".
/// </summary>
internal static class SettlementWindowTemplate
{
    private const float PanelHeight = 1000;

    public static GameObject Build()
    {
        var root = ModalWindowShell.Build<SettlementWindow>(out var content);
        var bg = ModalWindowShell.Panel("BG", content, new Vector2(900, PanelHeight));

        BuildPanel(bg, "Level", "Level Complete!", "The zombies are gone.\nOn to the next platform!", world: false);
        BuildPanel(bg, "World", "World Complete!", "The boss has fallen.\nA new world awaits!", world: true);

        // A child of the background and not of either result, so one button serves both. Its top
        // edge at -295 stays 50 below the body text, which ends at -245.
        UiStyle.OrangeButton("Butoom", bg, new Vector2(0, -370), new Vector2(560, 150), "Continue", 68);
        return root;
    }

    /// <summary>
    /// Same bytes as ModalWindowShell.CloseRed but held separately, so changing one leaves the
    /// other as it is.
    /// </summary>
    private static readonly Color BossRed = Color.FromBytes(0xE5, 0x48, 0x4D);

    /// <summary>One result: its ribbon, a stage with three stars (a medal in the middle and a boss badge for a world) and two lines of text.</summary>
    private static void BuildPanel(Transform bg, string name, string title, string body, bool world)
    {
        // Stretched to the background's size, which is why the ribbon can be placed by the same
        // PanelHeight.
        var panel = UiBuild.Stretched(name, bg).Transform;
        ModalWindowShell.Ribbon(panel, PanelHeight, title);
        var stage = UiStyle.RoundedPanel("Stage", panel, new Vector2(0, 120), new Vector2(780, 420), UiStyle.PanelLight);
        stage.GetComponent<Image>()!.RaycastTarget = false;
        // Later children are drawn over earlier ones, so the glow must come before the stars and
        // the medal.
        UiStyle.Picture("Glow", panel, new Vector2(0, 130), new Vector2(380, 380), SpriteShape.Circle, UiStyle.Gold.WithAlpha(0.35f));
        UiStyle.Picture("StarLeft", panel, new Vector2(-215, 90), new Vector2(170, 170), SpriteShape.Star, UiStyle.Gold);
        UiStyle.Picture("StarRight", panel, new Vector2(215, 90), new Vector2(170, 170), SpriteShape.Star, UiStyle.Gold);
        if (world)
        {
            UiStyle.Picture("Medal", panel, new Vector2(0, 130), new Vector2(270, 270), SpriteShape.Circle, UiStyle.ButtonYes);
            UiStyle.Picture("MedalRim", panel, new Vector2(0, 130), new Vector2(270, 270), SpriteShape.Ring, UiStyle.Gold, 22);
            UiStyle.Picture("MedalStar", panel, new Vector2(0, 130), new Vector2(170, 170), SpriteShape.Star, Color.White);
            // Centred at 318 and 76 high, the badge spans 280 to 356 and so straddles the stage's
            // top edge at 330.
            var badge = UiStyle.Picture("Boss", panel, new Vector2(0, 318), new Vector2(400, 76), SpriteShape.RoundedRectangle, BossRed, 38);
            UiStyle.Outlined(UiBuild.Label(UiBuild.Stretched("Text", badge.Transform), "BOSS DEFEATED", 42, Color.White, bold: true));
        }
        else
        {
            // Larger than the side stars and 40 higher; its left edge at -125 just clears the left
            // star's inner edge at -130.
            UiStyle.Picture("StarMiddle", panel, new Vector2(0, 130), new Vector2(250, 250), SpriteShape.Star, UiStyle.Gold);
        }
        ModalWindowShell.Caption("Text", panel, new Vector2(0, -170), new Vector2(820, 150), body, 54, Color.White);
    }
}
