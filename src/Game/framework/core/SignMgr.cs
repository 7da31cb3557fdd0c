using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The daily sign-in (a framework feature the game does not drive).</summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    private const string DateFormat = "yyyy-MM-dd";

    public readonly List<RefSign> signs = [];

    /// <summary>Whole days since the last sign-in, counted in days of the engine's clock (UTC).</summary>
    public int daysSinceSigned;

    public void Init()
    {
        // One reading of the engine's clock, so the day cannot change between the default and the count.
        var today = GameEngine.Current.UtcNow().Date;
        var yesterday = today.AddDays(-1);
        var text = LocalSave.GetString(SaveKeys.LastSignedTime, yesterday.ToString(DateFormat, CultureInfo.InvariantCulture));
        var last = TryReadDate(text, out var parsed) ? parsed.Date : yesterday;
        daysSinceSigned = (int)(today - last).TotalDays;
        signs.Clear();
        signs.AddRange(RefSign.cacheMap.Values);
    }

    /// <summary>
    /// The form written here is read digit by digit, which spares start-up the culture's date parser and the
    /// string collator it builds; any other form a store may hold still goes through the culture's.
    /// </summary>
    private static bool TryReadDate(string text, out DateTime date) =>
        NumericDate.TryRead(text, DateFormat, DateTimeKind.Unspecified, out date)
        || DateTime.TryParse(text, Launch.Culture, DateTimeStyles.None, out date);
}
