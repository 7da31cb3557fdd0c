using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// One purchase button of the main screen: the group object is the button, its face image and shadow; inside,
/// an icon, a caption, the price "money", the advert variant "ButAd" at the top corner, the coin burst
/// "FX_getCoin" and, when asked, the tutorial hand "Finger_BG" above it.
/// </summary>
public static class PurchaseButtonTemplate
{
    public static readonly Vector2 Size = new(310, 230);

    public static GameObject Build(Transform parent, string name, Vector2 position, string caption, SpriteShape icon, bool finger)
    {
        var group = UiStyle.OrangeButton(name, parent, position, Size, null);

        var iconGo = UiStyle.Picture("Icon", group.Transform, new Vector2(0, 52), new Vector2(86, 86), icon, Color.White).GameObject;
        var iconShadow = iconGo.AddComponent<Shadow>();
        iconShadow.EffectColor = UiStyle.TextShadow;
        iconShadow.EffectDistance = new Vector2(0, -5);

        var label = UiBuild.Centred("Label", group.Transform, new Vector2(0, -20), new Vector2(290, 50));
        UiStyle.Outlined(UiBuild.Label(label, caption, 40, Color.White, bold: true));
        UiStyle.PriceLabel("money", group.Transform, new Vector2(0, -74), new Vector2(290, 64), 54);

        BuildAdButton(group.Transform);
        UiFxTemplates.BuildGetCoin(group.Transform);
        if (finger) UiFxTemplates.BuildFinger(group.Transform, new Vector2(125, -105)).SetActive(false);
        return group;
    }

    /// <summary>The "AD" badge as a button: the purchase for free after a rewarded advert.</summary>
    private static void BuildAdButton(Transform group)
    {
        var ad = UiStyle.AdBadge("ButAd", group, new Vector2(120, 105));
        ad.GetComponent<Image>()!.RaycastTarget = true;
        ad.AddComponent<Engine.Button>();
        ad.SetActive(false);
    }
}
