using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class FalloutTests
{
    [Fact]
    public void Fallout_switches_a_character_to_its_ragdoll_and_a_second_call_changes_nothing()
    {
        var h = new EngineHarness();
        var root = CharacterRig.Build(CharacterLooks.Enemies[0]);
        var ownCollider = Parts.Trigger(root, new(0, 0.25f, 0), new(0.2f, 0.5f, 0.1f));
        Parts.Kinematic(root);
        var ragdoll = root.GetComponent<SimpleChar>()!;
        var dead = new Material("Dead", Rgba.Black);
        ragdoll.deadMat = dead;
        h.Add(root);
        h.Frame();

        ragdoll.Fallout();

        var animator = root.GetComponent<Animator>()!;
        var body = CharacterRig.Body(root);
        Assert.False(ownCollider.Enabled);
        Assert.Null(root.GetComponent<RigidBody>());
        Assert.False(animator.Enabled);
        Assert.Same(dead, body.SharedMaterial);
        Assert.All(body.Parts, p => Assert.Same(dead, p.SharedMaterial));
        Assert.All(ragdoll.ragdollRb, rb =>
        {
            Assert.False(rb.IsKinematic);
            Assert.True(rb.SceneObject.GetComponent<Collider>()!.Enabled);
        });

        // Whatever happens to the fallen body afterwards, a second fall must not undo or redo it.
        var other = new Material("Other", Rgba.Green);
        body.SharedMaterial = other;
        ownCollider.Enabled = true;
        animator.Enabled = true;
        ragdoll.ragdollRb[0].IsKinematic = true;
        ragdoll.ragdollRb[1].SceneObject.GetComponent<Collider>()!.Enabled = false;

        ragdoll.Fallout();

        Assert.Same(other, body.SharedMaterial);
        Assert.True(ownCollider.Enabled);
        Assert.True(animator.Enabled);
        Assert.True(ragdoll.ragdollRb[0].IsKinematic);
        Assert.False(ragdoll.ragdollRb[1].SceneObject.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void A_character_without_a_dead_material_keeps_its_own()
    {
        var h = new EngineHarness();
        var root = h.Add(CharacterRig.Build(CharacterLooks.Player[0]));
        var before = CharacterRig.Body(root).SharedMaterial;
        h.Frame();

        root.GetComponent<SimpleChar>()!.Fallout();

        Assert.Same(before, CharacterRig.Body(root).SharedMaterial);
    }

    [Fact]
    public void A_fallen_figure_well_behind_the_camera_is_put_to_sleep_where_it_is_and_one_in_view_falls_on()
    {
        var h = new EngineHarness();
        var eye = new SceneObject("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 9, 20);
        eye.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        eye.AddComponent(new Camera { IsMain = true });
        h.Add(eye);
        var behind = h.Spawn(CharacterRig.Template(CharacterLooks.Enemies[0]), new Vector3(0, 0, 20 - 12));
        var ahead = h.Spawn(CharacterRig.Template(CharacterLooks.Enemies[0]), new Vector3(0, 0, 40));
        h.Frame();

        behind.GetComponent<SimpleChar>()!.Fallout();
        ahead.GetComponent<SimpleChar>()!.Fallout();
        h.Seconds(0.3f);

        var stopped = behind.GetComponent<SimpleChar>()!.ragdollRb;
        var falling = ahead.GetComponent<SimpleChar>()!.ragdollRb;
        Assert.All(stopped, rb => Assert.True(rb.IsSleeping, $"{rb.SceneObject.Name} behind the camera is awake"));
        Assert.All(falling, rb => Assert.False(rb.IsSleeping, $"{rb.SceneObject.Name} in view was put to sleep"));
        var hips = stopped[0].Transform.Position;
        h.Seconds(0.5f);
        Assert.Equal(hips, stopped[0].Transform.Position);
        Assert.True(falling[0].Transform.Position.Y < -1f, "the figure in view did not fall on");
    }

    [Theory]
    [InlineData(0f, 9f, 0f, false)] // on the ground below the camera
    [InlineData(0f, 9f, -9f, false)] // on the ground behind it, but the camera looks down: near its plane
    [InlineData(0f, 0f, -5f, false)] // level with it, within a limb's reach of its plane
    [InlineData(0f, 9f, -14f, true)]
    [InlineData(30f, 9f, -14f, true)] // far to the side changes nothing
    public void A_limb_counts_as_behind_the_camera_only_well_past_its_plane(float x, float below, float z, bool behind)
    {
        var h = new EngineHarness();
        var eye = h.Add(new SceneObject("Camera"));
        eye.Transform.LocalPosition = new Vector3(0, 9, 0);
        eye.Transform.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        var limb = new SceneObject("limb");
        limb.Transform.LocalPosition = new Vector3(x, 9 - below, z);
        var body = limb.AddComponent(new RigidBody());
        h.Add(limb);

        Assert.Equal(behind, RestOutOfSight.Behind(eye.Transform, new List<RigidBody> { body }));
    }
}
