using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Pays for the time the game was closed. Every save stamps <see cref="SaveKeys.LastSeenUtc"/> with the
/// engine's wall clock, except while a payment is waiting: then the stored time stays, so a kill or a quit
/// before the welcome-back window was answered loses nothing and the next start counts from the same time.
/// Once the main window is open, <see cref="Welcome"/> reckons the time away and, when it earned something,
/// opens the welcome-back window; the payment is made by <see cref="Collect"/>.
/// </summary>
public sealed class AwayEarnings : Singleton<AwayEarnings>
{
    public const int MinAwaySeconds = 60;
    public const int MaxCountedSeconds = 8 * 3600;
    public const string EventName = "away";

    /// <summary>The stored form: sortable, UTC by the key's name, and free of letters so it is read digit by digit.</summary>
    public const string DateForm = "yyyy-MM-dd HH:mm:ss";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private PreferenceStore? stamped;

    /// <summary>The payment the welcome-back window offers, until one of its buttons completes.</summary>
    public AwayPayment? Waiting { get; private set; }

    private static DateTime UtcNow => GameEngine.Current.UtcNow();

    /// <summary>
    /// Reckons the time since the last save and opens the welcome-back window when it earned coins; otherwise
    /// stores now. From here on every save stamps the time.
    /// </summary>
    public void Welcome()
    {
        var store = GameEngine.Current.Prefs;
        if (stamped != store)
        {
            store.Saving += StampUnlessWaiting;
            stamped = store;
        }
        Waiting = Reckon(ReadLastSeen(), UtcNow, TutorialMgr.Instance.IsExceedTutorial(TutorialType.End), PlayerMgr.Instance.getMoneySpeed);
        if (Waiting is not { } payment) Stamp();
        else
        {
            Report(payment);
            if (payment.Coins > 0 && WelcomeBackWindow.Instance is { } window) window.ShowWindow(payment);
            else Collect(1);
        }
    }

    /// <summary>
    /// The payment for the time from <paramref name="lastSeen"/> to <paramref name="now"/>, or null when none is
    /// due: a first start (no time), under <see cref="MinAwaySeconds"/>, the tutorial not over, or a time ahead
    /// of the clock (warned: the clock was moved back).
    /// </summary>
    public static AwayPayment? Reckon(DateTime? lastSeen, DateTime now, bool tutorialOver, double perSecond)
    {
        if (lastSeen is not { } seen) return null;
        if (seen > now)
        {
            Log.Warning("Away: the last seen time " + seen.ToString(DateForm, Invariant) + " lies ahead of the clock (" +
                        now.ToString(DateForm, Invariant) + "); counting from now");
            return null;
        }
        var away = (long)(now - seen).TotalSeconds;
        if (away < MinAwaySeconds || !tutorialOver) return null;
        var counted = Math.Min(away, MaxCountedSeconds);
        var coins = double.IsFinite(perSecond) && perSecond > 0 ? Math.Round(perSecond * counted, MidpointRounding.AwayFromZero) : 0;
        return new AwayPayment(away, counted, perSecond, coins);
    }

    /// <summary>Pays the waiting coins times <paramref name="multiplier"/>, stores now and saves at once.</summary>
    public void Collect(int multiplier)
    {
        if (Waiting is not { } payment) return;
        Waiting = null;
        if (payment.Coins > 0) CurrencyMgr.Instance.AddMoney(payment.Coins * multiplier);
        Stamp();
        LocalSave.SaveAll();
    }

    /// <summary>The stored time; null on a first start, and null with a warning when it does not read as a time.</summary>
    private static DateTime? ReadLastSeen()
    {
        if (!LocalSave.HasKey(SaveKeys.LastSeenUtc)) return null;
        var text = LocalSave.GetString(SaveKeys.LastSeenUtc, "");
        if (NumericDate.TryRead(text, DateForm, DateTimeKind.Utc, out var seen)) return seen;
        Log.Warning("Away: the stored " + SaveKeys.LastSeenUtc + " \"" + text + "\" is not a time; counting as a first start");
        return null;
    }

    private void StampUnlessWaiting()
    {
        if (Waiting == null) Stamp();
    }

    /// <summary>Writes now through a reused buffer, so the save's stamp allocates nothing.</summary>
    private static void Stamp()
    {
        Span<char> text = stackalloc char[DateForm.Length];
        UtcNow.TryFormat(text, out var length, DateForm, Invariant);
        LocalSave.SetString(SaveKeys.LastSeenUtc, text[..length]);
    }

    /// <summary>One log line and one analytics event with the same figures.</summary>
    private static void Report(AwayPayment payment)
    {
        var perSecond = payment.PerSecond.ToString("0.##", Invariant);
        var coins = new string(LocalSave.FormatWholeNumber(payment.Coins, stackalloc char[LocalSave.WholeNumberTextCapacity]));
        Log.Info(string.Format(Invariant, "Away: {0} s, {1} s counted, {2}/s, {3} coins", payment.AwaySeconds, payment.CountedSeconds, perSecond, coins));
        SDKBundle.TrackCustomEvent(EventName, [payment.AwaySeconds, payment.CountedSeconds, perSecond, coins]);
    }
}
