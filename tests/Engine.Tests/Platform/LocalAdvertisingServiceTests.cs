/*
 * Takes adverts of the local advertising service through loading, showing, paying and closing.
 * AdsFixture joins an engine, the service and a bare card, and its Step advances the engine and
 * then the service. Answers and events arrive in a later Step, not inside the call that caused
 * them, so tests act, step, and then look. PauseProbe and Watch write to one shared Seen list,
 * which shows how pauses and advert events follow each other. Durations are counted in frames of
 * 1/60 s.
 */
using System.Numerics;
using Ringthrow.Engine.Tests.UI;

namespace Ringthrow.Engine.Tests.Platform;

public class LocalAdvertisingServiceTests
{
    private const float Frame = 1 / 60f;
    private static readonly Vector2 CloseAt = new(540, 1500);

    /// <summary>The look of the bare card: it keeps what the card last showed it.</summary>
    private sealed class LookProbe : Component, IAdvertCardLook
    {
        public int Opens;
        /// <summary>
        /// NaN until the card first calls Show, so a look that was never updated cannot pass for
        /// one whose countdown reached 0.
        /// </summary>
        public float Remaining = float.NaN;
        public bool Ended;

        public void Opened(AdvertCard card) => Opens++;

        public void Show(AdvertCard card) => (Remaining, Ended) = (card.Remaining, card.Ended);
    }

    /// <summary>An engine whose advertising service has a bare card: a full-screen cover, a close button and a look that keeps what it is shown.</summary>
    private sealed class AdsFixture
    {
        public readonly UiFixture Ui = new();
        public readonly List<string> Seen = [];
        public readonly LocalAdvertisingService Ads;

        public AdsFixture(AdvertOptions options, bool withCard = true)
        {
            Ads = new LocalAdvertisingService(Ui.Engine, options);
            // Without this template the service has no card to build, which is how a test brings
            // about the "card is missing" failure.
            if (withCard) Ui.Engine.Resources.RegisterTemplate(LocalAdvertisingService.CardTemplate, BuildCard);
            new GameObject(Ui.Engine, "Probe").AddComponent<PauseProbe>().Seen = Seen;
        }

        public GameEngine Engine => Ui.Engine;

        /// <summary>The look of the card last opened.</summary>
        public LookProbe Look => Ads.Card!.Root.GetComponent<LookProbe>()!;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Engine.Step(Frame);
                // The service is given the frame time directly, so its countdown goes on while the
                // engine's TimeScale is 0.
                Ads.Step(Frame);
            }
        }

        public IAdvert LoadOne(AdvertKind kind)
        {
            IAdvert? loaded = null;
            Ads.Load(kind, "", (a, _) => loaded = a);
            while (loaded == null) Step();
            return loaded;
        }

        public void Watch(IAdvert advert, string name)
        {
            advert.Opened += () => Seen.Add(name + " opened");
            advert.Closed += () => Seen.Add(name + " closed");
            advert.FailedToShow += m => Seen.Add(name + " failed: " + m);
        }

        private GameObject BuildCard()
        {
            var root = new GameObject(Engine, "AdvertCard", new RectTransform());
            ((RectTransform)root.Transform).Stretch();
            root.AddComponent<Image>();
            root.AddComponent<LookProbe>();
            // CloseAt is a screen point, while the position here is an offset: (540, 1500) - (540,
            // 960) = (0, 540).
            UiFixture.Add<Image>(root.Transform, "btnClose", CloseAt - new Vector2(540, 960), new Vector2(300, 150)).GameObject.AddComponent<Button>();
            return root;
        }
    }

    private sealed class PauseProbe : Behaviour
    {
        public List<string> Seen = [];
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "paused" : "resumed");
    }

    [Fact]
    public void ResultsComeFromALaterStepNeverFromTheCallThatAskedForThem()
    {
        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0.5f, Seed = 1 });
        var seen = new List<string>();
        f.Ads.Initialize(() => seen.Add("init"));
        f.Ads.Load(AdvertKind.Rewarded, "", (a, e) => seen.Add(a != null ? "loaded" : "failed " + e));
        Assert.Empty(seen);
        f.Step();
        Assert.Equal(["init"], seen);
        // With the step before, this makes 30 frames, nominally the 0.5 s of loading, and nothing
        // has come yet. Two more must bring the advert.
        f.Step(29);
        Assert.Equal(["init"], seen);
        f.Step(2);
        Assert.Equal(["init", "loaded"], seen);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 40)]
    public void FillDecidesEveryRequestWithTheServicesOwnGenerator(double fill, int filled)
    {
        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0, Fill = fill, FailureMessage = "offline" });
        // Seeding the engine's generator makes the last check possible: its next value equals the
        // first of a fresh generator with seed 7 only if the service drew nothing from it.
        f.Engine.Random.InitState(7);
        var results = new List<string?>();
        // A filled request is stored as null and a refused one as its message, so the nulls count
        // the fills.
        for (var i = 0; i < 40; i++) f.Ads.Load(AdvertKind.Interstitial, "", (a, e) => results.Add(a == null ? e : null));
        f.Step(2);
        Assert.Equal(40, results.Count);
        Assert.Equal(filled, results.Count(r => r == null));
        Assert.All(results.Where(r => r != null), r => Assert.Equal("offline", r));
        Assert.Equal(new RandomGenerator(7).NextUInt(), f.Engine.Random.NextUInt());
    }

    [Fact]
    public void APartialFillFollowsItsSeed()
    {
        int CountFilled(int seed)
        {
            var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0, Fill = 0.5, Seed = seed });
            var filled = 0;
            for (var i = 0; i < 200; i++) f.Ads.Load(AdvertKind.Rewarded, "", (a, _) => filled += a != null ? 1 : 0);
            f.Step(2);
            return filled;
        }
        Assert.Equal(CountFilled(3), CountFilled(3));
        // Half of 200 requests is 100; the wide range allows for the chance spread of one seed.
        Assert.InRange(CountFilled(3), 70, 130);
    }

    [Fact]
    public void ARewardedCardPausesTheWorldPaysAtTheEndOfItsCountdownAndResumesOnClose()
    {
        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0, LengthSeconds = 2, Seed = 1 });
        var advert = f.LoadOne(AdvertKind.Rewarded);
        f.Watch(advert, "rv");
        var rewards = 0;
        var worldTime = f.Engine.Clock.Time;
        advert.Show(() => rewards++);
        // The world stops within Show itself, while the opened event waits for the next step.
        Assert.Equal(0f, f.Engine.Clock.TimeScale);
        Assert.False(advert.CanShow());
        f.Step();
        Assert.Equal(["paused", "rv opened"], f.Seen);
        var card = f.Ads.Card!;
        Assert.Equal(AdvertCard.SortOrder, card.Root.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(AdvertKind.Rewarded, card.Kind);
        Assert.Equal(1, f.Look.Opens);
        // The step that opened the card has already taken one frame off the 2 seconds.
        Assert.Equal(2f - Frame, f.Look.Remaining, 5);

        // 111 frames make 1.85 s, before the end of the countdown. The 12 below bring it to 123,
        // or 2.05 s, and the reward is paid while the card is still open.
        f.Step(110);
        Assert.Equal(0, rewards);
        Assert.Equal(worldTime, f.Engine.Clock.Time);
        f.Step(12);
        Assert.Equal(1, rewards);
        Assert.True(card.CanClose);
        Assert.True(f.Look.Ended);
        Assert.Equal(0f, f.Look.Remaining);

        f.Ui.Press(CloseAt);
        f.Ui.Release(CloseAt);
        // The card goes and time runs again as soon as the tap is released; the closed event needs
        // one more step and comes after "resumed".
        Assert.Null(f.Ads.Card);
        Assert.Equal(1f, f.Engine.Clock.TimeScale);
        f.Step();
        Assert.Equal(["paused", "rv opened", "resumed", "rv closed"], f.Seen);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ClosingARewardedCardEarlyPaysNothingAndTapsNeverReachWhatIsBeneath()
    {
        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0, LengthSeconds = 5 });
        // This button has the same centre as the close button and is larger, so a tap that fell
        // through the card would click it.
        var beneath = UiFixture.Add<Image>(f.Ui.Canvas.Transform, "Beneath", CloseAt - new Vector2(540, 960), new Vector2(1000, 400)).GameObject.AddComponent<Button>();
        var beneathClicks = 0;
        beneath.OnClick.AddListener(() => beneathClicks++);
        var advert = f.LoadOne(AdvertKind.Rewarded);
        var rewards = 0;
        advert.Show(() => rewards++);
        // One second into a countdown of five, a rewarded card can already be closed, unlike an
        // interstitial.
        f.Step(60);
        Assert.True(f.Ads.Card!.CanClose);
        f.Ui.Press(CloseAt);
        f.Ui.Release(CloseAt);
        // 400 frames are about 6.7 s, longer than the whole countdown, so a reward still pending
        // after the close would show up.
        f.Step(400);
        Assert.Equal(0, rewards);
        Assert.Equal(0, beneathClicks);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterItsCountdown()
    {
        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0, LengthSeconds = 3 });
        var advert = f.LoadOne(AdvertKind.Interstitial);
        f.Watch(advert, "inter");
        advert.Show(null);
        // 170 frames are about 2.83 s of the 3; with 12 more it is 3.03 s.
        f.Step(170);
        Assert.False(f.Ads.Card!.CanClose);
        f.Step(12);
        Assert.True(f.Ads.Card!.CanClose);
        f.Ads.Card.Close();
        // Stepping the service alone, with no engine frame since Close, does not deliver the event
        // yet.
        f.Ads.Step(0);
        Assert.DoesNotContain("inter closed", f.Seen);
        f.Step();
        Assert.Contains("inter closed", f.Seen);
    }

    [Fact]
    public void WithoutItsCardOrWhileAnotherShowsAnAdvertFailsToShowOnALaterStep()
    {
        var bare = new AdsFixture(new AdvertOptions { LoadSeconds = 0 }, withCard: false);
        var advert = bare.LoadOne(AdvertKind.Rewarded);
        bare.Watch(advert, "rv");
        advert.Show(null);
        Assert.Empty(bare.Seen);
        bare.Step();
        Assert.Equal(["rv failed: The advert card is missing"], bare.Seen);
        // The failed show must not leave the world stopped.
        Assert.Equal(1f, bare.Engine.Clock.TimeScale);

        var f = new AdsFixture(new AdvertOptions { LoadSeconds = 0 });
        var first = f.LoadOne(AdvertKind.Rewarded);
        var second = f.LoadOne(AdvertKind.Interstitial);
        f.Watch(second, "inter");
        first.Show(null);
        // The first advert took the card within its own Show, before any step, so this one is
        // turned down.
        second.Show(null);
        f.Step();
        Assert.Contains("inter failed: Another advert is showing", f.Seen);
    }
}
