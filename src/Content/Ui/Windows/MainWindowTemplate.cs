using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The main screen on the 1080 × 1920 virtual screen: the balance large at the top with the income under it,
/// the level, its boss marker and progress bar below, the boost countdowns at the sides, the three purchase
/// buttons in a row at the bottom and the advert bubble (stored hidden). The platform's centre stays clear.
/// Nothing but the buttons and the bubble takes the pointer, so a tap anywhere else reaches the scene.
/// </summary>
public static class MainWindowTemplate
{
    private static readonly Color CoinBack = Color.FromBytes(0x1A, 0x24, 0x44);
    private static readonly Color BarBack = Color.FromBytes(0x0E, 0x14, 0x28);

    public static void Install(ResourceStore store) => store.RegisterTemplate("ui/Win_MainWindow", Build);

    private static GameObject Build()
    {
        var window = UiBuild.Stretched("MainWindow");
        window.AddComponent<WindowInfo>();
        window.AddComponent<CanvasGroup>();
        var root = UiBuild.Stretched("Root", window.Transform);

        BuildBalance(root.Transform);
        BuildLevel(root.Transform);
        BuildBoostTips(root.Transform);
        var group = UiBuild.Stretched("GroupLevel", root.Transform);
        PurchaseButtonTemplate.Build(group.Transform, "AddDart", new Vector2(-350, -780), "Add", SpriteShape.Star, finger: true);
        PurchaseButtonTemplate.Build(group.Transform, "Merge", new Vector2(0, -780), "Merge", SpriteShape.Arrow, finger: true);
        PurchaseButtonTemplate.Build(group.Transform, "Income", new Vector2(350, -780), "Income", SpriteShape.Coin, finger: false);
        FlyRewardTemplate.Build(root.Transform);
        SettingsGearTemplate.Build(root.Transform);

        window.AddComponent<MainWindow>();
        return window;
    }

    /// <summary>The balance pill: a coin and the amount in big figures, the income per second beneath.</summary>
    private static void BuildBalance(Transform root)
    {
        var coinBg = UiStyle.RoundedPanel("CoinBG", root, new Vector2(0, 800), new Vector2(700, 190), CoinBack);
        coinBg.GetComponent<Image>()!.CornerRadius = 95;
        coinBg.GetComponent<Image>()!.RaycastTarget = false;
        UiStyle.Picture("Coin", coinBg.Transform, new Vector2(-270, 16), new Vector2(120, 120), SpriteShape.Coin, UiStyle.Gold);
        var money = UiStyle.BigNumber("Money", coinBg.Transform, new Vector2(50, 22), new Vector2(560, 130), 112);
        money.Alignment = TextAnchor.MiddleCenter;
        var speed = UiStyle.BigNumber("Speed", coinBg.Transform, new Vector2(50, -62), new Vector2(560, 60), 44, UiStyle.Gold);
        speed.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>"Level n" with the boss marker beside it, and the level's progress bar with its fill.</summary>
    private static void BuildLevel(Transform root)
    {
        // Reaches up behind the balance pill, so nothing of the scene shows between the two.
        var backing = UiStyle.RoundedPanel("LevelBacking", root, new Vector2(0, 640), new Vector2(700, 242), CoinBack);
        backing.GetComponent<Image>()!.RaycastTarget = false;
        backing.Transform.SetAsFirstSibling();
        var level = UiStyle.BigNumber("LevelText", root, new Vector2(0, 640), new Vector2(520, 90), 68);
        UiStyle.Picture("ImageBoss", level.Transform, new Vector2(210, 4), new Vector2(80, 80), SpriteShape.Star, Color.FromBytes(0xE8, 0x3A, 0x3A))
            .GameObject.SetActive(false);

        var rate = UiBuild.Centred("MissionRate", root, new Vector2(0, 562), new Vector2(620, 44));
        var bg = UiBuild.Stretched("Bg", rate.Transform);
        var back = bg.AddComponent<Image>();
        back.Color = BarBack;
        back.CornerRadius = 22;
        back.RaycastTarget = false;
        var mask = UiBuild.Node("mask", bg.Transform);
        ((RectTransform)mask.Transform).Place(Vector2.Zero, Vector2.One, new Vector2(-12, -12), Vector2.Zero);
        var progress = UiBuild.Stretched("Progress", mask.Transform);
        var fill = progress.AddComponent<Image>();
        fill.Color = UiStyle.Green;
        fill.CornerRadius = 16;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
    }

    /// <summary>The double-profit and double-speed countdowns, at the left and right under the bar.</summary>
    private static void BuildBoostTips(Transform root)
    {
        var group = UiBuild.Stretched("L_AdGroup", root);
        BoostTip(group.Transform, "AdProfit", new Vector2(-330, 436), "x2 Profit", SpriteShape.Coin, UiStyle.Gold);
        BoostTip(group.Transform, "AdSpeed", new Vector2(330, 436), "x2 Speed", SpriteShape.Arrow, Color.FromBytes(0x6F, 0xD3, 0xFF));
    }

    private static void BoostTip(Transform parent, string name, Vector2 position, string caption, SpriteShape icon, Color tint)
    {
        var tip = UiBuild.Centred(name, parent, position, new Vector2(330, 100));
        var bg = UiStyle.RoundedPanel("Bg", tip.Transform, Vector2.Zero, new Vector2(330, 100), CoinBack);
        bg.GetComponent<Image>()!.CornerRadius = 50;
        bg.GetComponent<Image>()!.RaycastTarget = false;
        UiStyle.Picture("Icon", bg.Transform, new Vector2(-115, 0), new Vector2(70, 70), icon, tint);
        var label = UiBuild.Centred("Caption", bg.Transform, new Vector2(35, 22), new Vector2(230, 40));
        UiStyle.Outlined(UiBuild.Label(label, caption, 30, tint, bold: true));
        var text = UiBuild.Centred("Text", bg.Transform, new Vector2(35, -18), new Vector2(230, 50));
        UiStyle.Outlined(UiBuild.Label(text, "03:00", 44, Color.White, bold: true));
        tip.SetActive(false);
    }
}
