/*
 * Checks the engine's ray casts against boxes and spheres placed at known coordinates, so that
 * each expected distance can be worked out by hand. Two of the tests share one small scene and
 * cast without running a frame first, which means a cast must read poses and collider settings as
 * they stand. The last test runs frames before casting, to check the pose that the simulation
 * produced.
 */
using System.Numerics;

namespace Counterweight.Platform.Tests;

public sealed class PhysicsRayCastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    private static SceneObject Solid(string name, Vector3 position, int layer, Collider collider, bool trigger = false)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        collider.IsTrigger = trigger;
        obj.AddComponent(collider);
        return obj;
    }

    private static (EngineHarness H, SceneObject Ball, SceneObject Diamond) Scene()
    {
        var h = new EngineHarness();
        h.Add(Solid("ground", new Vector3(0, -0.5f, 0), 0, new BoxCollider { Size = new Vector3(20, 1, 20) }));
        // A trigger whose top is at 3.5, straight above the ball. A downward ray that counted
        // triggers would stop here at 6.5 instead of at the ball.
        h.Add(Solid("pickup", new Vector3(0, 3, 0), 0, new BoxCollider { Size = new Vector3(2, 1, 2) }, trigger: true));
        var ball = h.Add(Solid("ball", new Vector3(0, 1, 0), 5, new SphereCollider { Radius = 0.25f }));
        // Only x is stretched, yet the sphere grows in all directions by the largest scale: 0.25 *
        // 2 gives radius 0.5, so its top is at 1.5 and a ray from y = 10 travels 8.5.
        ball.Transform.LocalScale = new Vector3(2, 1, 1);
        var diamond = h.Add(Solid("diamond", new Vector3(5, 1, 0), 3, new BoxCollider()));
        // Standing on its edge, the unit box reaches 0.7071 above its centre, so its top is at
        // 1.7071 and the ray travels 8.2929.
        diamond.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        return (h, ball, diamond);
    }

    /// <summary>
    /// Rows three and four miss, by a length short of the ground and by an empty mask. Row five
    /// starts inside the ball, which is then passed over for the ground.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 20f, LayerMask.Everything, "ball", 8.5f)]
    [InlineData(0f, 10f, 20f, ~(1 << 5), "ground", 10f)]
    [InlineData(0f, 10f, 9f, ~(1 << 5), null, 0f)]
    [InlineData(0f, 10f, 20f, 0, null, 0f)]
    [InlineData(0f, 1.1f, 20f, LayerMask.Everything, "ground", 1.1f)]
    [InlineData(5f, 10f, 20f, 1 << 3, "diamond", 8.2929f)]
    public void A_downward_ray_finds_the_nearest_solid_collider_on_the_masked_layers(float x, float y, float length, int mask, string? expected, float distance)
    {
        var (h, _, _) = Scene();

        // The direction is three units long on purpose: length and distance must still be in world
        // units.
        bool found = h.Engine.Physics.RayCast(new Vector3(x, y, 0), Down * 3f, length, mask, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(y - distance, hit.Point.Y, 3);
    }

    [Fact]
    public void Normals_face_the_ray_and_colliders_are_hit_where_they_are_now()
    {
        var (h, ball, diamond) = Scene();

        // Off centre by 0.2, the ray lands on the upper right face, not on the edge, so the normal
        // is unambiguous.
        Assert.True(h.Engine.Physics.RayCast(new Vector3(5.2f, 10, 0), Down, 20f, LayerMask.Everything, out var corner));
        Assert.Same(diamond.GetComponent<BoxCollider>(), corner.Collider);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 1, 0)), corner.Normal) < 1e-4f);

        Assert.True(h.Engine.Physics.RayCast(new Vector3(-5, 1, 0), Vector3.UnitX, 20f, LayerMask.Everything, out var side));
        Assert.Equal("ball", side.Collider.SceneObject.Name);
        Assert.Equal(4.5f, side.Distance, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, side.Normal) < 1e-4f);

        // No frame runs between these changes and the cast. Radius 0.5 scaled by 2 puts the top at
        // 2, hence 8.
        ball.Transform.Position = new Vector3(0, 1, 3);
        ball.GetComponent<SphereCollider>()!.Radius = 0.5f;
        Assert.True(h.Engine.Physics.RayCast(new Vector3(0, 10, 3), Down, 20f, LayerMask.Everything, out var moved));
        Assert.Equal("ball", moved.Collider.SceneObject.Name);
        Assert.Equal(8f, moved.Distance, 3);

        ball.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.True(h.Engine.Physics.RayCast(new Vector3(0, 10, 3), Down, 20f, LayerMask.Everything, out var under));
        Assert.Equal("ground", under.Collider.SceneObject.Name);
    }

    [Fact]
    public void A_falling_body_is_hit_at_its_simulated_pose()
    {
        var h = new EngineHarness();
        h.Add(Solid("ground", new Vector3(0, -0.5f, 0), 0, new BoxCollider { Size = new Vector3(20, 1, 20) }));
        var crate = Solid("crate", new Vector3(0, 5, 0), 2, new BoxCollider());
        crate.AddComponent(new RigidBody());
        h.Add(crate);
        h.Frames(30, 0.02f);

        Assert.True(h.Engine.Physics.RayCast(new Vector3(0, 10, 0), Down, 20f, 1 << 2, out var hit));
        Assert.Equal(10f - (crate.Transform.Position.Y + 0.5f), hit.Distance, 3);
        // Shows that the crate really fell; otherwise the distance check would also hold at its
        // starting pose.
        Assert.True(crate.Transform.Position.Y < 4f);
    }
}
