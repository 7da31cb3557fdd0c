using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// "ui/Win_WelcomeBackWindow": a "Welcome back!" panel "Root/BG" with the time away "txtAway", the hours counted
/// "txtCounted" (shown when capped), a coin pile with the amount "txtCoin", and two buttons: "btnCollect" and
/// "btnDouble", the latter with the advert badge.
/// </summary>
internal static class WelcomeBackWindowTemplate
{
    private const float PanelHeight = 1100;

    public static GameObject Build()
    {
        var root = ModalWindowShell.Build<WelcomeBackWindow>(out var content);
        var bg = UiStyle.RoundedPanel("BG", content, new Vector2(0, 40), new Vector2(900, PanelHeight)).Transform;
        ModalWindowShell.Ribbon(bg, PanelHeight, "Welcome back!");
        var stage = UiStyle.RoundedPanel("Stage", bg, new Vector2(0, 90), new Vector2(780, 700), UiStyle.PanelLight);
        stage.GetComponent<Image>()!.RaycastTarget = false;

        ModalWindowShell.Caption("Caption", bg, new Vector2(0, 370), new Vector2(740, 70), "You were away for", 48, UiStyle.TextDark);
        ModalWindowShell.Caption("txtAway", bg, new Vector2(0, 285), new Vector2(740, 100), "0 min", 84, UiStyle.TextDark, bold: true);
        ModalWindowShell.Caption("txtCounted", bg, new Vector2(0, 215), new Vector2(740, 60), "(8 h counted)", 44, UiStyle.TextDark)
            .GameObject.SetActive(false);

        UiStyle.Picture("Glow", bg, new Vector2(0, 40), new Vector2(260, 260), SpriteShape.Circle, UiStyle.Gold.WithAlpha(0.3f));
        ADRewardWindowTemplate.CoinPile(bg, new Vector2(0, 40), 0.7f);
        var amount = ModalWindowShell.Caption("txtCoin", bg, new Vector2(0, -150), new Vector2(740, 140), "0", 120, UiStyle.ButtonYes, bold: true);
        var amountShadow = amount.GameObject.AddComponent<Shadow>();
        amountShadow.EffectColor = UiStyle.ButtonYesShadow.WithAlpha(0.5f);
        amountShadow.EffectDistance = new Vector2(0, -6);

        UiStyle.OrangeButton("btnCollect", bg, new Vector2(-205, -390), new Vector2(380, 150), "Collect", 64);
        var twice = UiStyle.OrangeButton("btnDouble", bg, new Vector2(205, -390), new Vector2(380, 150), "×2", 72);
        // Doubling plays a rewarded advert; the badge says so, as on the prize window's buttons.
        UiStyle.AdBadge("Ad", twice.Transform, new Vector2(160, 70));
        return root;
    }
}
