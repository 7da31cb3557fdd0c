namespace Ringthrow.Engine;

/// <summary>
/// The social network of this build: its initialisation, activations and events as JSON lines in
/// "social.jsonl". The application id and client token are taken but never written or logged.
/// </summary>
public sealed class LocalSocialService(string? path, Func<DateTime> utcNow, LogBook log) : ISocialService
{
    public const string FileName = "social.jsonl";

    private readonly JsonLinesFile file = new(path, log);

    public bool IsInitialized { get; private set; }

    public string? FilePath => file.Path;

    public void Initialize(string appId, string clientToken)
    {
        IsInitialized = true;
        Write("init", null);
    }

    public void ActivateApp() => Write("activate", null);

    public void LogEvent(string name) => Write("event", name);

    private void Write(string kind, string? name)
    {
        var time = utcNow().ToString("o", System.Globalization.CultureInfo.InvariantCulture);
        file.Append(new SocialLine(time, kind, name));
    }
}
