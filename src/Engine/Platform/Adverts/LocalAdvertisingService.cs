namespace Ringthrow.Engine;

/// <summary>
/// The advertising network of this build: adverts "load" after <see cref="AdvertOptions.LoadSeconds"/>,
/// filled by the service's own seeded generator, and show inside the game window as the card template
/// <see cref="CardTemplate"/> above every window. While the card is up the world's time scale is 0 and the
/// application is paused; a rewarded advert pays when its countdown ends, and closing earlier pays nothing.
/// Every result is delivered from <see cref="Step"/>, on a frame after the call that asked for it.
/// </summary>
public sealed class LocalAdvertisingService(GameEngine engine, AdvertOptions options) : IAdvertisingService
{
    public const string CardTemplate = "ui/AdvertCard";
    public const string TestRewardUnit = "local-test-rewarded";
    public const string TestInterstitialUnit = "local-test-interstitial";

    private readonly Random fill = new(options.Seed ?? Environment.TickCount);
    // Results with the frame they were queued in; each runs in the service's step of a later frame.
    private readonly List<(int Frame, Action Action)> due = [];
    private readonly List<Action> running = [];
    private readonly List<PendingLoad> loads = [];
    private AdvertCard? card;

    public string NetworkName => "LocalAds";

    /// <summary>The card on screen, or null.</summary>
    public AdvertCard? Card => card;

    public void Initialize(Action onComplete) => Deliver(onComplete);

    public void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> onLoaded) =>
        loads.Add(new PendingLoad(kind, onLoaded, options.LoadSeconds));

    public void Step(float unscaledDeltaTime)
    {
        var frame = engine.Clock.FrameCount;
        for (var i = 0; i < due.Count; i++)
        {
            if (due[i].Frame >= frame) continue;
            running.Add(due[i].Action);
            due.RemoveAt(i--);
        }
        foreach (var action in running) action();
        running.Clear();

        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.Remaining -= unscaledDeltaTime;
            if (load.Remaining > 0) continue;
            loads.RemoveAt(i--);
            if (fill.NextDouble() < options.Fill)
            {
                var advert = new LocalAdvert(this, load.Kind);
                Deliver(() => load.OnLoaded(advert, null));
            }
            else Deliver(() => load.OnLoaded(null, options.FailureMessage));
        }
        card?.Step(unscaledDeltaTime);
    }

    internal void Show(LocalAdvert advert, Action? onReward)
    {
        if (!advert.CanShow()) { Deliver(() => advert.RaiseFailedToShow("The advert was shown already")); return; }
        if (card != null) { Deliver(() => advert.RaiseFailedToShow("Another advert is showing")); return; }
        var built = AdvertCard.Open(engine, advert, onReward, options.LengthSeconds, this);
        if (built == null) { Deliver(() => advert.RaiseFailedToShow("The advert card is missing")); return; }
        advert.Shown = true;
        card = built;
        Deliver(advert.RaiseOpened);
    }

    /// <summary>Queues a result for the service's step of a later frame.</summary>
    internal void Deliver(Action action) => due.Add((engine.Clock.FrameCount, action));

    internal void CardClosed(LocalAdvert advert)
    {
        card = null;
        Deliver(advert.RaiseClosed);
    }

    private sealed class PendingLoad(AdvertKind kind, Action<IAdvert?, string?> onLoaded, float remaining)
    {
        public AdvertKind Kind => kind;
        public Action<IAdvert?, string?> OnLoaded => onLoaded;
        public float Remaining { get; set; } = remaining;
    }
}
