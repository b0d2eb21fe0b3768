/*
 * Checks that a Transform's cached world values stay right when it or a parent changes, and that
 * world rotation agrees with the world matrix under mirrored parents. The change test builds a
 * small tree with Chain, reads the leaf's world values so they are cached, makes one named change
 * and compares with the product FromScratch works out. The rotation test reads the angle back from
 * the matrix's x axis, with Wrap bringing both angles into one range first.
 */
using System.Numerics;

namespace CarSpa.Engine.Tests.Scene;

public class TransformTests : RuntimeTest
{
    // The world matrix worked out from scratch, parent by parent, as the cache must give it.
    private static Matrix4x4 FromScratch(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * FromScratch(t.Parent);

    /// <summary>
    /// Parenting with false leaves local values alone, so the middle stands at (1+3, 2+0) = (4, 2)
    /// in the world. Other is scaled by 2, so moving the middle under it changes scale as well as
    /// place.
    /// </summary>
    private static (Transform Root, Transform Middle, Transform Leaf, Transform Other) Chain()
    {
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle").Transform;
        var leaf = new SceneObject("Leaf").Transform;
        var other = new SceneObject("Other").Transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        root.LocalPosition = new Vector3(1, 2, 0);
        middle.LocalPosition = new Vector3(3, 0, 0);
        middle.LocalRotation = 30;
        leaf.LocalPosition = new Vector3(0, 1, 0);
        other.LocalPosition = new Vector3(-5, 5, 0);
        other.LocalScale = new Vector3(2, 2, 1);
        return (root, middle, leaf, other);
    }

    public static TheoryData<string> Changes => new()
    {
        "root moves", "root turns", "root grows", "middle moves", "middle mirrored", "leaf moves",
        "middle to other keeping the world", "middle to other as it is", "leaf set in the world", "leaf detached",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_above_shows_in_the_kept_world_values(string change)
    {
        var (root, middle, leaf, other) = Chain();
        // Without these reads nothing would be cached yet, and a change that failed to invalidate
        // the cache would go unnoticed.
        _ = (leaf.Position, leaf.LossyScale, leaf.WorldToLocalMatrix); // kept now

        switch (change)
        {
            case "root moves": root.Position = new Vector3(-4, 0, 0); break;
            case "root turns": root.LocalRotation = 90; break;
            case "root grows": root.LocalScale = new Vector3(3, 0.5f, 1); break;
            case "middle moves": middle.LocalPosition = new Vector3(0, -2, 0); break;
            case "middle mirrored": middle.LocalScale = new Vector3(-1, 1, 1); break;
            case "leaf moves": leaf.LocalPosition = new Vector3(2, 2, 0); break;
            case "middle to other keeping the world": middle.SetParent(other); break;
            case "middle to other as it is": middle.SetParent(other, false); break;
            case "leaf set in the world": leaf.Position = new Vector3(7, 7, 0); break;
            case "leaf detached": leaf.SetParent(null, false); break;
        }

        var expected = FromScratch(leaf);
        Assert.Equal(expected, leaf.LocalToWorldMatrix);
        Assert.Equal(expected.Translation, leaf.Position);
        Assert.True(Matrix4x4.Invert(expected, out var inverse));
        Assert.Equal(Vector3.Transform(leaf.Position, inverse), leaf.InverseTransformPoint(leaf.Position));
        // LossyScale is the plain per-axis product of the local scales up the chain; rotations in
        // between play no part.
        var scale = Vector3.One;
        for (var t = leaf; t is not null; t = t.Parent) scale *= t.LocalScale;
        Assert.Equal(scale, leaf.LossyScale);
        // The middle stood at (4, 2) before the move, so under other its local position becomes
        // ((4+5)/2, (2-5)/2) = (4.5, -1.5). The way there and back rounds, hence the tolerance.
        if (change == "middle to other keeping the world") Assert.Equal(new Vector3(4, 2, 0), middle.Position, new Vector3Near(1e-5f));
        if (change == "leaf set in the world") Assert.Equal(new Vector3(7, 7, 0), leaf.Position, new Vector3Near(1e-4f));
    }

    /// <summary>
    /// Expected is parentTurn plus localTurn, the latter negated when exactly one scale is
    /// negative: the last row gives 40 - 15 = 25.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 30, 30)]
    [InlineData(1, 1, 20, 30, 50)]
    [InlineData(-1, 1, 0, 30, -30)]   // mirrored left to right: a turn shows the other way round
    [InlineData(1, -1, 10, 30, -20)]  // mirrored top to bottom
    [InlineData(-1, -1, 0, 30, 30)]   // both: a half turn, no mirror
    [InlineData(-2, 2, 40, 15, 25)]
    public void World_rotation_follows_what_the_world_matrix_shows_under_a_mirrored_parent(
        float scaleX, float scaleY, float parentTurn, float localTurn, float expected)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalScale = new Vector3(scaleX, scaleY, 1);
        parent.LocalRotation = parentTurn;
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, false);
        child.LocalRotation = localTurn;

        Assert.Equal(expected, child.Rotation, 3);
        // The matrix's own axes: the x axis, its mirror taken off, points at the world rotation.
        var m = child.LocalToWorldMatrix;
        // A negative x scale flips the matrix's x axis by half a turn; multiplying by its sign
        // undoes that before Atan2 reads the angle.
        var sign = MathF.Sign(child.LossyScale.X);
        Assert.Equal(Wrap(expected), Wrap(MathF.Atan2(sign * m.M12, sign * m.M11) * 180f / MathF.PI), 3);

        child.Rotation = 100;
        Assert.Equal(100, child.Rotation, 3);
        Assert.Equal(Wrap(100), Wrap(MathF.Atan2(sign * child.LocalToWorldMatrix.M12, sign * child.LocalToWorldMatrix.M11) * 180f / MathF.PI), 3);
    }

    [Fact]
    public void A_world_rotate_tween_under_a_mirrored_parent_ends_at_its_world_angle()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = new SceneObject("Child");
        child.Transform.SetParent(parent.Transform, false);

        // Half a second is four frames of 1/8 s, so eight steps run well past the end.
        Tween.RotateTo(child, new Vector3(0, 0, 90), new TweenArgs { Duration = 0.5f });
        Step(8);

        Assert.Equal(90, child.Transform.Rotation, 3);
        Assert.Equal(-90, child.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// Brings degrees into -180 up to but not including 180: 190 gives 730 % 360 - 180 = -170.
    /// Adding 540 keeps the second remainder from going negative.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360) + 540) % 360 - 180;

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
