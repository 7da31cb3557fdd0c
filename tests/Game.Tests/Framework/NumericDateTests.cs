/*
 * Checks that NumericDate.TryRead accepts only text that matches the given form exactly and names
 * a real date. Each row gives a text, a form and the expected date, with null meaning that the
 * read must fail.
 */
namespace Ringthrow.Game.Tests.Framework;

public class NumericDateTests
{
    /// <summary>
    /// The refused rows cover impossible dates, missing leading zeros, wrong separators, trailing
    /// space and digits outside ASCII. 2024-02-29 passes as a leap day while 2023-02-29 does not.
    /// </summary>
    [Theory]
    [InlineData("2024-02-29", "yyyy-MM-dd", "2024-02-29T00:00:00")]
    [InlineData("03/14/2026 22:30:05", "MM/dd/yyyy HH:mm:ss", "2026-03-14T22:30:05")]
    [InlineData("12/31/9999 23:59:59", "MM/dd/yyyy HH:mm:ss", "9999-12-31T23:59:59")]
    [InlineData("2023-02-29", "yyyy-MM-dd", null)]
    [InlineData("2024-13-01", "yyyy-MM-dd", null)]
    [InlineData("2024-00-10", "yyyy-MM-dd", null)]
    [InlineData("0000-01-01", "yyyy-MM-dd", null)]
    [InlineData("2024-1-5", "yyyy-MM-dd", null)]
    [InlineData("2024/01/05", "yyyy-MM-dd", null)]
    [InlineData("2024-01-0x", "yyyy-MM-dd", null)]
    [InlineData("2024-01-05 ", "yyyy-MM-dd", null)]
    [InlineData("03/14/2026 24:00:00", "MM/dd/yyyy HH:mm:ss", null)]
    [InlineData("03/14/2026 22:60:00", "MM/dd/yyyy HH:mm:ss", null)]
    [InlineData("٠٣/14/2026 22:30:00", "MM/dd/yyyy HH:mm:ss", null)]
    public void ReadsExactlyTheFormAndValidDatesOnly(string text, string form, string? expected)
    {
        var read = NumericDate.TryRead(text, form, DateTimeKind.Utc, out var date);
        Assert.Equal(expected != null, read);
        if (expected == null) return;
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), date);
        // Checked separately because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }
}
