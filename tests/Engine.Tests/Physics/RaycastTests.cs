/*
 * Casts rays at colliders and checks what they hit, at what distance and with which normal, under
 * layer masks, length limits, different shapes and disabled colliders. Raycast is static and takes
 * no engine, so each ray test makes one first and then its colliders. No test calls Step, so rays
 * must follow positions and Enabled as they are set. The last test pins the layer numbers and
 * names that masks are built from.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.Physics;

public class RaycastTests
{
    private static T Make<T>(string name, Vector3 position, int layer) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void MaskOfLayerEightIgnoresLayerSevenInFront()
    {
        _ = new GameEngine();
        var rim = Make<BoxCollider>("rim", new Vector3(0, 0, 5), 7);
        var edge = Make<BoxCollider>("edge", new Vector3(0, 0, 10), 8);

        // 256 is 1 << 8, the bit of layer 8 alone. The ray passes rim, whose front is at 4.5, and
        // meets edge at 10 - 0.5 = 9.5.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, 256));
        Assert.Same(edge, hit.Collider);
        Assert.Equal(9.5f, hit.Point.Z, 4);
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, LayerMask.Everything));
        Assert.Same(rim, hit.Collider);
        // The limit of 9 ends the ray 0.5 short of that face.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9f, 256));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 20f, 256));
    }

    [Theory]
    [InlineData("sphere", 4f)]
    [InlineData("capsule", 4.5f)]
    [InlineData("box45", 4.29289f)]
    [InlineData("capsuleAlongZ", 4f)]
    public void RayMeetsEachShapeAtItsSurface(string shape, float expected)
    {
        _ = new GameEngine();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0, 0, 5);
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().Radius = 1f; break;
            case "capsule": go.AddComponent<CapsuleCollider>().Radius = 0.5f; break;
            // The ray meets the upright edge of the turned box, at 5 - 0.70711 = 4.29289.
            case "box45": go.Transform.LocalEulerAngles = new Vector3(0, 45, 0); go.AddComponent<BoxCollider>(); break;
            case "capsuleAlongZ":
                var c = go.AddComponent<CapsuleCollider>();
                c.Direction = 2;
                // The offset and the object's position add up to a centre at z = 5, and half the
                // length of 1 puts the tip at 4. Ignoring the offset would give 3.5.
                c.Center = new Vector3(0, 0, 0.5f);
                go.Transform.Position = new Vector3(0, 0, 4.5f);
                break;
        }
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var hit, 20f));
        Assert.Equal(expected, hit.Distance, 3);
        // The turned box sets this bound: its faces lean 45°, so the normal's Z is about -0.707,
        // while the other shapes are met head on.
        Assert.True(hit.Normal.Z < -0.7f);
    }

    [Fact]
    public void RaysStartingInsideOrAtDisabledCollidersFindNothing()
    {
        _ = new GameEngine();
        var sphere = Make<SphereCollider>("s", Vector3.Zero, 0);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
        // Moved out of the way of the start, the same sphere is hit, so the miss before came from
        // starting inside it.
        sphere.Transform.Position = new Vector3(3, 0, 0);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
        sphere.Enabled = false;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void LayersHaveTheNamesTheGameUses()
    {
        Assert.Equal(0, Layers.NameToLayer("Default"));
        Assert.Equal(128, LayerMask.Of(7));
        Assert.Equal(256, LayerMask.Of(8));
        Assert.NotEqual(Layers.NameToLayer("ClickItem"), Layers.NameToLayer("NoClickItem"));
        // An unknown name adds no bit to the mask, though NameToLayer gives -1 for it.
        Assert.Equal(LayerMask.Of(Layers.ClickItem), LayerMask.GetMask("ClickItem", "NoSuchLayer"));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
    }
}
