using System.Numerics;

namespace Counterweight.Platform.Tests;

/// <summary>Trigger contacts follow the colliders' true shapes, turned and scaled, not their bounds.</summary>
public sealed partial class PhysicsTriggerTests
{
    [Fact]
    public void Boxes_and_spheres_overlap_by_their_true_shapes_not_their_bounds()
    {
        var (h, log) = NewScene();
        var diamond = Trigger("diamond", Vector3.Zero, log, new Vector3(2, 2, 2));
        diamond.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        h.Add(diamond);
        var ball = new SceneObject("ball");
        ball.AddComponent(new RigidBody { IsKinematic = true });
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        ball.Transform.LocalPosition = new Vector3(1.2f, 0, 1.2f);
        ball.Transform.LocalScale = new Vector3(1, 2, 1);
        h.Add(ball);

        // The ball (radius 0.25 scaled by 2) lies 1.70 out along a face normal of the turned box, whose face is
        // at 1: the bounds overlap, the shapes do not.
        h.Frame(Step);
        Assert.Empty(log);

        // At 1.40 out only the scaled radius reaches the face.
        ball.Transform.LocalPosition = new Vector3(0.99f, 0, 0.99f);
        h.Frame(Step);
        Assert.Equal(new[] { "diamond begin ball" }, log);
    }

    [Theory]
    [InlineData(0.07f, false)]
    [InlineData(0.03f, true)]
    public void A_rod_crossing_a_cube_edge_is_told_apart_by_the_edge_axis_alone(float offset, bool touches)
    {
        // A thin rod (square section turned 45 degrees about its length) crosses the cube's top front edge at right
        // angles, offset along the edge's outward diagonal. Only the cross product of the edge and the rod separates
        // them: the rod's corner reaches 0.0707 toward the edge, which lies offset * sqrt(2) away.
        var (h, log) = NewScene();
        h.Add(Trigger("cube", Vector3.Zero, log));
        var rod = new SceneObject("rod");
        rod.Transform.LocalPosition = new Vector3(0, 0.5f + offset, 0.5f + offset);
        rod.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.75f * MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        rod.AddComponent(new RigidBody { IsKinematic = true });
        rod.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 4f) });
        h.Add(rod);

        h.Frame(Step);

        Assert.Equal(touches ? new[] { "cube begin rod" } : Array.Empty<string>(), log);
    }
}
