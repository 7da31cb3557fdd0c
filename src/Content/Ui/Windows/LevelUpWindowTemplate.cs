using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "ui/Win_LevelUpWindow": a panel with a "New Boomerang!" ribbon, a sunburst behind the model holder
/// "Root/win/Object", the level "Root/win/TxtLv" with the income "Root/win/TxtLv/Speed" beneath it, and the
/// button "Root/win/btnCollect".
/// </summary>
internal static class LevelUpWindowTemplate
{
    private const float PanelHeight = 1080;

    /// <summary>A cool backdrop, so boomerangs of every colour stand out from it.</summary>
    private static readonly Color ShowcaseBlue = Color.FromBytes(0x8E, 0xCF, 0xFF, 0xE6);

    public static GameObject Build()
    {
        var root = ModalWindowShell.Build<LevelUpWindow>(out var content);
        var win = ModalWindowShell.Panel("win", content, new Vector2(900, PanelHeight));
        ModalWindowShell.Ribbon(win, PanelHeight, "New Boomerang!");

        var stage = UiStyle.RoundedPanel("Stage", win, new Vector2(0, 150), new Vector2(780, 580), UiStyle.PanelLight);
        stage.GetComponent<Image>()!.RaycastTarget = false;
        UiStyle.Picture("Burst", win, new Vector2(0, 140), new Vector2(580, 580), SpriteShape.Star, ShowcaseBlue);
        UiStyle.Picture("Halo", win, new Vector2(0, 150), new Vector2(340, 340), SpriteShape.Circle, Color.White.WithAlpha(0.55f));
        UiBuild.Centred("Object", win, new Vector2(0, 150), new Vector2(BoomerangUiTemplates.Size, BoomerangUiTemplates.Size));

        var level = UiStyle.BigNumber("TxtLv", win, new Vector2(0, -220), new Vector2(800, 130), 112, UiStyle.Gold);
        level.Content = "LV:2";
        var speed = UiStyle.BigNumber("Speed", level.Transform, new Vector2(0, -100), new Vector2(800, 80), 64);
        speed.Content = " +0/s";

        UiStyle.OrangeButton("btnCollect", win, new Vector2(0, -440), new Vector2(520, 150), "Great!", 68);
        return root;
    }
}
