using System.Globalization;

namespace Ringthrow.Game;

/// <summary>The daily sign-in (a framework feature the game does not drive).</summary>
public sealed class SignMgr : Singleton<SignMgr>
{
    public readonly List<RefSign> signs = [];

    /// <summary>Whole days since the last sign-in.</summary>
    public int daysSinceSigned;

    public void Init()
    {
        var yesterday = DateTime.Today.AddDays(-1);
        var text = LocalSave.GetString(SaveKeys.LastSignedTime, yesterday.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        var last = DateTime.TryParse(text, Launch.Culture, DateTimeStyles.None, out var parsed) ? parsed.Date : yesterday;
        daysSinceSigned = (int)(DateTime.Today - last).TotalDays;
        signs.Clear();
        signs.AddRange(RefSign.cacheMap.Values);
    }
}
