using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The UI root: the four layer canvases a window can be placed on and the UI camera. There is one per world;
/// a second root destroys itself at creation.
/// </summary>
public sealed class UIRootTwoD : Behaviour
{
    private static UIRootTwoD? instance;

    public Canvas? normalCanvas;
    public Canvas? modalCanvas;
    public Canvas? tipCanvas;
    public Canvas? systemCanvas;
    public UiCamera? camera;

    /// <summary>The live root of the current engine, or null.</summary>
    public static UIRootTwoD? Instance =>
        IsAlive(instance) && GameEngine.HasCurrent && instance!.Engine == GameEngine.Current ? instance : null;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Engine.Scene.Destroy(GameObject);
            Log.Info(" UIRoot2D Already Awaked !!! ");
            return;
        }
        instance = this;
        normalCanvas = Util.GetChildControl<Canvas>(GameObject, "NormalPanel");
        modalCanvas = Util.GetChildControl<Canvas>(GameObject, "ModalPanel");
        tipCanvas = Util.GetChildControl<Canvas>(GameObject, "TipsPanel");
        systemCanvas = Util.GetChildControl<Canvas>(GameObject, "SystemPanel");
        camera = Util.GetChildControl<UiCamera>(GameObject, "UICamera");
    }

    /// <summary>The canvas of a layer; null for a layer whose canvas the root lacks.</summary>
    public Canvas? CanvasOf(WindowType type) => type switch
    {
        WindowType.Normal => normalCanvas,
        WindowType.Modal => modalCanvas,
        WindowType.Tips => tipCanvas,
        WindowType.System => systemCanvas,
        _ => null,
    };

    /// <summary>Moves a window under the canvas of its layer, keeping its local placement.</summary>
    public void SortWindow(GameObject window, WindowType type)
    {
        var canvas = CanvasOf(type);
        if (canvas != null) window.Transform.SetParent(canvas.Transform, false);
    }
}
