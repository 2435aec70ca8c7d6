using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Builds a character: a low-poly person modelled about half a unit tall and scaled up at the root, so that it
/// stands about 2 units tall with its feet at the root's origin. The root carries the <see cref="Animator"/> and
/// the <see cref="SimpleChar"/> ragdoll; its first child "Body" carries the <see cref="SkinnedMesh"/> whose one
/// material every part shares; its second child "Hips" starts the bones.
/// </summary>
public static class CharacterRig
{
    /// <summary>The scale of the root: the model is a quarter of the character's size.</summary>
    public const float RootScale = 4f;

    public const string BodyName = "Body";

    /// <summary>How far the arms of a weight carrier rest spread from hanging straight down, in degrees.</summary>
    public const float HoldSpread = 50f;

    /// <summary>The animator float through which clips learn the arms' resting spread.</summary>
    public const string HoldSpreadParameter = "HoldSpread";

    public static readonly IReadOnlyList<string> BoneNames = new[]
    {
        "Hips", "Spine", "Head", "UpperArm.L", "LowerArm.L", "Hand.L", "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L", "UpperLeg.R", "LowerLeg.R", "Foot.R",
    };

    private enum Paint { Skin, Shirt, Trousers, Shoes }

    // Bone, parent, joint position in the parent, and the box of its part (centre and size, in the bone's space).
    private static readonly (string Bone, string? Parent, Vector3 At, Vector3 Centre, Vector3 Size, Paint Paint)[] Parts =
    {
        ("Hips", null, new(0, 0.25f, 0), new(0, 0, 0), new(0.12f, 0.05f, 0.07f), Paint.Trousers),
        ("Spine", "Hips", new(0, 0.025f, 0), new(0, 0.07f, 0), new(0.13f, 0.14f, 0.075f), Paint.Shirt),
        ("Head", "Spine", new(0, 0.15f, 0), new(0, 0.05f, 0), new(0.085f, 0.085f, 0.085f), Paint.Skin),
        ("UpperArm.L", "Spine", new(-0.08f, 0.13f, 0), new(0, -0.05f, 0), new(0.035f, 0.1f, 0.035f), Paint.Shirt),
        ("LowerArm.L", "UpperArm.L", new(0, -0.1f, 0), new(0, -0.0425f, 0), new(0.03f, 0.085f, 0.03f), Paint.Skin),
        ("Hand.L", "LowerArm.L", new(0, -0.085f, 0), new(0, -0.0175f, 0), new(0.035f, 0.035f, 0.035f), Paint.Skin),
        ("UpperArm.R", "Spine", new(0.08f, 0.13f, 0), new(0, -0.05f, 0), new(0.035f, 0.1f, 0.035f), Paint.Shirt),
        ("LowerArm.R", "UpperArm.R", new(0, -0.1f, 0), new(0, -0.0425f, 0), new(0.03f, 0.085f, 0.03f), Paint.Skin),
        ("Hand.R", "LowerArm.R", new(0, -0.085f, 0), new(0, -0.0175f, 0), new(0.035f, 0.035f, 0.035f), Paint.Skin),
        ("UpperLeg.L", "Hips", new(-0.035f, -0.02f, 0), new(0, -0.055f, 0), new(0.045f, 0.11f, 0.05f), Paint.Trousers),
        ("LowerLeg.L", "UpperLeg.L", new(0, -0.11f, 0), new(0, -0.05f, 0), new(0.04f, 0.1f, 0.045f), Paint.Trousers),
        ("Foot.L", "LowerLeg.L", new(0, -0.1f, 0), new(0, -0.01f, 0.015f), new(0.045f, 0.02f, 0.075f), Paint.Shoes),
        ("UpperLeg.R", "Hips", new(0.035f, -0.02f, 0), new(0, -0.055f, 0), new(0.045f, 0.11f, 0.05f), Paint.Trousers),
        ("LowerLeg.R", "UpperLeg.R", new(0, -0.11f, 0), new(0, -0.05f, 0), new(0.04f, 0.1f, 0.045f), Paint.Trousers),
        ("Foot.R", "LowerLeg.R", new(0, -0.1f, 0), new(0, -0.01f, 0.015f), new(0.045f, 0.02f, 0.075f), Paint.Shoes),
    };

    /// <summary>A fresh character tree in the given look, standing in its idle pose.</summary>
    public static SceneObject Build(CharacterLook look, string name = "Character")
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = new Vector3(RootScale);
        var skin = root.AddChild(BodyName).AddComponent(new SkinnedMesh(new Material(look.Name, look.Body)));

        var bones = new Dictionary<string, SceneObject>();
        foreach (var part in Parts)
        {
            var parent = part.Parent is null ? root : bones[part.Parent];
            var bone = parent.AddChild(part.Bone, part.At);
            bones[part.Bone] = bone;
            var mesh = part.Bone == "Head" ? BodyMeshes.Ball(Colour(look, part.Paint)) : BodyMeshes.Box(Colour(look, part.Paint));
            AddPiece(skin, bone, part.Bone + ".mesh", mesh, part.Centre, part.Size);
        }

        DressHead(look, skin, bones["Head"]);
        if (look.HoldsWeights)
        {
            bones["UpperArm.L"].Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, -HoldSpread);
            bones["UpperArm.R"].Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, HoldSpread);
        }
        AddGrip(bones["Hand.L"], "Grip.L");
        AddGrip(bones["Hand.R"], "Grip.R");

        var animator = root.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        if (look.HoldsWeights) animator.SetFloat(HoldSpreadParameter, HoldSpread);
        root.AddComponent(new SimpleChar { ragdollRb = CharacterRagdoll.Add(bones) });
        return root;
    }

    /// <summary>A template that builds characters of one look.</summary>
    public static Template Template(CharacterLook look, string name = "Character") => new($"Character {look.Name}", () => Build(look, name));

    /// <summary>
    /// Where a held object goes: the grip of the left or right hand. The grip undoes the root's scale, so an object
    /// parented there with its own local pose keeps its size in world units (for a character at the root scale of 4).
    /// </summary>
    public static SceneObject Hand(SceneObject root, bool left) =>
        FindBone(root, left ? "Grip.L" : "Grip.R") ?? throw new InvalidOperationException($"{root.Name} has no {(left ? "left" : "right")} hand");

    /// <summary>The body whose material recolours the character.</summary>
    public static SkinnedMesh Body(SceneObject root) =>
        root.FindChild(BodyName)?.GetComponent<SkinnedMesh>() ?? throw new InvalidOperationException($"{root.Name} is not a character");

    /// <summary>A bone (or any node) below the root by name, depth first.</summary>
    public static SceneObject? FindBone(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindBone(child, name) is { } found) return found;
        }
        return null;
    }

    private static void DressHead(CharacterLook look, SkinnedMesh skin, SceneObject head)
    {
        var eyes = BodyMeshes.Box(Rgba.FromHex("#1B1B1B"));
        AddPiece(skin, head, "Eye.L.mesh", eyes, new(-0.018f, 0.058f, 0.041f), new(0.012f, 0.014f, 0.006f));
        AddPiece(skin, head, "Eye.R.mesh", eyes, new(0.018f, 0.058f, 0.041f), new(0.012f, 0.014f, 0.006f));
        if (!look.HasHair) return;
        var hair = BodyMeshes.Box(look.Hair);
        AddPiece(skin, head, "Hair.mesh", hair, new(0, 0.085f, -0.006f), new(0.09f, 0.028f, 0.09f));
        AddPiece(skin, head, "HairBack.mesh", hair, new(0, 0.058f, -0.036f), new(0.088f, 0.05f, 0.022f));
    }

    private static void AddPiece(SkinnedMesh skin, SceneObject bone, string name, Mesh mesh, Vector3 centre, Vector3 size)
    {
        var piece = bone.AddChild(name, centre);
        piece.Transform.LocalScale = size;
        var renderer = piece.AddComponent(new MeshRenderer(mesh, skin.SharedMaterial) { CastsShadow = true });
        skin.AddPart(renderer);
    }

    private static void AddGrip(SceneObject hand, string name)
    {
        var grip = hand.AddChild(name, new Vector3(0, -0.02f, 0));
        grip.Transform.LocalScale = new Vector3(1f / RootScale);
    }

    private static Rgba Colour(CharacterLook look, Paint paint) => paint switch
    {
        Paint.Skin => look.Skin,
        Paint.Shirt => look.Shirt,
        Paint.Trousers => look.Trousers,
        _ => look.Shoes,
    };
}
