using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The scene's main camera and its fixed vertical field of view.</summary>
public sealed class CameraViewMgr : Singleton<CameraViewMgr>
{
    public Camera? camera;
    public float defField = 25;

    public void Init()
    {
        camera = Camera.Main;
        defField = 25;
        if (camera != null) camera.FieldOfView = defField;
        else Log.Warning("CameraViewMgr: the scene has no main camera");
    }

    public void InitMsg() { }

    public void ClearMsg() { }
}
