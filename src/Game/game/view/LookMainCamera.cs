using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>A billboard: every frame turns its object's forward axis toward the main camera.</summary>
public sealed class LookMainCamera : Behaviour
{
    public Camera? cam;

    protected override void Start() => cam = Camera.Main;

    protected override void Update()
    {
        if (cam == null || cam.IsDestroyed) cam = Camera.Main;
        if (cam == null) return;
        Transform.LookAt(cam.Transform.Position);
    }
}
