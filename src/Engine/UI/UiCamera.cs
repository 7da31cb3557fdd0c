using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// The camera the UI is seen through. It maps world x and y to virtual-screen pixels one to one (origin bottom
/// left), so widgets under a UI root at the world origin are drawn where their rectangles say.
/// </summary>
public sealed class UiCamera : Behaviour
{
    public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;

    public Vector3 WorldToScreenPoint(Vector3 world) => world;
}
