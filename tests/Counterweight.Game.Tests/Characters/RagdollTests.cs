/*
 * Drops a running character onto a road and checks the heap that is left after five seconds. The
 * character is spawned, animated for a moment and then handed to physics by Fallout. The checks
 * then ask whether its bodies lie near the road, have stopped moving and are still joined as in a
 * freshly built figure.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Characters;

public sealed class RagdollTests
{
    [Fact]
    public void A_fallen_character_collapses_onto_the_road_and_comes_to_rest_in_one_piece()
    {
        var h = new EngineHarness();
        var road = new SceneObject("Road") { Layer = 8 };
        // The slab is 1 high and centred at 2.1, so its top is at 2.6, where the character stands.
        road.Transform.LocalPosition = new Vector3(0, 2.1f, 0);
        Parts.Solid(road, Vector3.Zero, new Vector3(18, 1, 60));
        h.Add(road);
        var character = h.Spawn(CharacterRig.Template(CharacterLooks.Player[0]), new Vector3(0, 2.6f, 0));
        var animator = character.GetComponent<Animator>()!;
        animator.SetTrigger("Run");
        h.Seconds(0.3f);

        character.GetComponent<SimpleChar>()!.Fallout();
        h.Seconds(5f);

        var ragdoll = character.GetComponent<SimpleChar>()!.ragdollRb;
        var head = CharacterRig.FindBone(character, "Head")!.Transform.Position;
        var hips = CharacterRig.FindBone(character, "Hips")!.Transform.Position;
        // The lower limit, 0.05 under the surface, allows slight sinking but catches a limb that
        // fell through.
        Assert.All(ragdoll, rb => Assert.InRange(rb.Transform.Position.Y, 2.55f, 3.3f));
        Assert.True(head.Y < 3.2f, $"the head came down ({head})");
        Assert.All(ragdoll, rb => Assert.True(rb.Velocity.Length() < 0.2f, $"{rb.SceneObject.Name} still moves"));
        Assert.InRange(Vector3.Distance(head, hips), 0.5f, 1.5f);

        // The joints held: every limb still hangs from its parent where it was attached.
        var rest = CharacterRig.Build(CharacterLooks.Player[0]);
        // The first body is skipped because it is the one that carries the rest and moves freely.
        // The others keep their local position when their joint holds, however they are turned.
        foreach (var rb in ragdoll.Skip(1))
        {
            var restAt = CharacterRig.FindBone(rest, rb.SceneObject.Name)!.Transform.LocalPosition;
            Assert.True(Vector3.Distance(restAt, rb.Transform.LocalPosition) < 0.01f, $"{rb.SceneObject.Name} came apart");
        }
    }
}
