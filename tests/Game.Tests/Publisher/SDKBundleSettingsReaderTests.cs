/*
 * Checks how SDKBundleSettingsReader.Read turns hand-edited JSON text into settings, passing one
 * message to a callback for a field it has to default or clamp. Text that is empty, holds no
 * object or does not parse raises FormatException instead. The single-field cases start from the
 * shipped Settings.json with one line swapped by Shipped, so they also need that file to read
 * without a warning of its own.
 */
using Ringthrow.Content;

namespace Ringthrow.Game.Tests.Publisher;

public class SDKBundleSettingsReaderTests
{
    [Fact]
    public void TheHandEditedFormIsReadAndEveryFieldItCannotGiveIsNamed()
    {
        var warnings = new List<string>();
        // Comments, a trailing comma, a repeated name and an unknown nested member all stand in
        // one text; of the two clientToken values the later wins.
        var s = SDKBundleSettingsReader.Read("""
            // publisher settings
            {
              "enableFPS": true,
              "clientToken": "first", /* replaced below */
              "interstitialIntervalTime": 22.5,
              "unknown": { "nested": [1, 2, {"x": null}] },
              "socialAppId": null,
              "clientToken": "second",
              "EditorIdfa": "idfa",
            }
            """, warnings.Add);
        Assert.True(s.enableFPS);
        Assert.Equal("second", s.clientToken);
        Assert.Equal(22.5f, s.interstitialIntervalTime);
        Assert.Equal("", s.socialAppId);
        Assert.Equal("idfa", s.EditorIdfa);
        Assert.False(s.disableVideo);
        Assert.Equal("", s.iOSBannerAdUnitID);
        // A null and a missing field both end at the default, but their messages differ, so the
        // log tells which it was.
        Assert.Contains("socialAppId is not a text; it takes its default", warnings);
        Assert.Contains("disableVideo is missing; it takes its default", warnings);
        // One warning for each of the 13 fields left out, one for the null; none for the fields given well.
        Assert.Equal(14, warnings.Count);
        Assert.DoesNotContain(warnings, w => w.StartsWith("enableFPS", StringComparison.Ordinal) || w.StartsWith("clientToken", StringComparison.Ordinal) || w.StartsWith("unknown", StringComparison.Ordinal));
    }

    /// <summary>
    /// A value of the wrong kind falls back to the default, while a number out of range goes to the
    /// nearer end: 1e39 is too big for a float and 1e400 even for a double, yet both give 3600 and
    /// not the default of 15.
    /// </summary>
    [Theory]
    [InlineData("\"enableFPS\": \"yes\"", "enableFPS is not true or false; it takes its default")]
    [InlineData("\"interstitialIntervalTime\": \"15\"", "interstitialIntervalTime is not a number; it takes its default")]
    [InlineData("\"socialAppId\": 5", "socialAppId is not a text; it takes its default")]
    [InlineData("\"clientToken\": [\"s3cret\"]", "clientToken is not a text; it takes its default")]
    [InlineData("\"interstitialIntervalTime\": 1e39", "interstitialIntervalTime is outside 5 to 3600 s; it is kept at 3600")]
    [InlineData("\"interstitialIntervalTime\": 1e400", "interstitialIntervalTime is outside 5 to 3600 s; it is kept at 3600")]
    [InlineData("\"interstitialIntervalTime\": -100", "interstitialIntervalTime is outside 5 to 3600 s; it is kept at 5")]
    [InlineData("\"interstitialIntervalTime\": 0", "interstitialIntervalTime is outside 5 to 3600 s; it is kept at 5")]
    public void AFieldOfTheWrongKindOrOutOfRangeIsWarnedOfByNameAndTheOthersAreKept(string member, string warning)
    {
        var warnings = new List<string>();
        var s = SDKBundleSettingsReader.Read(Shipped(member), warnings.Add);
        Assert.Equal([warning], warnings);
        // These three hold the same values in the shipped file as by default, so the checks fit
        // whichever member was replaced.
        Assert.False(s.enableFPS);
        Assert.Equal("", s.socialAppId);
        Assert.Equal("", s.clientToken);
        // The expected interval is read off the end of the warning: 3600 or 5 when clamped,
        // otherwise 15, which is both the shipped value and the default.
        Assert.Equal(warning.EndsWith("3600", StringComparison.Ordinal) ? 3600 : warning.EndsWith(" 5", StringComparison.Ordinal) ? 5 : 15, s.interstitialIntervalTime);
    }

    /// <summary>
    /// The message is compared whole, so a reason that quoted any of the text, such as s3cret,
    /// would fail. A second object after a complete one counts as a parse error on its own line.
    /// </summary>
    [Theory]
    [InlineData("", "it is empty")]
    [InlineData(" \n ", "it is empty")]
    [InlineData("[1]", "it is not a JSON object")]
    [InlineData("{\n\"interstitialIntervalTime\": NaN }", "it does not parse at line 2")]
    [InlineData("{}\n{}", "it does not parse at line 2")]
    [InlineData("{\n\"clientToken\": \"x\",\n s3cret }", "it does not parse at line 3")]
    public void TextThatHoldsNoObjectFailsWithItsReasonAndNeverItsContent(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => SDKBundleSettingsReader.Read(text, _ => { }));
        Assert.Equal(reason, e.Message);
    }

    /// <summary>The shipped file with one member replaced by <paramref name="member"/>.</summary>
    public static string Shipped(string member)
    {
        // Keeps the quotes and the colon, so one name cannot match a longer one that starts alike.
        var name = member[..(member.IndexOf(':') + 1)];
        var lines = File.ReadAllLines(Path.Combine(GameContent.ResourceFolder, "SDKBundle", "Settings.json"));
        // Exactly one line must match; with none, the text would come back unchanged and the
        // caller would test nothing.
        Assert.Single(lines, l => l.TrimStart().StartsWith(name, StringComparison.Ordinal));
        // The old line's comma is carried over, so the result stays valid whether or not the
        // member is the last. The member must fit on one line in the file.
        return string.Join("\n", lines.Select(l => l.TrimStart().StartsWith(name, StringComparison.Ordinal) ? member + (l.EndsWith(',') ? "," : "") : l));
    }
}
