/*
 * Adds a round button under the given root, with three captioned icons stacked on one spot, and
 * leaves the whole bubble inactive. Build makes the face and calls Prize once per icon; the icons
 * themselves stay active, so showing the bubble properly also means choosing one of them.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>The flying advert bubble: a round button holding one of three prize icons (coins, speed, profit), stored hidden.</summary>
public static class FlyRewardTemplate
{
    private static readonly Color Bubble = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xD8);

    public static void Build(Transform root)
    {
        var fly = UiBuild.Centred("FlyReward", root, Vector2.Zero, new Vector2(200, 200));
        var button = UiBuild.Stretched("Button", fly.Transform);
        var face = button.AddComponent<Image>();
        face.Sprite = new Sprite("FlyBubble", SpriteShape.Circle, Bubble, new Vector2(200, 200));
        var rim = button.AddComponent<Shadow>();
        rim.EffectColor = UiStyle.ButtonYes.WithAlpha(0.8f);
        rim.EffectDistance = new Vector2(0, -8);
        button.AddComponent<Engine.Button>();
        var icons = UiBuild.Stretched("fly", button.Transform);
        Prize(icons.Transform, "Bonus_1", SpriteShape.Coin, UiStyle.Gold, "$$$");
        Prize(icons.Transform, "Bonus_2", SpriteShape.Arrow, Color.FromBytes(0x2E, 0x9B, 0xE6), "x2");
        // Double profit shows the coin with "x2", as its countdown and its prize panel do.
        Prize(icons.Transform, "Bonus_3", SpriteShape.Coin, UiStyle.Gold, "x2");
        fly.SetActive(false);
    }

    private static void Prize(Transform parent, string name, SpriteShape shape, Color color, string caption)
    {
        // Picture turns the icon's raycast off, so it does not take presses meant for the button
        // face.
        var icon = UiStyle.Picture(name, parent, new Vector2(0, 16), new Vector2(110, 110), shape, color).GameObject;
        var label = UiBuild.Centred("Text", icon.Transform, new Vector2(0, -70), new Vector2(160, 50));
        // Outlined adds a dark Shadow and returns the same text. This caption is dark too, so the
        // shadow is recoloured to a translucent white; the lookup relies on Outlined having added
        // it.
        UiStyle.Outlined(UiBuild.Label(label, caption, 40, UiStyle.TextDark, bold: true)).GameObject.GetComponent<Shadow>()!.EffectColor = Color.White.WithAlpha(0.6f);
    }
}
