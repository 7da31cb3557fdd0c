/*
 * Text writes the header and then one Line per row, ending each with '\n' on every platform, so an
 * empty list gives the header alone.
 */
using System.Globalization;
using System.Text;

namespace Ringthrow.Game;

/// <summary>The progress table of a recorded run as comma-separated text, one row per game-minute after a header.</summary>
public static class ProgressCsv
{
    /// <summary>
    /// The column order must match the order of the values joined in Line; nothing else ties the
    /// two together.
    /// </summary>
    public const string Header = "game_s,level,balance,income_per_s,boomerangs,highest_boomerang,income_upgrades,adverts_watched,boosts";

    public static string Line(ProgressRow row)
    {
        var c = CultureInfo.InvariantCulture;
        // Fields are not quoted, so the invariant culture keeps decimal commas out and the
        // boomerang counts share one column, joined by '/'.
        return string.Join(',',
            row.GameSeconds.ToString(c),
            row.Level.ToString(c),
            row.Balance.ToString("0", c),
            row.IncomePerSecond.ToString("0.###", c),
            string.Join('/', row.Boomerangs),
            row.HighestBoomerang.ToString(c),
            row.IncomeUpgrades.ToString(c),
            row.AdvertsWatched.ToString(c),
            row.Boosts.ToString(c));
    }

    public static string Text(IReadOnlyList<ProgressRow> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var row in rows) text.Append(Line(row)).Append('\n');
        return text.ToString();
    }
}
