namespace Ringthrow.Engine;

/// <summary>
/// Where user data lives: the preference store, the log, the event logs, screenshots. Computed per platform
/// explicitly rather than through a framework's special-folder guess, so the place is the documented one.
/// </summary>
public static class DataDirectory
{
    public enum Platform { Linux, Windows, MacOS }

    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    /// <summary>The default data directory of the application named <paramref name="appName"/> on this machine.</summary>
    public static string Default(string appName) =>
        For(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), appName);

    /// <summary>
    /// The default data directory for a platform, given its environment, the user's home folder and the
    /// application's name (lower-cased on Linux, as its data folders are).
    /// </summary>
    public static string For(Platform platform, Func<string, string?> environment, string home, string appName)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, appName);
            case Platform.MacOS:
                return Path.Join(home, "Library", "Application Support", appName);
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored, as an unset one is.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Join(string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Join(home, ".local", "share") : xdg, appName.ToLowerInvariant());
        }
    }
}
