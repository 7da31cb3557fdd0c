using System.Text;
using System.Text.Json;

namespace Ringthrow.Game;

/// <summary>
/// Reads the settings file through the JSON reader, not a serialiser, which would load and compile its whole
/// metadata machinery at start-up for one flat object. The hand-edited file may carry comments and trailing
/// commas; members it does not know are skipped, a member given twice keeps its last value, a text given as
/// null keeps its default, and a value of the wrong kind fails the whole file.
/// </summary>
internal static class SDKBundleSettingsReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The settings <paramref name="text"/> holds; throws <see cref="JsonException"/> carrying the fault's line.</summary>
    public static SDKBundleSettings Read(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new InvalidOperationException("the settings are not a JSON object");
            var s = new SDKBundleSettings();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                reader.Read();
                switch (name)
                {
                    case nameof(s.enableFPS): s.enableFPS = reader.GetBoolean(); break;
                    case nameof(s.analyticsAndroidGameKey): s.analyticsAndroidGameKey = Text(ref reader, s.analyticsAndroidGameKey); break;
                    case nameof(s.analyticsAndroidSecretKey): s.analyticsAndroidSecretKey = Text(ref reader, s.analyticsAndroidSecretKey); break;
                    case nameof(s.analyticsIosGameKey): s.analyticsIosGameKey = Text(ref reader, s.analyticsIosGameKey); break;
                    case nameof(s.analyticsIosSecretKey): s.analyticsIosSecretKey = Text(ref reader, s.analyticsIosSecretKey); break;
                    case nameof(s.socialAppId): s.socialAppId = Text(ref reader, s.socialAppId); break;
                    case nameof(s.clientToken): s.clientToken = Text(ref reader, s.clientToken); break;
                    case nameof(s.interstitialIntervalTime): s.interstitialIntervalTime = reader.GetSingle(); break;
                    case nameof(s.disableVideo): s.disableVideo = reader.GetBoolean(); break;
                    case nameof(s.androidAdAppID): s.androidAdAppID = Text(ref reader, s.androidAdAppID); break;
                    case nameof(s.androidRewardAdUnitID): s.androidRewardAdUnitID = Text(ref reader, s.androidRewardAdUnitID); break;
                    case nameof(s.androidInterstitialAdUnitID): s.androidInterstitialAdUnitID = Text(ref reader, s.androidInterstitialAdUnitID); break;
                    case nameof(s.androidBannerAdUnitID): s.androidBannerAdUnitID = Text(ref reader, s.androidBannerAdUnitID); break;
                    case nameof(s.iOSAdAppID): s.iOSAdAppID = Text(ref reader, s.iOSAdAppID); break;
                    case nameof(s.iOSRewardAdUnitID): s.iOSRewardAdUnitID = Text(ref reader, s.iOSRewardAdUnitID); break;
                    case nameof(s.iOSInterstitialAdUnitID): s.iOSInterstitialAdUnitID = Text(ref reader, s.iOSInterstitialAdUnitID); break;
                    case nameof(s.iOSBannerAdUnitID): s.iOSBannerAdUnitID = Text(ref reader, s.iOSBannerAdUnitID); break;
                    case nameof(s.EditorIdfa): s.EditorIdfa = Text(ref reader, s.EditorIdfa); break;
                    default: reader.Skip(); break;
                }
            }
            // Anything after the object is a fault the reader reports.
            while (reader.Read()) { }
            return s;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw new JsonException(e.Message, null, LineOf(utf8, reader.TokenStartIndex), null, e);
        }
    }

    private static string Text(ref Utf8JsonReader reader, string current) => reader.GetString() ?? current;

    private static long LineOf(byte[] utf8, long offset) => utf8.AsSpan(0, (int)offset).Count((byte)'\n');
}
