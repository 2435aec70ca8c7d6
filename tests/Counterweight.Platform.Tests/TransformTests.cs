/*
 * Checks the arithmetic of transforms: world values worked out through a chain of parents, world
 * values written back as local ones, re-parenting, Euler angle conversion and the pose version.
 * The hierarchy tests share a parent that is moved, turned and scaled at once, so a step left out
 * or applied in the wrong order changes the result. No engine or frame is involved; values are
 * read straight after they are set. Comparisons mostly go through the Near helpers, with exact
 * equality where the numbers are meant to match bit for bit or come out whole.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the absolute dot product is
    /// compared with 1 instead of the four components.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - 1e-5f, $"expected {expected}, got {actual}");

    private static SceneObject TurnedParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void World_values_follow_the_chain_of_parents_and_can_be_set_back()
    {
        var parent = TurnedParent();
        var child = parent.AddChild("child", new Vector3(1, 0, 0));

        // A quarter turn about +y takes +x to −z; the parent's scale doubles the offset.
        Near(new Vector3(10, 0, -2), child.Transform.Position);
        // The same quarter turn takes +z, the forward direction, to +x.
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0). The turn about y leaves it alone and the
        // parent's scale of 2 halves it to (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        child.Transform.Rotation = Quaternion.Identity;
        // To face as the world does, the child has to undo the parent's 90 degrees.
        Near(Euler.ToQuaternion(0, -90, 0), child.Transform.LocalRotation);

        parent.Transform.LocalPosition = Vector3.Zero;
        // The child's local position is kept when the parent moves, so its world position follows
        // to (0, 4, 0).
        Near(new Vector3(0, 4, 0), child.Transform.Position);
        Near(new Vector3(3, 4, 5), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(3, 4, 5))));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one()
    {
        var parent = TurnedParent();
        var obj = new SceneObject("obj");
        obj.Transform.LocalPosition = new Vector3(3, 1, 4);
        obj.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var worldRotation = obj.Transform.Rotation;

        obj.SetParent(parent, keepWorld: true);
        Near(new Vector3(3, 1, 4), obj.Transform.Position);
        Near(worldRotation, obj.Transform.Rotation);
        // Keeping the world size under a parent of scale 2 means a local scale of one half. That
        // is why the detach below has to bring the local scale back to one.
        Near(Vector3.One, obj.Transform.LossyScale);

        obj.Transform.DetachFromParent();
        Assert.Null(obj.Parent);
        Near(new Vector3(3, 1, 4), obj.Transform.Position);
        Near(Vector3.One, obj.Transform.LocalScale);

        obj.SetParent(parent, keepWorld: false);
        Near(new Vector3(3, 1, 4), obj.Transform.LocalPosition);
        // Here the local numbers stay and the world pose jumps: (3, 1, 4) doubles to (6, 2, 8),
        // turns to (8, 2, -6) and lands at (18, 2, -6).
        Near(parent.Transform.TransformPoint(new Vector3(3, 1, 4)), obj.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new SceneObject("root");
        var grandchild = root.AddChild("child").AddChild("grandchild");
        // A grandchild is used so that the check has to look further up than the new parent's
        // direct parent.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 200f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 40f, 60f)]
    [InlineData(-30f, 300f, -80f)]
    [InlineData(89f, 10f, 10f)]
    public void Euler_angles_apply_about_z_then_x_then_y_and_come_back_unchanged(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        const float Rad = MathF.PI / 180f;
        // Lies on none of the axes, so each of the three turns moves it and a wrong order shows in
        // the result.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        var stepwise = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Rad));
        stepwise = Vector3.Transform(stepwise, Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Rad));
        Near(stepwise, Vector3.Transform(v, q));

        var back = Euler.FromQuaternion(q);
        // Angles come back in the range from 0 up to 360, so the inputs are wrapped first: -30 is
        // expected as 330. The x angles used stay within 90 degrees of level, where a rotation has
        // one set of angles.
        Assert.Equal(Euler.Wrap360(x), back.X, 2);
        Assert.Equal(Euler.Wrap360(y), back.Y, 2);
        Assert.Equal(Euler.Wrap360(z), back.Z, 2);
    }

    [Fact]
    public void Straight_up_or_down_gives_angles_of_the_same_rotation()
    {
        foreach (var x in new[] { 90f, -90f })
        {
            var q = Euler.ToQuaternion(x, 30, 0);
            // At 90 degrees up or down, y and z turn about the same line, so many angle pairs give
            // one rotation. The rotations are compared, not the angles.
            Near(q, Euler.ToQuaternion(Euler.FromQuaternion(q)));
        }
    }

    [Theory]
    [InlineData(-10f, 350f, -10f)]
    [InlineData(360f, 0f, 0f)]
    [InlineData(540f, 180f, 180f)]
    [InlineData(190f, 190f, -170f)]
    [InlineData(-180f, 180f, 180f)]
    public void Angles_wrap_into_their_ranges(float angle, float wrapped360, float wrapped180)
    {
        // Wrap360 excludes its upper end, so 360 becomes 0, while Wrap180 includes it, so -180
        // becomes 180.
        Assert.Equal(wrapped360, Euler.Wrap360(angle), 3);
        Assert.Equal(wrapped180, Euler.Wrap180(angle), 3);
    }
}

public sealed class TransformPoseVersionTests
{
    [Fact]
    public void The_pose_version_moves_with_a_change_above_or_here_and_stays_for_reads_and_same_values()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild("child", new Vector3(1, 0, 0));
        // The world matrix is read once before the version is noted, so that whatever a first read
        // sets off is already behind it.
        _ = child.Transform.WorldMatrix;
        int version = child.Transform.PoseVersion;

        // Reading again, or setting what is already there, changes nothing.
        _ = child.Transform.Position;
        parent.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        Assert.Equal(version, child.Transform.PoseVersion);

        parent.Transform.LocalPosition = new Vector3(0, 0, 5);
        // The child itself was not touched; a change to its parent has to show in the child's
        // version.
        Assert.NotEqual(version, child.Transform.PoseVersion);
        Assert.Equal(new Vector3(1, 0, 5), child.Transform.Position);

        // A fresh baseline is needed, since the earlier version already differs and would let the
        // next check pass without a change.
        version = child.Transform.PoseVersion;
        child.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.NotEqual(version, child.Transform.PoseVersion);
    }

    [Fact]
    public void A_local_matrix_built_in_place_equals_the_product_of_scale_rotation_and_translation()
    {
        var rotation = Quaternion.Normalize(new Quaternion(0.3f, -0.5f, 0.2f, 0.8f));
        // Uneven and partly negative, so that swapped axes, a lost sign or a wrong factor order
        // cannot cancel out.
        var scale = new Vector3(1.5f, -2f, 0.25f);
        var position = new Vector3(3, -4, 12.5f);
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
        // rotation, then translation.
        var product = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        var child = new SceneObject("child");
        child.Transform.LocalScale = scale;
        child.Transform.LocalRotation = rotation;
        child.Transform.LocalPosition = position;

        // Compared without tolerance, so a rearranged calculation that rounds differently fails
        // here. With no parent, the world matrix is the local one.
        Assert.Equal(product, child.Transform.WorldMatrix);
    }
}
