/*
 * Checks the data folder chosen for each platform from an environment lookup and a home folder,
 * both passed in so that the result does not depend on the machine running the test. On Linux a
 * null, empty or relative variable falls back to the home folder, and the application name is
 * lowercased.
 */
namespace Ringthrow.Engine.Tests.App;

public class DataDirectoryTests
{
    private const string Home = "/home/ann";

    [Theory]
    [InlineData(DataDirectory.Platform.Linux, null, "/home/ann/.local/share/ringthrow")]
    [InlineData(DataDirectory.Platform.Linux, "", "/home/ann/.local/share/ringthrow")]
    [InlineData(DataDirectory.Platform.Linux, "/data/xdg", "/data/xdg/ringthrow")]
    [InlineData(DataDirectory.Platform.Linux, "relative/xdg", "/home/ann/.local/share/ringthrow")]
    [InlineData(DataDirectory.Platform.Windows, "/Users/ann/AppData/Roaming", "/Users/ann/AppData/Roaming/Ringthrow")]
    [InlineData(DataDirectory.Platform.Windows, null, "/home/ann/AppData/Roaming/Ringthrow")]
    [InlineData(DataDirectory.Platform.MacOS, "/ignored", "/home/ann/Library/Application Support/Ringthrow")]
    public void FollowsEachPlatformsConvention(DataDirectory.Platform platform, string? variable, string expected)
    {
        // The one variable each platform reads gets the value; any other is unset.
        string? Env(string name) => name is "XDG_DATA_HOME" or "APPDATA" ? variable : null;
        var path = DataDirectory.For(platform, Env, Home, "Ringthrow");
        // Both sides are brought to the running system's separator, so the cases hold whichever
        // one the path was joined with.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }
}
