using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The scene the game starts in. Each piece of the world that must exist before the first frame is placed
/// here: the object carrying the entry component, the main camera and light, the UI root.
/// </summary>
public static class StartupScene
{
    public static void Build(GameEngine engine)
    {
        engine.MakeCurrent();
        new GameObject("Launch").AddComponent<Launch>();
        UiRoot.Build();
    }
}
