/*
 * Checks the command line parser by handing argument arrays straight to AppOptionsParser.TryParse,
 * with no process started. Accepted rows pair an array with the complete AppOptions it must yield,
 * so defaults are checked along with what was given. Rejected rows pair an array with text its
 * error must hold. The rows share no state, so their order does not matter.
 */
using Ringthrow.App;
using Ringthrow.Engine;

namespace Ringthrow.Desktop.Tests.App;

public class AppOptionsParserTests
{
    /// <summary>
    /// Expected values start from new AppOptions(), so a row names only what differs from the
    /// defaults. The two empty command lines together pin the default Fps at 60. The --autoplay-ads
    /// row puts the dependent option before the --autoplay it needs: the order of options must not
    /// matter. For --ad-fill, never is 0, always is 1 and a plain share such as 0.25 is kept as
    /// given.
    /// </summary>
    public static TheoryData<string[], AppOptions> Accepted => new()
    {
        { [], new AppOptions() },
        { ["--headless", "--frames", "120", "--data-dir", "/tmp/x"], new AppOptions { Headless = true, Frames = 120, DataDir = "/tmp/x" } },
        { ["--frames", "1", "--screenshot", "shot.png"], new AppOptions { Frames = 1, Screenshot = "shot.png" } },
        { ["--data-dir", "dir with space"], new AppOptions { DataDir = "dir with space" } },
        { ["--help"], new AppOptions { Help = true } },
        { [], new AppOptions { Fps = 60 } },
        { ["--fps", "0"], new AppOptions { Fps = 0 } },
        { ["--fps", "144", "--frames", "3"], new AppOptions { Fps = 144, Frames = 3 } },
        { ["--headless", "--autoplay", "--report", "out"], new AppOptions { Headless = true, Autoplay = true, Report = "out" } },
        { ["--autoplay-ads", "no", "--autoplay"], new AppOptions { Autoplay = true, AutoplayAds = false } },
        { ["--version"], new AppOptions { Version = true } },
        { ["--reset-settings", "--data-dir", "d"], new AppOptions { ResetSettings = true, DataDir = "d" } },
        { ["--ad-fill", "never", "--ad-load", "0", "--ad-length", "2.5", "--ad-error", "offline"],
            new AppOptions { Adverts = new AdvertOptions { Fill = 0, LoadSeconds = 0, LengthSeconds = 2.5f, FailureMessage = "offline" } } },
        { ["--ad-fill", "always"], new AppOptions { Adverts = new AdvertOptions { Fill = 1 } } },
        { ["--ad-fill", "0.25"], new AppOptions { Adverts = new AdvertOptions { Fill = 0.25 } } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void AcceptsValidCommandLines(string[] args, AppOptions expected)
    {
        // The parser's error doubles as the assertion message, so a row wrongly refused shows the
        // reason.
        Assert.True(AppOptionsParser.TryParse(args, out var options, out var error), error);
        // Compares two separate instances, so AppOptions and the AdvertOptions inside it must
        // compare by value.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Rows cover unknown names, bad values, missing values, repeats and options that exclude or
    /// need one another. 99999999999 is past the largest int, 2147483647, and must be refused, not
    /// overflow. " 5" is refused although int.Parse would by default allow the space. In
    /// "--data-dir --headless" the second option must not be swallowed as the directory.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "headless" }, "unknown option 'headless'")]
    [InlineData(new[] { "--frames", "abc" }, "--frames needs a whole number of at least 1, not 'abc'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames needs a whole number of at least 1, not '-1'")]
    [InlineData(new[] { "--frames", "0" }, "not '0'")]
    [InlineData(new[] { "--frames", "1.5" }, "not '1.5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--frames", " 5" }, "not ' 5'")]
    [InlineData(new[] { "--frames" }, "--frames needs a number of frames")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a directory")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a directory")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a directory")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file name")]
    [InlineData(new[] { "--frames", "2", "--frames", "3" }, "--frames is given more than once")]
    [InlineData(new[] { "--version", "--version" }, "--version is given more than once")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window and cannot be used with --headless")]
    [InlineData(new[] { "--fps", "-1" }, "--fps needs a whole number from 0 to 1000, not '-1'")]
    [InlineData(new[] { "--fps", "1001" }, "not '1001'")]
    [InlineData(new[] { "--fps", "sixty" }, "not 'sixty'")]
    [InlineData(new[] { "--fps" }, "--fps needs a number of frames per second")]
    [InlineData(new[] { "--fps", "30", "--headless" }, "--fps sets the window's drawing rate and cannot be used with --headless")]
    [InlineData(new[] { "--autoplay", "--autoplay-ads", "maybe" }, "--autoplay-ads needs yes or no, not 'maybe'")]
    [InlineData(new[] { "--autoplay", "--autoplay-ads" }, "--autoplay-ads needs yes or no")]
    [InlineData(new[] { "--report", "out" }, "--report needs --autoplay")]
    [InlineData(new[] { "--autoplay-ads", "yes" }, "--autoplay-ads needs --autoplay")]
    [InlineData(new[] { "--ad-fill", "1.5" }, "--ad-fill needs always, never or a share from 0 to 1, not '1.5'")]
    [InlineData(new[] { "--ad-fill", "sometimes" }, "not 'sometimes'")]
    [InlineData(new[] { "--ad-load", "-1" }, "--ad-load needs a number of seconds from 0 to 3600, not '-1'")]
    [InlineData(new[] { "--ad-length", "NaN" }, "--ad-length needs a number of seconds from 0 to 3600, not 'NaN'")]
    [InlineData(new[] { "--ad-length", "1e9" }, "not '1e9'")]
    [InlineData(new[] { "--ad-error" }, "--ad-error needs a message")]
    public void RejectsBadCommandLinesWithOneLine(string[] args, string expected)
    {
        Assert.False(AppOptionsParser.TryParse(args, out _, out var error));
        // A fragment is enough, so later rows for the same option give only the tail, such as "not
        // '0'".
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}
