/*
 * Acts as the advertising service while the test decides when and how each step completes.
 * Initialize and Load only store the callbacks they are given; CompleteInit, Fill and Fail invoke
 * them later, directly from the test's call. Fill also returns the ScriptedAdvert it delivered,
 * whose own methods then raise the events of a shown advert. Initialize must come before
 * CompleteInit, and a Load of the same kind before Fill or Fail.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

/// <summary>An advertising service the test drives by hand: it records requests and answers only when told.</summary>
public sealed class ScriptedAds : IAdvertisingService
{
    private Action? initialized;

    public string NetworkName => "ScriptedAds";

    /// <summary>Every load request: its kind, when it was made and the callback still to answer (null once answered).</summary>
    public List<Request> Requests { get; } = [];

    public void Initialize(Action onComplete) => initialized = onComplete;

    public void CompleteInit() => initialized!();

    public void Load(AdvertKind kind, string unitId, Action<IAdvert?, string?> onLoaded) => Requests.Add(new Request(kind, GameEngine.Current.Clock.Time, onLoaded));

    public void Step(float unscaledDeltaTime) { }

    public IEnumerable<Request> Of(AdvertKind kind) => Requests.Where(r => r.Kind == kind);

    /// <summary>
    /// Single throws unless exactly one request of the kind is unanswered, so a missing or doubled
    /// load fails the test here.
    /// </summary>
    public Request Pending(AdvertKind kind) => Of(kind).Single(r => r.OnLoaded != null);

    public ScriptedAdvert Fill(AdvertKind kind)
    {
        var advert = new ScriptedAdvert(kind);
        Pending(kind).Answer(advert, null);
        return advert;
    }

    public void Fail(AdvertKind kind, string message = "no fill") => Pending(kind).Answer(null, message);

    public sealed class Request(AdvertKind kind, double time, Action<IAdvert?, string?> onLoaded)
    {
        public AdvertKind Kind => kind;
        public double Time => time;
        public Action<IAdvert?, string?>? OnLoaded { get; private set; } = onLoaded;

        public void Answer(IAdvert? advert, string? error)
        {
            var callback = OnLoaded!;
            // Cleared before the call, so that a callback which loads the same kind again leaves
            // only its new request pending.
            OnLoaded = null;
            callback(advert, error);
        }
    }
}

/// <summary>A loaded advert whose events the test raises.</summary>
public sealed class ScriptedAdvert(AdvertKind kind) : IAdvert
{
    public AdvertKind Kind => kind;
    public bool Showable { get; set; } = true;
    public int ShowCount { get; private set; }
    public Action? Reward { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Opened;
    public event Action? Closed;
    public event Action<string>? FailedToShow;

    public bool CanShow() => Showable && !Destroyed;

    /// <summary>
    /// Only records the call; nothing opens until the test calls Open.
    /// </summary>
    public void Show(Action? onReward)
    {
        ShowCount++;
        Reward = onReward;
    }

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Showable drops first, so handlers of Opened already see CanShow return false.
    /// </summary>
    public void Open() { Showable = false; Opened?.Invoke(); }
    public void Close() => Closed?.Invoke();
    public void FailToShow(string message) => FailedToShow?.Invoke(message);
    public void EarnReward() => Reward!();
}
