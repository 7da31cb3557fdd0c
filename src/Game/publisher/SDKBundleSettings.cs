using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The publisher settings, authored as the JSON text resource "SDKBundle/Settings". A field the file leaves
/// out or gives a value of the wrong kind keeps its default; credentials and unit identifiers ship empty.
/// </summary>
public sealed class SDKBundleSettings
{
    public const string ResourcePath = "SDKBundle/Settings";
    public const string NoSettingsError = "Can't find OvikSDKBundle Settings file.";
    private const string Tag = "OvikSDKBundle";

    public bool enableFPS;
    public string analyticsAndroidGameKey = "";
    public string analyticsAndroidSecretKey = "";
    public string analyticsIosGameKey = "";
    public string analyticsIosSecretKey = "";
    public string socialAppId = "";
    public string clientToken = "";
    public float interstitialIntervalTime = 15;
    public bool disableVideo;
    public string androidAdAppID = "";
    public string androidRewardAdUnitID = "";
    public string androidInterstitialAdUnitID = "";
    public string androidBannerAdUnitID = "";
    public string iOSAdAppID = "";
    public string iOSRewardAdUnitID = "";
    public string iOSInterstitialAdUnitID = "";
    public string iOSBannerAdUnitID = "";
    public string EditorIdfa = "";

    /// <summary>
    /// Reads the settings resource field by field, each bad field warned of by name. A resource that is missing
    /// or cannot be read at all gives every default and one error line; the values are never logged.
    /// </summary>
    public static SDKBundleSettings Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath, out var problem);
        if (text == null)
        {
            OvikLog.LogE(Tag, NoSettingsError + " " + problem + "; every setting takes its default");
            return new SDKBundleSettings();
        }
        try
        {
            return SDKBundleSettingsReader.Read(text.Text, warning => OvikLog.LogW(Tag, "Settings: " + warning));
        }
        catch (FormatException e)
        {
            OvikLog.LogE(Tag, "Settings file " + ResourcePath + " cannot be read: " + e.Message + "; every setting takes its default");
            return new SDKBundleSettings();
        }
    }
}
