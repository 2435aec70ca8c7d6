using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsDynamicsTests
{
    private const float Step = 0.02f;

    private static SceneObject Floor(Vector3 size, Vector3 position = default, int layer = 0)
    {
        var floor = new SceneObject("floor") { Layer = layer };
        floor.Transform.LocalPosition = position;
        floor.AddComponent(new BoxCollider { Size = size });
        return floor;
    }

    private static SceneObject Crate(Vector3 position, float size = 1f, int layer = 0)
    {
        var crate = new SceneObject("crate") { Layer = layer };
        crate.Transform.LocalPosition = position;
        crate.AddComponent(new RigidBody { Mass = 2f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return crate;
    }

    [Fact]
    public void A_dynamic_box_falls_onto_a_static_floor_and_rests_on_it()
    {
        var h = new EngineHarness();
        h.Add(Floor(new Vector3(10, 1, 10), new Vector3(0, -0.5f, 0)));
        var crate = h.Add(Crate(new Vector3(0, 3, 0)));

        h.Frames(30, Step);
        Assert.InRange(crate.Transform.Position.Y, 1f, 2f);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Y < -2f);

        h.Frames(150, Step);
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(crate.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        Assert.True(Quaternion.Dot(crate.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    [Fact]
    public void An_impulse_given_before_the_first_step_changes_the_velocity_by_impulse_over_mass()
    {
        var h = new EngineHarness();
        var crate = h.Add(Crate(new Vector3(0, 3, 0)));
        var body = crate.GetComponent<RigidBody>()!;
        body.UseGravity = false;

        body.AddImpulse(new Vector3(0, 0, 10));
        Assert.Equal(5f, body.Velocity.Z, 3);

        h.Frames(50, Step);
        Assert.InRange(crate.Transform.Position.Z, 4.8f, 5.01f);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);

        body.AddImpulseAtPosition(new Vector3(0, 0, 2), crate.Transform.Position + new Vector3(0, 0.5f, 0));
        Assert.True(body.AngularVelocity.X > 0.5f);
    }
}
