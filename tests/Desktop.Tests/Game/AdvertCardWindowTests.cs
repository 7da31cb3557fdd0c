/*
 * Plays a rewarded advert from request to reward inside the real window. A script component moves
 * through numbered phases from its Update, one condition at a time, and records clock, countdown
 * and callback counts as it goes. It quits while a second advert is up, so the final screenshot
 * shows a card. The test then checks the recorded values and samples the screenshot's pixels for
 * the card's parts.
 */
using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Game;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Ringthrow.Desktop.Tests.Game;

/// <summary>A rewarded advert asked for through the facade, shown by the local advertising service in the real window.</summary>
[Collection("Window")]
public class AdvertCardWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("rt-advert-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Plays the advert as a player would: asks for it once ready, presses the card's close button once the
    /// reward is earned, waits for the done action, then asks for a second advert and quits with it on screen.
    /// </summary>
    private sealed class AdvertScript : Behaviour
    {
        /// <summary>
        /// 0 waits for an advert to be ready, 1 for the card to become closable, 2 for the done
        /// action and the next advert, 3 shows the second card until the quit.
        /// </summary>
        public int Phase;
        public double WorldTimeAtShow = -1;
        public double WorldTimeAtClose = -1;
        public float CardSecondsAtClose;
        public int DoneRuns;
        /// <summary>
        /// Starts at -1 so that the expected 0 can only come from phase 1 having run.
        /// </summary>
        public int DoneRunsBeforeClose = -1;
        private float secondCardSeconds;

        private LocalAdvertisingService Ads => (LocalAdvertisingService)Engine.Services.Advertising;

        protected override void Update()
        {
            switch (Phase)
            {
                case 0 when AdManager.Instance.IsRewardADReady():
                    AdManager.Instance.ShowRewardAD("desktop", () => DoneRuns++, null);
                    WorldTimeAtShow = Engine.Clock.Time;
                    Phase = 1;
                    break;
                // Both must hold before the close: the card allows it and the manager has counted
                // the reward.
                case 1 when Ads.Card is { CanClose: true } card && AdManager.Instance.RewardAdCount == 1:
                    WorldTimeAtClose = Engine.Clock.Time;
                    CardSecondsAtClose = card.Remaining;
                    // Noted before the button is invoked, to show that earning the reward does not
                    // yet run the done action.
                    DoneRunsBeforeClose = DoneRuns;
                    card.Root.Transform.Find(AdvertCard.ClosePath)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
                    Phase = 2;
                    break;
                case 2 when DoneRuns == 1 && AdManager.Instance.IsRewardADReady():
                    // No callbacks this time, so DoneRuns stays at 1 for the final check.
                    AdManager.Instance.ShowRewardAD("desktop", null, null);
                    Phase = 3;
                    break;
                case 3 when Ads.Card != null:
                    // Unscaled time, since the game clock is expected to stand still while a card
                    // is up.
                    secondCardSeconds += Time.UnscaledDeltaTime;
                    if (secondCardSeconds > 1.2f) Engine.Application.RequestQuit();
                    break;
            }
        }
    }

    [DisplayFact]
    public void TheCardCoversTheGameTheWorldStandsStillAndTheDoneActionRunsAfterTheClose()
    {
        var log = new MemoryLogSink();
        // Short load and advert times let the whole sequence fit in the 1800 frames allowed below.
        var engine = WindowedGame.Build(dir, log, new AdvertOptions { LoadSeconds = 0.5f, LengthSeconds = 2, Seed = 1 });
        var script = new GameObject("AdvertScript").AddComponent<AdvertScript>();

        var shot = Path.Combine(AppContext.BaseDirectory, "advert-card.png");
        Assert.True(WindowedGame.Run(engine, 60 * 30, shot).Ok, string.Join("\n", log.Lines));
        // Checked before the times: had the script never started, both would still be -1 and
        // compare equal.
        Assert.True(script.Phase == 3, $"stopped in phase {script.Phase}");
        Assert.Equal(script.WorldTimeAtShow, script.WorldTimeAtClose);
        Assert.Equal(0f, script.CardSecondsAtClose);
        Assert.Equal(0, script.DoneRunsBeforeClose);
        Assert.Equal(1, script.DoneRuns);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        var image = Raylib.LoadImage(shot);
        try
        {
            CheckCard(image, shot);
        }
        finally
        {
            // Raylib images live in native memory, so the image is released even when a check
            // fails.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The night-blue cover over the whole game, the white "Advert" title, the orange close button and boomerang.</summary>
    private static void CheckCard(RlImage image, string shot)
    {
        // Points near the edges, clear of the areas searched below for title, button and
        // boomerang.
        foreach (var (x, y) in new[] { (10, 10), (1070, 1910), (10, 1910), (540, 1900) })
        {
            var c = Raylib.GetImageColor(image, x, y);
            Assert.True(c.R < 40 && c.G < 50 && c.B > c.R && c.B < 90, $"Not the cover at ({x}, {y}): {c} ({shot}).");
        }
        Assert.True(Count(image, 240, 420, 840, 600, c => c.R > 230 && c.G > 230 && c.B > 230) > 2000, $"No title text ({shot}).");
        // The area holds 10400 samples worth 4 pixels each, so more than 2500 of them must be
        // orange.
        Assert.True(Count(image, 800, 80, 1060, 240, IsOrange) > 10000, $"No close button at the top right ({shot}).");
        Assert.True(Count(image, 180, 500, 900, 1300, IsOrange) > 3000, $"No boomerang on the card ({shot}).");
    }

    private static bool IsOrange(RlColor c) => c.R > 220 && c.G is > 100 and < 150 && c.B < 60;

    /// <summary>
    /// Estimates the matching pixels in a rectangle whose right and bottom edges are excluded. It
    /// samples every second pixel both ways, so each hit stands for four.
    /// </summary>
    private static int Count(RlImage image, int x0, int y0, int x1, int y1, Func<RlColor, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        for (var x = x0; x < x1; x += 2)
            if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n * 4;
    }
}
