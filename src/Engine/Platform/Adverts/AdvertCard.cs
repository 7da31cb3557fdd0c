namespace Ringthrow.Engine;

/// <summary>
/// The advert on screen: the card template on a canvas above every window, a countdown on unscaled time, and a
/// close button. While it is up the world's time scale is 0 and the application counts as paused. A rewarded
/// advert pays when the countdown ends, and its button can close it before that, paying nothing; an
/// interstitial's button appears when its countdown ends. How it looks is the template's
/// <see cref="IAdvertCardLook"/>, told when the card opens and after each step.
/// </summary>
public sealed class AdvertCard
{
    /// <summary>Above the window layers' canvases (0 to 3) and anything a window adds.</summary>
    public const int SortOrder = 1000;
    public const string ClosePath = "btnClose";

    private readonly GameEngine engine;
    private readonly LocalAdvert advert;
    private readonly LocalAdvertisingService service;
    private readonly Action? onReward;
    private readonly float timeScaleBefore;
    private readonly Button? close;
    private readonly IAdvertCardLook? look;

    private AdvertCard(GameEngine engine, GameObject root, LocalAdvert advert, Action? onReward, float length, LocalAdvertisingService service)
    {
        this.engine = engine;
        this.advert = advert;
        this.onReward = onReward;
        Length = length;
        this.service = service;
        Root = root;
        close = root.Transform.Find(ClosePath)?.GameObject.GetComponent<Button>();
        look = root.GetComponent<IAdvertCardLook>();
        close?.OnClick.AddListener(Close);
        timeScaleBefore = engine.Clock.TimeScale;
        engine.Clock.TimeScale = 0;
        engine.Application.SetPaused(true);
        ShowClose();
        look?.Opened(this);
        look?.Show(this);
    }

    public GameObject Root { get; }

    public AdvertKind Kind => advert.Kind;

    /// <summary>Seconds the advert runs before it pays or can be closed.</summary>
    public float Length { get; }

    /// <summary>Seconds of unscaled time since the card opened.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => Math.Max(0f, Length - Elapsed);

    /// <summary>Whether the countdown has ended (and a rewarded advert has paid).</summary>
    public bool Ended { get; private set; }

    public bool CanClose => close != null && close.GameObject.ActiveSelf;

    /// <summary>The card's close button, found once when the card opens.</summary>
    public Button? CloseButton => close;

    internal static AdvertCard? Open(GameEngine engine, LocalAdvert advert, Action? onReward, float length, LocalAdvertisingService service)
    {
        var template = engine.Resources.Load<Template>(LocalAdvertisingService.CardTemplate);
        if (template == null) return null;
        var root = template.Instantiate();
        (root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>()).SortOrder = SortOrder;
        return new AdvertCard(engine, root, advert, onReward, length, service);
    }

    /// <summary>Closes the card: the close button's action, also for tests and scripted players.</summary>
    public void Close()
    {
        if (Root.IsDestroyed) return;
        engine.Scene.Destroy(Root);
        engine.Clock.TimeScale = timeScaleBefore;
        engine.Application.SetPaused(false);
        service.CardClosed(advert);
    }

    internal void Step(float unscaledDeltaTime)
    {
        Elapsed += unscaledDeltaTime;
        if (!Ended && Elapsed >= Length)
        {
            Ended = true;
            if (advert.Kind == AdvertKind.Rewarded && onReward != null) service.Deliver(onReward);
            ShowClose();
        }
        look?.Show(this);
    }

    private void ShowClose() => close?.GameObject.SetActive(Ended || advert.Kind == AdvertKind.Rewarded);
}
