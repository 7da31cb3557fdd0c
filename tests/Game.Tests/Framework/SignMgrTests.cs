/*
 * Checks how SignMgr.Init works out the days since the last sign-in from the stored text. It must
 * read both the yyyy-MM-dd form and a US style date with time, and fall back to 1 when nothing
 * usable is stored.
 */
namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class SignMgrTests
{
    [Fact]
    public void LastSignInIsReadInTheWrittenFormAndInTheCulturesForms()
    {
        using var world = new GameWorld();
        var today = DateTime.Today;
        var cases = new (string? Stored, int Days)[]
        {
            (null, 1),
            (today.AddDays(-3).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 3),
            (today.AddDays(-2).ToString("M/d/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture), 2),
            ("not a date", 1),
        };
        // The null case must stay first: it stores nothing, and later cases leave their text
        // behind in the same world.
        foreach (var (stored, days) in cases)
        {
            if (stored != null) LocalSave.SetString(SaveKeys.LastSignedTime, stored);
            SignMgr.Instance.Init();
            Assert.Equal(days, SignMgr.Instance.daysSinceSigned);
        }
    }
}
