using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The ragdoll of a character: a body and a box collider on each of eleven limb bones, kinematic and with the
/// colliders off while the character is animated, joined at the bone origins with limits a human body has.
/// Hands and feet ride on the lower arms and legs, whose boxes reach over them.
/// </summary>
public static class CharacterRagdoll
{
    private static int _lastGroup;

    // Bone, mass in kg, collider centre and size in the bone's space, and the joint to the parent limb.
    private static readonly (string Bone, float Mass, Vector3 Centre, Vector3 Size, string? Parent, Limit Limit)[] Limbs =
    {
        ("Hips", 2.5f, new(0, 0, 0), new(0.12f, 0.05f, 0.07f), null, Limit.None),
        ("Spine", 3.5f, new(0, 0.07f, 0), new(0.13f, 0.14f, 0.075f), "Hips", Limit.Back),
        ("Head", 1.2f, new(0, 0.05f, 0), new(0.085f, 0.085f, 0.085f), "Spine", Limit.Neck),
        ("UpperArm.L", 0.6f, new(0, -0.05f, 0), new(0.035f, 0.1f, 0.035f), "Spine", Limit.Shoulder),
        ("LowerArm.L", 0.5f, new(0, -0.06f, 0), new(0.032f, 0.12f, 0.032f), "UpperArm.L", Limit.Elbow),
        ("UpperArm.R", 0.6f, new(0, -0.05f, 0), new(0.035f, 0.1f, 0.035f), "Spine", Limit.Shoulder),
        ("LowerArm.R", 0.5f, new(0, -0.06f, 0), new(0.032f, 0.12f, 0.032f), "UpperArm.R", Limit.Elbow),
        ("UpperLeg.L", 1.5f, new(0, -0.055f, 0), new(0.045f, 0.11f, 0.05f), "Hips", Limit.Hip),
        ("LowerLeg.L", 1.0f, new(0, -0.06f, 0.005f), new(0.045f, 0.12f, 0.06f), "UpperLeg.L", Limit.Knee),
        ("UpperLeg.R", 1.5f, new(0, -0.055f, 0), new(0.045f, 0.11f, 0.05f), "Hips", Limit.Hip),
        ("LowerLeg.R", 1.0f, new(0, -0.06f, 0.005f), new(0.045f, 0.12f, 0.06f), "UpperLeg.R", Limit.Knee),
    };

    private enum Limit { None, Back, Neck, Shoulder, Elbow, Hip, Knee }

    /// <summary>Adds the limb bodies, colliders and joints to a character's bones; returns the bodies in limb order.</summary>
    public static List<RigidBody> Add(IReadOnlyDictionary<string, SceneObject> bones)
    {
        int group = Interlocked.Increment(ref _lastGroup);
        var bodies = new Dictionary<string, RigidBody>();
        var list = new List<RigidBody>();
        foreach (var limb in Limbs)
        {
            var bone = bones[limb.Bone];
            var collider = bone.AddComponent(new BoxCollider { Center = limb.Centre, Size = limb.Size });
            collider.Enabled = false;
            var body = bone.AddComponent(new RigidBody { Mass = limb.Mass, CollisionGroup = group, Drag = 0.05f, AngularDrag = 0.6f, SleepDelay = 0.5f });
            body.IsKinematic = true;
            bodies[limb.Bone] = body;
            list.Add(body);
            if (limb.Parent is { } parent) bone.AddComponent(Joint(limb.Limit, bodies[parent]));
        }
        return list;
    }

    // Bones hang along -y (limbs) or rise along +y (back, neck); angles are about the bone's own axes.
    // An elbow bends the forearm forward (negative about x), a knee bends the shin backward (positive about x).
    private static Joint Joint(Limit limit, RigidBody parent) => limit switch
    {
        Limit.Back => new Joint { ConnectedBody = parent, Kind = JointKind.Ball, Axis = Vector3.UnitY, SwingLimit = 35f, TwistMin = -25f, TwistMax = 25f },
        Limit.Neck => new Joint { ConnectedBody = parent, Kind = JointKind.Ball, Axis = Vector3.UnitY, SwingLimit = 45f, TwistMin = -50f, TwistMax = 50f },
        Limit.Shoulder => new Joint { ConnectedBody = parent, Kind = JointKind.Ball, Axis = -Vector3.UnitY, SwingLimit = 100f, TwistMin = -60f, TwistMax = 60f },
        Limit.Elbow => new Joint { ConnectedBody = parent, Kind = JointKind.Hinge, Axis = Vector3.UnitX, HingeMin = -140f, HingeMax = 0f },
        Limit.Hip => new Joint { ConnectedBody = parent, Kind = JointKind.Ball, Axis = -Vector3.UnitY, SwingLimit = 70f, TwistMin = -25f, TwistMax = 25f },
        Limit.Knee => new Joint { ConnectedBody = parent, Kind = JointKind.Hinge, Axis = Vector3.UnitX, HingeMin = 0f, HingeMax = 140f },
        _ => throw new ArgumentOutOfRangeException(nameof(limit), limit, "the hips join nothing"),
    };
}
