// Placeholder until its owner lands it.
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Builds a character with its body and hands under "Hips" and an animator whose states are each
/// entered by a trigger of the same name; Hand later finds the hands by those paths.
/// </summary>
public static class CharacterRig
{
    public static SceneObject Build(CharacterLook look)
    {
        var root = new SceneObject("Character");
        root.Transform.LocalScale = new Vector3(4, 4, 4);
        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Character", "Idle");
        foreach (var state in new[] { "Idle", "Run", "Walk", "Win", "Dance" })
        {
            controller.AddState(new AnimatorState(state, static (_, _, _) => { }));
            controller.OnTrigger(state, state);
        }
        animator.Controller = controller;
        var skin = root.AddComponent(new SkinnedMesh(new Material("Body", look.Body)));
        var hips = root.AddChild("Hips", new Vector3(0, 0.25f, 0));
        var body = hips.AddChild("Body");
        body.AddComponent(new MeshRenderer(Mesh.Cube, skin.SharedMaterial));
        // The root's scale of 4 multiplies this, so the 0.45 height comes to 1.8 in the root's
        // parent space.
        body.Transform.LocalScale = new Vector3(0.2f, 0.45f, 0.12f);
        foreach (var left in new[] { true, false })
        {
            var hand = hips.AddChild(left ? "Hand.L" : "Hand.R", new Vector3(left ? -0.16f : 0.16f, 0.02f, 0.05f));
            hand.Transform.LocalScale = Vector3.One;
        }
        root.AddComponent<SimpleChar>();
        return root;
    }

    /// <summary>
    /// The paths must match the names given in Build; when neither fits, the root itself is
    /// returned, so callers get no null.
    /// </summary>
    public static SceneObject Hand(SceneObject root, bool left) =>
        root.Find(left ? "Hips/Hand.L" : "Hips/Hand.R") ?? root;
}
