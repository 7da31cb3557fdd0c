using System.Text;
using System.Text.Json;

namespace Ringthrow.Game;

/// <summary>
/// Reads the settings file through the JSON reader, not a serialiser, which would load and compile its whole
/// metadata machinery at start-up for one flat object. The hand-edited file may carry comments and trailing
/// commas; members it does not know are skipped, and a member given twice keeps its last value. Each field is
/// taken on its own: one that is missing or of the wrong kind keeps its default with a warning naming the
/// field, never its value (some fields are credentials), and the interstitial interval is kept within
/// <see cref="MinInterval"/> to <see cref="MaxInterval"/> seconds. Only text that is no JSON object fails the
/// whole file.
/// </summary>
internal static class SDKBundleSettingsReader
{
    /// <summary>Shorter intervals would put an interstitial after nearly every merge.</summary>
    public const float MinInterval = 5;
    public const float MaxInterval = 3600;

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings <paramref name="text"/> holds; throws <see cref="FormatException"/> saying why (and on which line) when it holds no object.</summary>
    public static SDKBundleSettings Read(string text, Action<string> warn)
    {
        var fields = new Fields(ReadMembers(text), warn);
        var d = new SDKBundleSettings();
        return new SDKBundleSettings
        {
            enableFPS = fields.Flag(nameof(d.enableFPS), d.enableFPS),
            analyticsAndroidGameKey = fields.Text(nameof(d.analyticsAndroidGameKey), d.analyticsAndroidGameKey),
            analyticsAndroidSecretKey = fields.Text(nameof(d.analyticsAndroidSecretKey), d.analyticsAndroidSecretKey),
            analyticsIosGameKey = fields.Text(nameof(d.analyticsIosGameKey), d.analyticsIosGameKey),
            analyticsIosSecretKey = fields.Text(nameof(d.analyticsIosSecretKey), d.analyticsIosSecretKey),
            socialAppId = fields.Text(nameof(d.socialAppId), d.socialAppId),
            clientToken = fields.Text(nameof(d.clientToken), d.clientToken),
            interstitialIntervalTime = fields.Seconds(nameof(d.interstitialIntervalTime), d.interstitialIntervalTime, MinInterval, MaxInterval),
            disableVideo = fields.Flag(nameof(d.disableVideo), d.disableVideo),
            androidAdAppID = fields.Text(nameof(d.androidAdAppID), d.androidAdAppID),
            androidRewardAdUnitID = fields.Text(nameof(d.androidRewardAdUnitID), d.androidRewardAdUnitID),
            androidInterstitialAdUnitID = fields.Text(nameof(d.androidInterstitialAdUnitID), d.androidInterstitialAdUnitID),
            androidBannerAdUnitID = fields.Text(nameof(d.androidBannerAdUnitID), d.androidBannerAdUnitID),
            iOSAdAppID = fields.Text(nameof(d.iOSAdAppID), d.iOSAdAppID),
            iOSRewardAdUnitID = fields.Text(nameof(d.iOSRewardAdUnitID), d.iOSRewardAdUnitID),
            iOSInterstitialAdUnitID = fields.Text(nameof(d.iOSInterstitialAdUnitID), d.iOSInterstitialAdUnitID),
            iOSBannerAdUnitID = fields.Text(nameof(d.iOSBannerAdUnitID), d.iOSBannerAdUnitID),
            EditorIdfa = fields.Text(nameof(d.EditorIdfa), d.EditorIdfa),
        };
    }

    /// <summary>The object's members by name, each with the kind of its value and the value when it is a text or a number.</summary>
    private static Dictionary<string, Member> ReadMembers(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new FormatException("it is empty");
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("it is not a JSON object");
            var members = new Dictionary<string, Member>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                members[name] = reader.TokenType switch
                {
                    JsonTokenType.String => new Member(JsonTokenType.String, reader.GetString(), 0),
                    JsonTokenType.Number => new Member(JsonTokenType.Number, null, reader.TryGetDouble(out var n) ? n : double.NaN),
                    var kind => new Member(kind, null, 0),
                };
                reader.Skip();
            }
            // Anything after the object is a fault the reader reports.
            while (reader.Read()) { }
            return members;
        }
        catch (JsonException e)
        {
            // The reader's own message may quote a character of the file, which may belong to a credential.
            throw new FormatException("it does not parse at line " + (e.LineNumber + 1), e);
        }
    }

    private readonly record struct Member(JsonTokenType Kind, string? Text, double Number);

    private sealed class Fields(Dictionary<string, Member> members, Action<string> warn)
    {
        public bool Flag(string name, bool fallback) =>
            members.TryGetValue(name, out var m) && m.Kind is JsonTokenType.True or JsonTokenType.False ? m.Kind == JsonTokenType.True : Fallback(name, "true or false", fallback);

        public string Text(string name, string fallback) =>
            members.TryGetValue(name, out var m) && m.Kind == JsonTokenType.String ? m.Text! : Fallback(name, "a text", fallback);

        public float Seconds(string name, float fallback, float min, float max)
        {
            if (!members.TryGetValue(name, out var m) || m.Kind != JsonTokenType.Number || double.IsNaN(m.Number)) return Fallback(name, "a number", fallback);
            var kept = Math.Clamp(m.Number, min, max);
            if (kept != m.Number) warn(FormattableString.Invariant($"{name} is outside {min} to {max} s; it is kept at {kept}"));
            return (float)kept;
        }

        private T Fallback<T>(string name, string kind, T fallback)
        {
            warn(name + (members.ContainsKey(name) ? " is not " + kind : " is missing") + "; it takes its default");
            return fallback;
        }
    }
}
