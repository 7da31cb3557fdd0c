using System.Reflection;

namespace Ringthrow.App;

/// <summary>The name and version that <c>--version</c> prints, from the executable's own version.</summary>
internal static class AppVersion
{
    public static string Text =>
        "Ringthrow " + (typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");
}
