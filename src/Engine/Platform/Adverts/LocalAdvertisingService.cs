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
    private readonly List<Action> due = [];
    private readonly List<Action> running = [];
    private readonly List<PendingLoad> loads = [];
    private AdvertCard? card;

    public string NetworkName => "LocalAds";

    public AdvertOptions Options => options;

    /// <summary>The card on screen, or null.</summary>
    public AdvertCard? Card => card;

    public void Initialize(Action onComplete) => due.Add(onComplete);

    public void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> onLoaded) =>
        loads.Add(new PendingLoad(kind, onLoaded, options.LoadSeconds));

    public void Step(float unscaledDeltaTime)
    {
        // Results queued during this step wait for the next one.
        running.AddRange(due);
        due.Clear();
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
                due.Add(() => load.OnLoaded(advert, null));
            }
            else due.Add(() => load.OnLoaded(null, options.FailureMessage));
        }
        card?.Step(unscaledDeltaTime);
    }

    internal void Show(LocalAdvert advert, Action? onReward)
    {
        if (!advert.CanShow()) { due.Add(() => advert.RaiseFailedToShow("The advert was shown already")); return; }
        if (card != null) { due.Add(() => advert.RaiseFailedToShow("Another advert is showing")); return; }
        var built = AdvertCard.Open(engine, advert, onReward, options.LengthSeconds, this);
        if (built == null) { due.Add(() => advert.RaiseFailedToShow("The advert card is missing")); return; }
        advert.Shown = true;
        card = built;
        due.Add(advert.RaiseOpened);
    }

    /// <summary>Called by the card when it paid its reward and when it was closed.</summary>
    internal void Deliver(Action action) => due.Add(action);

    internal void CardClosed(LocalAdvert advert)
    {
        card = null;
        due.Add(advert.RaiseClosed);
    }

    private sealed class PendingLoad(AdvertKind kind, Action<IAdvert?, string?> onLoaded, float remaining)
    {
        public AdvertKind Kind => kind;
        public Action<IAdvert?, string?> OnLoaded => onLoaded;
        public float Remaining { get; set; } = remaining;
    }
}
