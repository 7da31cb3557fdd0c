/*
 * Checks that world placements read from a Transform stay right when it or an ancestor changes.
 * World values are cached, so the tests read them, change something up the chain and read again,
 * which would show a stale value. One test compares positions within rounding, one compares
 * matrices bit by bit with products worked out here, and one follows the world scale through scale
 * changes, moves and new parents. Each makes an engine first, since GameObject is created without
 * being handed one.
 */
using System.Numerics;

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
        // The changes add up: after the last, the parent stands at (5, 0, -2), turned by 90
        // degrees and scaled by 2.
        var parentChanges = new Action[]
        {
            () => parent.Position = new Vector3(1, 0, 0),
            () => parent.Position = new Vector3(5, 0, -2),
            () => parent.LocalEulerAngles = new Vector3(0, 90, 0),
            () => parent.LocalScale = new Vector3(2, 2, 2),
        };
        foreach (var change in parentChanges)
        {
            // Makes the child use the parent's placement before the change. Were that kept, the
            // first round would set the local position to (2, 1, 0) again under a parent now at
            // (1, 0, 0), and X would read 3 instead of 2.
            child.Position = target;
            change();
            child.Position = target;
            // Four decimals, since going through the parent's inverse and back rounds.
            Assert.Equal(target.X, child.Position.X, 4);
            Assert.Equal(target.Y, child.Position.Y, 4);
            Assert.Equal(target.Z, child.Position.Z, 4);
            Assert.Equal(target.X, parent.TransformPoint(parent.InverseTransformPoint(target)).X, 4);
        }
    }

    /// <summary>
    /// Position, Euler angles and scale of each case: the identity, negative zeros, an uneven scale
    /// with a mirrored axis, and a quarter turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new Vector3(-0f, 0f, -0f), new Vector3(0, -0f, 180), new Vector3(1, -0f, 2) },
        { new Vector3(1.5f, -2, 3.25f), new Vector3(30, -45, 10), new Vector3(2, 0.5f, -1) },
        { new Vector3(-7, 0, 0.1f), new Vector3(0, 90, 0), new Vector3(1, 1, 1) },
    };

    /// <summary>
    /// The cached world matrix must carry exactly the bits of the matrix products it stands for (negative zeros
    /// included), also after only an ancestor moved, so placements are the same whichever way they are worked out;
    /// the cached world rotation and scale follow the ancestor too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldMatricesAreBitForBitTheProductsOfTheLocalPlacements(Vector3 position, Vector3 euler, Vector3 scale)
    {
        _ = new GameEngine();
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // Scale, then rotation, then translation: System.Numerics treats vectors as rows, so the
        // leftmost matrix acts first, and a child's matrix stands to the left of its parent's.
        static Matrix4x4 Local(Transform t) =>
            Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // The translation sits in the fourth row. Bits are compared because 0 and -0 are equal as
        // floats.
        static void AssertTranslationBits(Matrix4x4 expected, Vector3 actual)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(expected.M41), BitConverter.SingleToInt32Bits(actual.X));
            Assert.Equal(BitConverter.SingleToInt32Bits(expected.M42), BitConverter.SingleToInt32Bits(actual.Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(expected.M43), BitConverter.SingleToInt32Bits(actual.Z));
        }
        static void AssertBits(Matrix4x4 expected, Matrix4x4 actual)
        {
            for (var row = 0; row < 4; row++)
                for (var column = 0; column < 4; column++)
                    Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
        }

        child.LocalPosition = position;
        child.LocalEulerAngles = euler;
        child.LocalScale = scale;
        parent.LocalPosition = -position;
        parent.LocalEulerAngles = -euler;
        // A position read before any matrix is worked out alone, and must match the matrix read afterwards.
        AssertTranslationBits(Local(child) * Local(parent), child.Position);
        AssertBits(Local(parent), parent.LocalToWorldMatrix);
        AssertBits(Local(child) * Local(parent), child.LocalToWorldMatrix);

        // The parent's scale is still one here, so the child's own scale comes through unchanged.
        Assert.Equal(scale, child.LossyScale);

        // Changes the parent alone after the child's matrix has been read, so the child's cached
        // values must be renewed too. Position is again read ahead of the matrix.
        parent.LocalScale = scale;
        AssertTranslationBits(Local(child) * Local(parent), child.Position);
        AssertTranslationBits(Local(parent), parent.Position);
        AssertBits(Local(child) * Local(parent), child.LocalToWorldMatrix);
        Assert.Equal(parent.Rotation * child.LocalRotation, child.Rotation);
        // Multiplied component by component: (2, 0.5, -1) on both gives (4, 0.25, 1).
        Assert.Equal(scale * scale, child.LossyScale);
    }

    [Fact]
    public void WorldScaleFollowsScaleChangesUpTheChainAndReparentingButNotMoves()
    {
        _ = new GameEngine();
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        // Local values are kept when the parent is set, so each world scale below is the plain
        // product of the local ones.
        middle.SetParent(top, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        leaf.LocalScale = new Vector3(3, 1, 1);
        other.LocalScale = new Vector3(5, 5, 5);
        Assert.Equal(new Vector3(3, 1, 1), leaf.LossyScale);

        // A move leaves the scale read; a scale change two levels up while the middle one is stale still reaches it.
        top.Position = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(3, 1, 1), leaf.LossyScale);
        middle.LocalPosition = Vector3.UnitX;
        top.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(6, 2, 2), leaf.LossyScale);
        middle.LocalScale = new Vector3(1, 0.5f, 1);
        Assert.Equal(new Vector3(6, 1, 2), leaf.LossyScale);

        middle.SetParent(other, worldPositionStays: false);
        // Top's 2 is gone and other's 5 comes in: 3 * 1 * 5 = 15, 1 * 0.5 * 5 = 2.5 and 1 * 1 * 5
        // = 5. The leaf itself was not touched.
        Assert.Equal(new Vector3(15, 2.5f, 5), leaf.LossyScale);
        // Without a parent, only middle's own scale remains above the leaf.
        middle.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(3, 0.5f, 1), leaf.LossyScale);
    }
}
