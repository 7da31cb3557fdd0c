using System.Numerics;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Desktop.Tests.Scene;

public class BackFacesTests
{
    // The fixture's camera stands at (0, 9, -14) looking at the platform's middle, its near plane 0.3 ahead.
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, true)] // on the platform, well ahead
    [InlineData(0f, 0f, 0f, 40f, 1f, false)] // bounds around the camera: it may stand inside a surface
    [InlineData(0f, 8.9f, -13.8f, 0.5f, 1f, false)] // cut open by the near plane
    [InlineData(0f, 0f, 0f, 1f, -1f, false)] // mirrored: every winding turns
    [InlineData(0f, 9f, -20f, 1f, 1f, false)] // behind the camera
    public void InwardFacesAreCulledOnlyWhenTheCameraIsSurelyOutside(float x, float y, float z, float size, float mirror, bool culled)
    {
        var camera = new SceneFixture().Camera;
        var viewProjection = SceneMatrices.View(camera) * SceneMatrices.Projection(camera);
        var world = Matrix4x4.CreateScale(mirror, 1f, 1f) * Matrix4x4.CreateTranslation(x, y, z);
        var half = new Vector3(size / 2);

        Assert.Equal(culled, BackFaces.SeenFromOutside(-half, half, world, viewProjection, camera.NearClip));
    }
}
