using System.Globalization;
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Starts the publisher services from its own root object of the start-up scene: settings, log level, the
/// social and analytics services, the advert facade and the play-time tracker. A publisher object that is not
/// at the root raises an error from the creation step and starts nothing; the engine logs it, so the game runs
/// on without adverts. Settings that are missing or damaged give their defaults and the services start.
/// </summary>
public sealed class OvikSDKBundleBehaviour : Behaviour
{
    public const string NotAtRootError = "OvikSDKBundle prefab HAS to be at the ROOT level!";
    private const string Tag = "OvikSDKBundle";
    private const int LabelFontSize = 30;

    private static OvikSDKBundleBehaviour? _instance;

    public SDKBundleSettings? _Settings;
    public OvikLogLevel OvikLogLevel = OvikLogLevel.DEBUG;
    public float fps;
    public string fpsText = "";
    public float curTime;
    public float lastFrameTime;
    public Text? fpsLabel;

    public static OvikSDKBundleBehaviour? Instance => _instance != null && !_instance.IsDestroyed && _instance.Engine == GameEngine.Current ? _instance : null;

    protected override void Awake()
    {
        if (Transform.Parent != null) throw new InvalidOperationException(NotAtRootError);
        var settings = SDKBundle.Settings;
        if (Instance != null)
        {
            Engine.Scene.Destroy(GameObject);
            return;
        }
        _instance = this;
        _Settings = settings;
        Util.AddMissingComponent<OvikSDKTime>(GameObject);
        if (settings.enableFPS) fpsLabel = BuildFpsLabel();
        // The advertising-tracking permission has no counterpart on the desktop: no prompt, no identifier.
        OvikLog.Initialize(OvikLogLevel);
        AnalyticsManager.Initialize(settings, true);
        OvikLog.Log(Tag, "Initializing Analytics");
        AdManager.Instance.Init();
        OvikLog.Log(Tag, "Initializing Ad");
        AnalyticsManager.InstantiateAnalytics();
    }

    /// <summary>The frame-rate label, updated once per second of frame time.</summary>
    protected override void Update()
    {
        if (fpsLabel == null) return;
        var now = Time.RealtimeSinceStartup;
        var delta = now - lastFrameTime;
        lastFrameTime = now;
        if (delta > 0) fps = 1f / delta;
        curTime += Time.DeltaTime;
        if (curTime < 1f) return;
        curTime = 0;
        fpsText = "FPS: " + fps.ToString("0", CultureInfo.InvariantCulture);
        fpsLabel.Content = fpsText;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _Settings != null && Instance == this) AnalyticsManager.OnApplicationResumed(_Settings);
    }

    /// <summary>A label at x 40, y 0 from the top left of the virtual screen, 100 wide and 20 high, above the windows.</summary>
    private Text BuildFpsLabel()
    {
        var canvasObject = new GameObject("FpsCanvas", new RectTransform());
        ((RectTransform)canvasObject.Transform).Stretch();
        canvasObject.AddComponent<Canvas>().SortOrder = 900;
        var labelObject = new GameObject("FpsLabel", new RectTransform());
        labelObject.Transform.SetParent(canvasObject.Transform, false);
        var rt = (RectTransform)labelObject.Transform;
        rt.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, 20), new Vector2(40, 0), pivot: new Vector2(0, 1));
        var label = labelObject.AddComponent<Text>();
        label.FontSize = LabelFontSize;
        label.Alignment = TextAnchor.UpperLeft;
        label.Color = Color.White;
        return label;
    }

    internal static void ResetForTests()
    {
        _instance = null;
        OvikLog.Initialize(OvikLogLevel.DEBUG);
        SDKBundle.ResetForTests();
    }
}
