using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// One purchase button of the main screen: the group object is the button, its face image and shadow; inside,
/// an icon, a caption, the price "money", the coin burst "FX_getCoin", when asked the tutorial hand
/// "Finger_BG", and last, above them all, the advert variant "ButAd".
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

        UiFxTemplates.BuildGetCoin(group.Transform);
        if (finger) UiFxTemplates.BuildFinger(group.Transform, new Vector2(125, -105)).SetActive(false);
        BuildAdButton(group.Transform);
        return group;
    }

    /// <summary>
    /// The advert variant, the purchase for free after a rewarded advert: a clear button laid over the whole
    /// button, so a press anywhere on the grey face starts the advert and none reaches the paid purchase
    /// beneath, with the green "AD" badge in the top corner as its mark.
    /// </summary>
    private static void BuildAdButton(Transform group)
    {
        var ad = UiBuild.Stretched("ButAd", group);
        ad.AddComponent<Image>().Color = Color.Clear;
        ad.AddComponent<Engine.Button>();
        UiStyle.AdBadge("Mark", ad.Transform, new Vector2(120, 105));
        ad.SetActive(false);
    }
}
