using System.Numerics;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The scene the game starts in. Each piece of the world that must exist before the first frame is placed
/// here: the object carrying the entry component, the main camera and light, the UI root, the keyboard.
/// </summary>
public static class StartupScene
{
    public static void Build(GameEngine engine)
    {
        engine.MakeCurrent();
        new GameObject("Launch").AddComponent<Launch>();

        var cameraObject = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cameraObject.Transform.SetPositionAndRotation(SceneCamera.Position, SceneCamera.Rotation);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = WorldLayout.FieldOfView;
        camera.NearClip = 1f;
        camera.FarClip = 200f;
        camera.BackgroundColor = Hex.Rgb(0x9ED8F5);

        var sun = new GameObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Hex.Rgb(0xFFF4E0);
        light.Intensity = 0.62f;
        engine.GetSystem<RenderWorld>().AmbientColor = new Color(0.56f, 0.58f, 0.66f);

        // Only zombies take taps; the rim, the far edge and the props let the pointer's ray through.
        engine.GetSystem<ScenePointer>().ClickMask = LayerMask.Of(Layers.ClickItem);

        UiRoot.Build();
        new GameObject("KeyShortcuts").AddComponent<KeyShortcuts>();
        BuildPublisher();
    }

    /// <summary>
    /// The publisher services' own root object. Its start-up raises an error when the settings are missing;
    /// the engine logs it and the game runs on without adverts.
    /// </summary>
    private static void BuildPublisher() => new GameObject("OvikSDKBundle").AddComponent<OvikSDKBundleBehaviour>();
}
