using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "ui/Win_ADRewardWindow": a "Lucky Bonus!" panel with the close button "Root/BG/btnClose" and, on the stage
/// "Root/BG/BG", one panel per prize (the window shows one): "FlyRewardMoney" with its amount "txtCoin",
/// "FlyRewardAccelerate" and "FlyRewardDouble", each with its picture, its wording and its "btnCollect".
/// </summary>
internal static class ADRewardWindowTemplate
{
    private const float PanelHeight = 1060;
    private static readonly Color SpeedBlue = Color.FromBytes(0x3F, 0xA7, 0xF5);

    public static GameObject Build()
    {
        var root = ModalWindowShell.Build<ADRewardWindow>(out var content);
        var bg = ModalWindowShell.Panel("BG", content, new Vector2(900, PanelHeight));
        ModalWindowShell.Ribbon(bg, PanelHeight, "Lucky Bonus!");
        var stage = UiStyle.RoundedPanel("BG", bg, new Vector2(0, -10), new Vector2(780, 860), UiStyle.PanelLight).Transform;
        stage.GetComponent<Image>()!.RaycastTarget = false;

        var coin = Prize(stage, "FlyRewardMoney", "Watch a video\nto collect these coins");
        CoinPile(coin, new Vector2(0, 200), 1f);
        var amount = ModalWindowShell.Caption("txtCoin", coin, new Vector2(0, 20), new Vector2(740, 140), "0", 120, UiStyle.ButtonYes, bold: true);
        var amountShadow = amount.GameObject.AddComponent<Shadow>();
        amountShadow.EffectColor = UiStyle.ButtonYesShadow.WithAlpha(0.5f);
        amountShadow.EffectDistance = new Vector2(0, -6);

        var speed = Prize(stage, "FlyRewardAccelerate", "All boomerangs fly twice\nas fast for 3 minutes");
        UiStyle.Picture("Gauge", speed, new Vector2(0, 200), new Vector2(250, 250), SpriteShape.Circle, SpeedBlue);
        UiStyle.Picture("Rim", speed, new Vector2(0, 200), new Vector2(250, 250), SpriteShape.Ring, Color.White.WithAlpha(0.8f), 14);
        UiStyle.Picture("Arrow", speed, new Vector2(-50, 200), new Vector2(60, 110), SpriteShape.Arrow, Color.White);
        Badge(speed, new Vector2(40, 195), 96);
        Title(speed, "Double Speed");

        var profit = Prize(stage, "FlyRewardDouble", "Every throw pays double\nfor 3 minutes");
        CoinPile(profit, new Vector2(-30, 200), 0.8f);
        UiStyle.Picture("Sticker", profit, new Vector2(95, 150), new Vector2(150, 96), SpriteShape.RoundedRectangle, ModalWindowShell.CloseRed, 48);
        Badge(profit, new Vector2(95, 150), 76);
        Title(profit, "Double Profit");

        ModalWindowShell.CloseButton(bg, new Vector2(420, PanelHeight / 2f - 30));
        return root;
    }

    /// <summary>One prize's panel, filling the stage: a soft glow for the picture, the wording and the collect button.</summary>
    private static Transform Prize(Transform stage, string name, string wording)
    {
        var panel = UiBuild.Stretched(name, stage).Transform;
        UiStyle.Picture("Glow", panel, new Vector2(0, 200), new Vector2(330, 330), SpriteShape.Circle, UiStyle.Gold.WithAlpha(0.3f));
        ModalWindowShell.Caption("Wording", panel, new Vector2(0, -110), new Vector2(740, 120), wording, 46, UiStyle.TextDark);
        var collect = UiStyle.OrangeButton("btnCollect", panel, new Vector2(0, -320), new Vector2(520, 150), "Collect", 68);
        // Collecting plays a rewarded advert; the badge says so, as on the main screen's buttons.
        UiStyle.AdBadge("Ad", collect.Transform, new Vector2(235, 70));
        return panel;
    }

    private static void Title(Transform panel, string title) =>
        ModalWindowShell.Caption("Title", panel, new Vector2(0, 20), new Vector2(740, 120), title, 84, UiStyle.TextDark, bold: true);

    /// <summary>Three coins, the front one largest.</summary>
    internal static void CoinPile(Transform panel, Vector2 centre, float scale)
    {
        UiStyle.Picture("CoinBack", panel, centre + new Vector2(-85, 40) * scale, new Vector2(150, 150) * scale, SpriteShape.Coin, UiStyle.Gold);
        UiStyle.Picture("CoinSide", panel, centre + new Vector2(85, 30) * scale, new Vector2(160, 160) * scale, SpriteShape.Coin, UiStyle.Gold);
        UiStyle.Picture("Coin", panel, centre + new Vector2(0, -25) * scale, new Vector2(210, 210) * scale, SpriteShape.Coin, UiStyle.Gold);
    }

    /// <summary>A bold "x2" over a picture.</summary>
    private static void Badge(Transform panel, Vector2 position, int fontSize)
    {
        var text = ModalWindowShell.Caption("X2", panel, position, new Vector2(200, 120), "x2", fontSize, Color.White, bold: true);
        UiStyle.Outlined(text);
    }
}
