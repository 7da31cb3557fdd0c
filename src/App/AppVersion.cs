using System.Reflection;

namespace Ringthrow.App;

/// <summary>The name and version that <c>--version</c> prints, from the executable's own version.</summary>
internal static class AppVersion
{
    /// <summary>The game's name: the window's title and the data directory's.</summary>
    public const string Name = "Ringthrow";

    /// <summary>The name that starts each of the executable's messages on the console.</summary>
    public const string CommandName = "ringthrow";

    public static string Text =>
        Name + " " + (typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");
}
