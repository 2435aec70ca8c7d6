using System.Numerics;

namespace Counterweight.Platform.Tests;

/// <summary>
/// A ten-part figure standing with its feet at <paramref name="lift"/> (and <paramref name="x"/> across), all parts kinematic until released.
/// Neighbouring parts overlap by a few centimetres, so parts that collided with each other would fight their joints.
/// Limbs have some angular drag, as ragdolls need: without it a limb hanging on its cone limit swings for a long time.
/// </summary>
internal sealed class Ragdoll
{
    public readonly SceneObject Root;
    public readonly List<RigidBody> Parts = new();
    private readonly List<(Joint Joint, Vector3 AnchorOnOther)> _joints = new();

    public Ragdoll(float lift, float x = 0f)
    {
        var up = new Vector3(x, lift, 0);
        Root = Part(null, "torso", new Vector3(0, 1.2f, 0) + up, new Vector3(0.4f, 0.6f, 0.25f));
        var head = Part(Root, "head", new Vector3(0, 1.6f, 0) + up, Vector3.Zero, radius: 0.13f);
        Link(head, Root, new Vector3(0, 1.5f, 0) + up, JointKind.Ball, 30f);
        foreach (float side in new[] { -1f, 1f })
        {
            var arm = Part(Root, "arm", new Vector3(side * 0.24f, 1.34f, 0) + up, new Vector3(0.1f, 0.3f, 0.1f));
            Link(arm, Root, new Vector3(side * 0.24f, 1.48f, 0) + up, JointKind.Ball, 80f);
            var forearm = Part(arm, "forearm", new Vector3(side * 0.24f, 1.05f, 0) + up, new Vector3(0.09f, 0.3f, 0.09f));
            Link(forearm, arm, new Vector3(side * 0.24f, 1.2f, 0) + up, JointKind.Hinge, 0f);
            var thigh = Part(Root, "thigh", new Vector3(side * 0.1f, 0.72f, 0) + up, new Vector3(0.14f, 0.44f, 0.14f));
            Link(thigh, Root, new Vector3(side * 0.1f, 0.91f, 0) + up, JointKind.Ball, 60f);
            var shin = Part(thigh, "shin", new Vector3(side * 0.1f, 0.25f, 0) + up, new Vector3(0.12f, 0.46f, 0.12f));
            Link(shin, thigh, new Vector3(side * 0.1f, 0.48f, 0) + up, JointKind.Hinge, 0f);
        }
    }

    public void Release()
    {
        foreach (var part in Parts) part.IsKinematic = false;
    }

    /// <summary>Releases the figure with a nudge, so that it topples rather than landing on its feet.</summary>
    public void Topple()
    {
        Release();
        Parts[0].AddImpulseAtPosition(new Vector3(0, 0, 3), Root.Transform.Position + new Vector3(0, 0.3f, 0));
    }

    /// <summary>The largest joint gap seen over <paramref name="frames"/> frames of <paramref name="step"/> seconds.</summary>
    public float WorstGapOver(EngineHarness h, int frames, float step)
    {
        float worst = 0f;
        for (int i = 0; i < frames; i++)
        {
            h.Frame(step);
            worst = MathF.Max(worst, JointGap());
        }
        return worst;
    }

    /// <summary>The largest distance between where a joint sits on its two bodies.</summary>
    public float JointGap()
    {
        float gap = 0f;
        foreach (var (joint, anchorOnOther) in _joints)
        {
            var here = joint.Transform.TransformPoint(joint.Anchor);
            var there = joint.ConnectedBody!.Transform.TransformPoint(anchorOnOther);
            gap = MathF.Max(gap, Vector3.Distance(here, there));
        }
        return gap;
    }

    private SceneObject Part(SceneObject? parent, string name, Vector3 world, Vector3 box, float radius = 0f)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = world - (parent?.Transform.Position ?? Vector3.Zero);
        parent?.Add(obj);
        Parts.Add(obj.AddComponent(new RigidBody { IsKinematic = true, CollisionGroup = 1, AngularDrag = 0.5f, Mass = box == Vector3.Zero ? 4f : 3f }));
        if (radius > 0f) obj.AddComponent(new SphereCollider { Radius = radius });
        else obj.AddComponent(new BoxCollider { Size = box });
        return obj;
    }

    private void Link(SceneObject child, SceneObject parent, Vector3 anchor, JointKind kind, float swing)
    {
        var joint = child.AddComponent(new Joint
        {
            ConnectedBody = parent.GetComponent<RigidBody>(),
            Kind = kind,
            Anchor = anchor - child.Transform.Position,
            Axis = kind == JointKind.Hinge ? Vector3.UnitX : -Vector3.UnitY,
            SwingLimit = swing,
            HingeMin = 0f,
            HingeMax = 120f,
        });
        _joints.Add((joint, anchor - parent.Transform.Position));
    }
}
