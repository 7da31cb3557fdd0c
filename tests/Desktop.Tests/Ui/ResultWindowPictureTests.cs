using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Game;
using RImage = Raylib_cs.Image;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>The reward and result windows of the real game, drawn over its scene in a real (hidden) window.</summary>
[Collection("Window")]
public class ResultWindowPictureTests
{
    // One test, so the window's graphics context stays on the one thread that made it.
    [DisplayFact]
    public void DrawsTheNewLevelModelInsideItsWindowAndEachResultWindow()
    {
        using var window = new UiWindowFixture();
        using var game = new FreshGame();
        DrawsTheModelAboveThePanelAndNotInTheScene(window, game);
        DrawsEachResultWindow(window, game);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private static void DrawsTheModelAboveThePanelAndNotInTheScene(UiWindowFixture window, FreshGame game)
    {
        var levelUp = LevelUpWindow.Instance!;
        var slot = PlayerMgr.Instance.BoomerangInfoDic[1];
        slot.Level = 7;
        slot.RefreshData();
        levelUp.ShwoWindows(slot);
        game.Run(0.8f);
        var model = levelUp.objShow!;
        var rect = ToImage(((RectTransform)levelUp.traObjpar!).WorldRect);

        var withModel = window.Render(game.Engine, "levelup-window.png", withScene: true);
        model.SetActive(false);
        var withoutModel = window.Render(game.Engine, "levelup-window-empty.png", withScene: true);
        var sceneWithModel = window.Render(game.Engine, "levelup-scene-only.png", withScene: true, withUi: false);
        model.SetActive(true);
        var sceneOnly = window.Render(game.Engine, "levelup-scene-only-model.png", withScene: true, withUi: false);
        try
        {
            // The model covers a good part of its holder, over the panel and halo drawn before it, and stays inside it.
            var changed = Changed(withModel, withoutModel, rect, out var outside);
            Assert.InRange(changed, rect.Width * rect.Height / 8, rect.Width * rect.Height);
            Assert.Equal(0, outside);
            // The scene's camera leaves the UI model out.
            Assert.Equal(0, Changed(sceneWithModel, sceneOnly, rect, out _));
        }
        finally
        {
            foreach (var image in new[] { withModel, withoutModel, sceneWithModel, sceneOnly }) Raylib.UnloadImage(image);
        }
        levelUp.CloseWindow();
        game.Run(0.4f);
    }

    private static void DrawsEachResultWindow(UiWindowFixture window, FreshGame game)
    {
        PlayerMgr.Instance.getMoneySpeed = 12.5;
        var reward = ADRewardWindow.Instance!;
        var settlement = SettlementWindow.Instance!;
        (string File, Action Open, BaseWindow Window)[] windows =
        [
            ("reward-coin.png", () => reward.ShowWindow(FlyAdType.Coin), reward),
            ("reward-speed.png", () => reward.ShowWindow(FlyAdType.Speed), reward),
            ("reward-profit.png", () => reward.ShowWindow(FlyAdType.Proflt), reward),
            ("settlement-level.png", () => settlement.ShowWindow(false), settlement),
            ("settlement-world.png", () => settlement.ShowWindow(true), settlement),
            ("rate-window.png", () => WindowMgr.Instance.OpenWindow<RateWindow>(), RateWindow.Instance!),
        ];
        foreach (var (file, open, shown) in windows)
        {
            open();
            game.Run(0.4f);
            Raylib.UnloadImage(window.Render(game.Engine, file, withScene: true));
            shown.CloseWindow();
            game.Run(0.4f);
        }
    }

    /// <summary>Pixels that differ between two pictures inside the rectangle, and (out) those that differ outside it.</summary>
    private static int Changed(RImage a, RImage b, Rectangle rect, out int outside)
    {
        int inside = 0;
        outside = 0;
        for (var y = 0; y < VirtualScreen.Height; y += 2)
            for (var x = 0; x < VirtualScreen.Width; x += 2)
            {
                var ca = Raylib.GetImageColor(a, x, y);
                var cb = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) <= 12) continue;
                var inRect = x >= rect.X && x < rect.X + rect.Width && y >= rect.Y && y < rect.Y + rect.Height;
                if (inRect) inside += 4;
                else outside++;
            }
        return inside;
    }

    /// <summary>A UI rectangle (y up) in image pixels (top row first).</summary>
    private static Rectangle ToImage(Rect r) => new(r.X, VirtualScreen.Height - r.YMax, r.Width, r.Height);
}
