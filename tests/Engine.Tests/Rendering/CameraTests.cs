/*
 * Checks that the camera's two conversions, screen point to ray and world point to screen, undo
 * each other and share one orientation. MakeCamera builds a tagged camera above and behind the
 * origin with a 25 degree field of view; the tests send pixels out as rays and compare the way
 * back, or the ray directions, with the camera's own axes.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera()
    {
        _ = new GameEngine();
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = new Vector3(0, 10, -14);
        go.Transform.LookAt(new Vector3(0, 0, 0));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 25f;
        return camera;
    }

    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 1920f)]
    [InlineData(100f, 1700f)]
    public void ScreenPointsAndRaysAgree(float x, float y)
    {
        var camera = MakeCamera();
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // The distance 7 is arbitrary: whatever point of the ray is taken, it must project back to
        // the pixel the ray came from.
        var back = camera.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(Camera.Main, camera);
    }

    [Fact]
    public void BottomLeftOfTheScreenIsLeftAndDownOfTheView()
    {
        var camera = MakeCamera();
        var centre = camera.ScreenPointToRay(new Vector2(540, 960));
        Assert.True(Vector3.Dot(centre.Direction, camera.Transform.Forward) > 0.9999f);
        // Pixel (0, 0) must lean against both Right and Up, which pins the screen origin to the
        // bottom left; a flipped Y axis would fail the second check.
        var corner = camera.ScreenPointToRay(Vector2.Zero).Direction;
        Assert.True(Vector3.Dot(corner, camera.Transform.Right) < 0f);
        Assert.True(Vector3.Dot(corner, camera.Transform.Up) < 0f);
        // Half the vertical field of view from the centre to the bottom edge.
        var bottom = camera.ScreenPointToRay(new Vector2(540, 0)).Direction;
        Assert.Equal(12.5f, MathF.Acos(Vector3.Dot(bottom, centre.Direction)) * 180f / MathF.PI, 2);
    }
}
