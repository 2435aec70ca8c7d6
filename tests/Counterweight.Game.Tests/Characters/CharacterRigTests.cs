/*
 * Checks the character built by CharacterRig as a whole: its bones and grips, the animation states
 * that pose it, and its ragdoll. Spawn builds a look, adds it to an engine and runs one frame,
 * after which tests fire Animator triggers and let time pass. Poses are compared through the local
 * rotations of the named bones, read by Pose and measured by Difference. Some tests also build a
 * second rig that never enters the engine, as a reference at rest or as another character to
 * compare with.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class CharacterRigTests
{
    private static (EngineHarness H, SceneObject Root, Animator Animator) Spawn(CharacterLook look)
    {
        var h = new EngineHarness();
        var root = h.Add(CharacterRig.Build(look));
        h.Frame();
        return (h, root, root.GetComponent<Animator>()!);
    }

    /// <summary>
    /// Local rotations leave out where the character stands and which way its root faces, so only
    /// the body's own posture counts.
    /// </summary>
    private static Dictionary<string, Quaternion> Pose(SceneObject root) =>
        CharacterRig.BoneNames.ToDictionary(b => b, b => CharacterRig.FindBone(root, b)!.Transform.LocalRotation);

    /// <summary>
    /// Sums 1 − |dot| over the bones, which is 0 for equal poses. The absolute value is needed
    /// because q and −q are the same rotation. One bone turned by about 16 degrees already gives
    /// 0.01, the threshold used below, since 1 − cos 8° is roughly 0.01.
    /// </summary>
    private static float Difference(Dictionary<string, Quaternion> a, Dictionary<string, Quaternion> b) =>
        a.Keys.Sum(k => 1f - MathF.Abs(Quaternion.Dot(a[k], b[k])));

    [Fact]
    public void A_character_has_every_bone_one_body_material_a_grip_in_each_hand_and_stands_about_two_units_tall()
    {
        var (_, root, animator) = Spawn(CharacterLooks.Player[0]);

        foreach (var bone in CharacterRig.BoneNames) Assert.NotNull(CharacterRig.FindBone(root, bone));
        var body = root.Children[0].GetComponent<SkinnedMesh>();
        Assert.NotNull(body);
        Assert.All(body!.Parts, p => Assert.Same(body.SharedMaterial, p.SharedMaterial));
        Assert.Equal(CharacterLooks.Player[0].Name, body.SharedMaterial.Name);

        // Replacing the body's material must reach its parts, so a single assignment is enough to
        // tint the whole character.
        body.SharedMaterial = new Material("Tint", Rgba.Red);
        Assert.All(body.Parts, p => Assert.Equal(Rgba.Red, p.SharedMaterial.Color));

        Assert.Equal("Grip.L", CharacterRig.Hand(root, left: true).Name);
        Assert.True(CharacterRig.Hand(root, left: true).Transform.Position.X < 0, "the left hand is on the runner's left (-x)");
        Assert.True(CharacterRig.Hand(root, left: false).Transform.Position.X > 0);
        // A world scale of 1 at the grip means that an object hung there keeps its own size.
        Assert.Equal(1f, CharacterRig.Hand(root, left: false).Transform.LossyScale.X, 3);

        // Takes the highest part's position, not the top edge of its mesh, so the range describes
        // pivots.
        float top = body.Parts.Max(p => p.SceneObject.Transform.Position.Y);
        Assert.InRange(top, 1.8f, 2.3f);
        Assert.Equal("Idle", animator.CurrentState!.Name);
    }

    [Fact]
    public void The_controller_answers_every_trigger_of_the_game()
    {
        var expected = new[] { "Run", "Walk", "Win", "Dance", "Idle", "Push", "ToAttack", "Wave", "Jump",
            "GymWalk", "Carrying", "Texting", "Holding", "RelaxWalk", "Yoga" };
        // Looks only for a transition under the trigger's name. Whether the states differ in looks
        // is the next test's concern.
        foreach (var trigger in expected)
            Assert.True(CharacterAnimations.Controller.Transitions.ContainsKey(trigger), trigger);
    }

    [Fact]
    public void States_and_their_variants_pose_the_body_differently()
    {
        var (h, root, animator) = Spawn(CharacterLooks.Player[1]);
        var poses = new Dictionary<string, Dictionary<string, Quaternion>>();

        // The samples share one character and run one after another. The 0.4 s gives the new state
        // time to take over from the previous one before the pose is stored.
        void Sample(string label, Action set)
        {
            set();
            h.Seconds(0.4f);
            poses[label] = Pose(root);
        }

        Sample("run", () => animator.SetTrigger("Run"));
        Sample("walk", () => animator.SetTrigger("Walk"));
        for (int i = 0; i <= 4; i++)
        {
            int type = i;
            // WinType is set before the trigger so that the variant is already chosen when Win is
            // entered.
            Sample($"win{type}", () => { animator.SetInteger("WinType", type); animator.SetTrigger("Win"); });
        }
        Sample("dance", () => animator.SetTrigger("Dance"));
        Sample("push", () => animator.SetTrigger("Push"));
        Sample("wave", () => animator.SetTrigger("Wave"));
        Sample("yoga", () => animator.SetTrigger("Yoga"));

        var labels = poses.Keys.ToList();
        // Starting b at a + 1 compares each pair once: 11 samples make 55 pairs.
        for (int a = 0; a < labels.Count; a++)
            for (int b = a + 1; b < labels.Count; b++)
                Assert.True(Difference(poses[labels[a]], poses[labels[b]]) > 0.01f, $"{labels[a]} and {labels[b]} look alike");
    }

    [Fact]
    public void A_jump_plays_once_and_runs_on()
    {
        var (h, _, animator) = Spawn(CharacterLooks.Player[2]);
        animator.SetTrigger("Jump");
        h.Seconds(CharacterAnimations.JumpLength + 0.1f);
        // No second trigger was fired, so the jump must pass into Run by itself once its length is
        // over.
        Assert.Equal("Run", animator.CurrentState!.Name);
    }

    [Fact]
    public void The_ragdoll_lists_limb_bodies_that_start_kinematic_with_colliders_off_and_share_one_collision_group()
    {
        var (_, root, _) = Spawn(CharacterLooks.Enemies[0]);
        // Built without being added to the engine, because only its collision group is needed for
        // comparison.
        var other = CharacterRig.Build(CharacterLooks.Enemies[1]).GetComponent<SimpleChar>()!;
        var ragdoll = root.GetComponent<SimpleChar>()!;

        Assert.Equal(11, ragdoll.ragdollRb.Count);
        Assert.All(ragdoll.ragdollRb, rb =>
        {
            Assert.True(rb.IsKinematic);
            Assert.False(rb.SceneObject.GetComponent<Collider>()!.Enabled);
        });
        // Bodies of one character share a group that is not 0, and another character gets a
        // different one. Both halves matter: one group for everybody would make two ragdolls
        // indistinguishable by group.
        Assert.Single(ragdoll.ragdollRb.Select(rb => rb.CollisionGroup).Distinct());
        Assert.NotEqual(0, ragdoll.ragdollRb[0].CollisionGroup);
        Assert.NotEqual(ragdoll.ragdollRb[0].CollisionGroup, other.ragdollRb[0].CollisionGroup);
        // Ten joints connect eleven bodies, so exactly one body hangs from no other and acts as
        // the base of the ragdoll.
        Assert.Equal(10, ragdoll.ragdollRb.Count(rb => rb.SceneObject.GetComponent<Joint>() is { ConnectedBody: not null }));
    }

    [Fact]
    public void A_weight_carrier_holds_its_hands_out_where_the_weights_hang_and_still_raises_them_to_cheer()
    {
        // The player's dumbbells hang 0.95 to each side at a height of 1.05.
        var (h, root, animator) = Spawn(CharacterLooks.Player[0]);
        var left = CharacterRig.Hand(root, left: true);
        var right = CharacterRig.Hand(root, left: false);
        var head = CharacterRig.FindBone(root, "Head")!;
        // This second rig is never animated, so its grip shows the built-in rest position, while
        // the first one is put through Run and Win.
        var rest = CharacterRig.Build(CharacterLooks.Player[0]);
        var restLeft = CharacterRig.Hand(rest, left: true).Transform.Position;
        Assert.True(Vector3.Distance(restLeft, new Vector3(-0.95f, 1.05f, 0f)) < 0.1f, $"the left grip rests at {restLeft}");

        animator.SetTrigger("Run");
        // Checks frame after frame because an arm swing could leave the range in mid-stride and be
        // back inside it at the end.
        for (int i = 0; i < 40; i++)
        {
            h.Frame();
            Assert.InRange(left.Transform.Position.X, -1.2f, -0.7f);
            Assert.InRange(right.Transform.Position.X, 0.7f, 1.2f);
            Assert.InRange(left.Transform.Position.Y, 0.8f, 1.4f);
        }

        animator.SetInteger("WinType", 0);
        animator.SetTrigger("Win");
        h.Seconds(0.3f);
        Assert.True(left.Transform.Position.Y > head.Transform.Position.Y, "the cheer raises the weights over the head");
    }
}
