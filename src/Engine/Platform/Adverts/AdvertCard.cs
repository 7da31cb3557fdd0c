using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The advert on screen: the card template on a canvas above every window, a countdown on unscaled time, a
/// boomerang that circles and spins, and a close button. While it is up the world's time scale is 0 and
/// the application counts as paused. A rewarded advert pays when the countdown ends; its button reads
/// "Skip" before that and pays nothing. An interstitial's button appears when its countdown ends.
/// </summary>
public sealed class AdvertCard
{
    /// <summary>Above the window layers' canvases (0 to 3) and anything a window adds.</summary>
    public const int SortOrder = 1000;
    public const string SpinnerPath = "Card/Spinner";
    public const string CountdownPath = "Card/Countdown";
    public const string ProgressPath = "Card/ProgressTrack/Fill";
    public const string ClosePath = "btnClose";
    public const string CloseLabelPath = "btnClose/Label";

    private const float OrbitRadius = 210f;
    private const float SpinDegreesPerSecond = 720f;

    private readonly GameEngine engine;
    private readonly LocalAdvert advert;
    private readonly LocalAdvertisingService service;
    private readonly Action? onReward;
    private readonly float length;
    private readonly float timeScaleBefore;
    private readonly Transform? spinner;
    private readonly Vector3 spinnerHome;
    private readonly Text? countdown;
    private readonly Image? progress;
    private readonly Button? close;
    private readonly Text? closeLabel;
    private float elapsed;
    private int shownSeconds = int.MinValue;
    private bool ended;

    private AdvertCard(GameEngine engine, GameObject root, LocalAdvert advert, Action? onReward, float length, LocalAdvertisingService service)
    {
        this.engine = engine;
        this.advert = advert;
        this.onReward = onReward;
        this.length = length;
        this.service = service;
        Root = root;
        spinner = root.Transform.Find(SpinnerPath);
        if (spinner != null) spinnerHome = spinner.LocalPosition;
        countdown = root.Transform.Find(CountdownPath)?.GameObject.GetComponent<Text>();
        progress = root.Transform.Find(ProgressPath)?.GameObject.GetComponent<Image>();
        close = root.Transform.Find(ClosePath)?.GameObject.GetComponent<Button>();
        closeLabel = root.Transform.Find(CloseLabelPath)?.GameObject.GetComponent<Text>();
        close?.OnClick.AddListener(Close);
        timeScaleBefore = engine.Clock.TimeScale;
        engine.Clock.TimeScale = 0;
        engine.Application.SetPaused(true);
        engine.Sound.Play(SoundEffect.AdvertChime);
        Refresh();
    }

    public GameObject Root { get; }

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => Math.Max(0f, length - elapsed);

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
        elapsed += unscaledDeltaTime;
        if (spinner != null)
        {
            var angle = elapsed * MathF.Tau / 1.5f;
            spinner.LocalPosition = spinnerHome + new Vector3(MathF.Cos(angle) * OrbitRadius, MathF.Sin(angle) * OrbitRadius * 0.45f, 0);
            spinner.LocalEulerAngles = new Vector3(0, 0, -elapsed * SpinDegreesPerSecond % 360f);
        }
        if (progress != null) progress.FillAmount = length > 0 ? elapsed / length : 1;
        if (!ended && elapsed >= length)
        {
            ended = true;
            if (advert.Kind == AdvertKind.Rewarded && onReward != null) service.Deliver(onReward);
        }
        Refresh();
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(Remaining);
        var shown = ended ? -1 : seconds;
        if (shown == shownSeconds) return;
        shownSeconds = shown;
        if (countdown != null)
            countdown.Content = ended
                ? (advert.Kind == AdvertKind.Rewarded ? "Reward earned!" : "Thanks for watching")
                : (advert.Kind == AdvertKind.Rewarded ? "Reward in " : "Close in ") + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (close != null) close.GameObject.SetActive(ended || advert.Kind == AdvertKind.Rewarded);
        if (closeLabel != null) closeLabel.Content = ended ? "Close" : "Skip";
    }
}
