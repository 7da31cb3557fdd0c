/*
 * Checks SDKBundleSettingsReader.Read on text held in the tests. Comments, a trailing comma and
 * unknown members must load, while a wrong value kind or broken text must throw a JsonException.
 * Read takes only a string, so no game world is created.
 */
using System.Text.Json;

namespace Ringthrow.Game.Tests.Publisher;

public class SDKBundleSettingsReaderTests
{
    [Fact]
    public void TheHandEditedFormIsReadAndOmittedOrUnknownMembersChangeNothing()
    {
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
            """);
        Assert.True(s.enableFPS);
        // The later of two equal members wins.
        Assert.Equal("second", s.clientToken);
        Assert.Equal(22.5f, s.interstitialIntervalTime);
        // An explicit null leaves the same empty string as an omitted member.
        Assert.Equal("", s.socialAppId);
        Assert.Equal("idfa", s.EditorIdfa);
        Assert.False(s.disableVideo);
        Assert.Equal("", s.iOSBannerAdUnitID);
    }

    /// <summary>
    /// LineNumber counts from zero, so "yes" on the second line of its text expects 1.
    /// </summary>
    [Theory]
    [InlineData("{\n\"enableFPS\": \"yes\"\n}", 1)]
    [InlineData("{\n\n\"interstitialIntervalTime\": \"15\"}", 2)]
    [InlineData("{\"clientToken\": 5}", 0)]
    [InlineData("[1]", 0)]
    [InlineData("{}\n{}", 1)]
    [InlineData("{\n\"clientToken\": \"x\",\n oops }", 2)]
    public void AValueOfTheWrongKindOrBrokenTextFailsWithItsLine(string text, long line)
    {
        var e = Assert.ThrowsAny<JsonException>(() => SDKBundleSettingsReader.Read(text));
        Assert.Equal(line, e.LineNumber);
    }
}
