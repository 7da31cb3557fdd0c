using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The publisher settings, authored as the JSON text resource "SDKBundle/Settings". A field the file leaves
/// out keeps its default; credentials and unit identifiers ship empty.
/// </summary>
public sealed class SDKBundleSettings
{
    public const string ResourcePath = "SDKBundle/Settings";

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

    /// <summary>Reads the settings resource; null when it is missing or does not parse (the reason is logged, never the values).</summary>
    public static SDKBundleSettings? Load(ResourceStore resources)
    {
        var text = resources.Load<TextAsset>(ResourcePath);
        if (text == null) return null;
        try
        {
            return SDKBundleSettingsReader.Read(text.Text);
        }
        catch (JsonException e)
        {
            OvikLog.LogE("OvikSDKBundle", "Settings file " + ResourcePath + " does not parse: line " + (e.LineNumber + 1));
            return null;
        }
    }
}
