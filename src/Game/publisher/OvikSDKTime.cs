using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Counts minutes of play since installation (up to <see cref="TIME_LIMIT"/>) and reports each as
/// "minutes_thousand", and as "minutes" too on the day of installation for minutes 0 to 50. The first start's
/// date is stored in the invariant form, in UTC, from the engine's clock. A stored date that does not read
/// back is logged and left unset; no day is counted from an unset date, and minutes go on being counted.
/// </summary>
public sealed class OvikSDKTime : SingletonComponent<OvikSDKTime>
{
    public const int MINUTES = 60;
    public const int TIME_LIMIT = 300;
    public const string MINUTES_EVENT = "minutes";
    public const string THOUSAND_MINUTES_EVENT = "minutes_thousand";
    private const string Tag = "OvikSDKTime";
    private const int DayEventMinuteLimit = 50;
    /// <summary>The invariant culture's general date and time form, which the first start's date is written in.</summary>
    private const string DateForm = "MM/dd/yyyy HH:mm:ss";

    public int m_countMinutes = -1;
    public DateTime? m_firstTime;
    public int m_countDayKey;
    public float countTime;

    public int CountMinutes
    {
        get => m_countMinutes;
        set
        {
            m_countMinutes = value;
            LocalSave.SetInt(SaveKeys.OviksdkCountMinuteKey, value);
        }
    }

    public DateTime? FirstTime
    {
        get => m_firstTime;
        set
        {
            m_firstTime = value;
            if (value is { } date) LocalSave.SetString(SaveKeys.OviksdkFirstTimeKey, FormatDate(date));
        }
    }

    public int CountDayKey
    {
        get => m_countDayKey;
        set
        {
            m_countDayKey = value;
            LocalSave.SetInt(SaveKeys.OviksdkCountDayKey, value);
        }
    }

    private DateTime UtcNow => Engine.UtcNow();

    protected override void Start()
    {
        CultureInfo.DefaultThreadCurrentCulture = Launch.Culture;
        m_countDayKey = LocalSave.GetInt(SaveKeys.OviksdkCountDayKey, 0);
        m_countMinutes = LocalSave.GetInt(SaveKeys.OviksdkCountMinuteKey, -1);
        if (m_countMinutes < 0)
        {
            FirstTime = UtcNow;
            CountMinutes = 0;
            LogMinutesEvent();
        }
        else
        {
            var stored = LocalSave.GetString(SaveKeys.OviksdkFirstTimeKey, FormatDate(UtcNow));
            m_firstTime = ParseDate(stored);
            if (m_firstTime == null) OvikLog.LogE(Tag, "The stored first date does not read back as a date: " + stored);
        }
        if (m_countDayKey < 1) CountDayKey = CheckDay();
    }

    protected override void Update()
    {
        if (m_countMinutes >= TIME_LIMIT || m_countMinutes < 0) return;
        countTime += Time.DeltaTime;
        if (countTime < MINUTES) return;
        countTime = 0;
        CountMinutes += 1;
        LogMinutesEvent();
        if (m_countDayKey < 1) CountDayKey = CheckDay();
    }

    public void LogMinutesEvent()
    {
        SDKBundle.TrackCustomEvent(THOUSAND_MINUTES_EVENT, [m_countMinutes]);
        if (m_countDayKey <= 0 && m_countMinutes <= DayEventMinuteLimit)
            SDKBundle.TrackCustomEvent(MINUTES_EVENT, [m_countMinutes]);
    }

    /// <summary>Whole calendar days (UTC) since the first start; 0 while the first date is unknown.</summary>
    public int CheckDay() => m_firstTime is { } first ? Math.Max(0, (UtcNow.Date - first.Date).Days) : 0;

    public static string FormatDate(DateTime utc) => utc.ToString(DateForm, CultureInfo.InvariantCulture);

    /// <summary>The written form is read exactly (no collator built at start-up); any other the invariant parser reads.</summary>
    public static DateTime? ParseDate(string text) =>
        NumericDate.TryRead(text, DateForm, DateTimeKind.Utc, out var exact) ? exact
        : DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var date)
            ? DateTime.SpecifyKind(date, DateTimeKind.Utc)
            : null;
}
