using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void PlacingAChildInWorldSpaceFollowsEveryChangeOfItsParent()
    {
        _ = new GameEngine();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent);
        var target = new Vector3(2, 1, 0);
        var parentChanges = new Action[]
        {
            () => parent.Position = new Vector3(1, 0, 0),
            () => parent.Position = new Vector3(5, 0, -2),
            () => parent.LocalEulerAngles = new Vector3(0, 90, 0),
            () => parent.LocalScale = new Vector3(2, 2, 2),
        };
        foreach (var change in parentChanges)
        {
            child.Position = target;
            change();
            child.Position = target;
            Assert.Equal(target.X, child.Position.X, 4);
            Assert.Equal(target.Y, child.Position.Y, 4);
            Assert.Equal(target.Z, child.Position.Z, 4);
            Assert.Equal(target.X, parent.TransformPoint(parent.InverseTransformPoint(target)).X, 4);
        }
    }
}
