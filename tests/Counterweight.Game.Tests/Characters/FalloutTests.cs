/*
 * Checks the switch from an animated character to a ragdoll, made by SimpleChar.Fallout. The first
 * test looks at what the call turns off, removes and frees, then alters the fallen body and calls
 * again to show that the second call leaves it alone. The other test covers a character with no
 * dead material. Both run a frame between adding the character and calling Fallout.
 */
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
        // The root gets a trigger and a kinematic body of its own, apart from those of the limbs,
        // so that the test can see Fallout disable the one and remove the other.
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
        // Each value is set opposite to what the first call left, so a repeat of any of those
        // steps would show up below.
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
}
