/*
 * Checks how SignMgr.Init turns the stored last sign-in text into daysSinceSigned under a fixed
 * clock; an absent or unreadable text counts as 1 day.
 */
namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class SignMgrTests
{
    [Fact]
    public void LastSignInIsReadInTheWrittenFormAndInTheCulturesForms()
    {
        // A second before midnight: the count must not depend on when the test runs.
        var now = new DateTime(2027, 1, 2, 23, 59, 59, DateTimeKind.Utc);
        using var world = new GameWorld(utcNow: () => now);
        var today = now.Date;
        var cases = new (string? Stored, int Days)[]
        {
            (null, 1),
            (today.AddDays(-3).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), 3),
            (today.AddDays(-2).ToString("M/d/yyyy h:mm:ss tt", System.Globalization.CultureInfo.InvariantCulture), 2),
            ("not a date", 1),
        };
        // The cases share one world, so the null case must stay first, while the key is still
        // absent; Init runs again to read each new text.
        foreach (var (stored, days) in cases)
        {
            if (stored != null) LocalSave.SetString(SaveKeys.LastSignedTime, stored);
            SignMgr.Instance.Init();
            Assert.Equal(days, SignMgr.Instance.daysSinceSigned);
        }
    }
}
