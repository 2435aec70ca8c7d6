using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The bones an animator poses: every object below the animator's object, by name, with the rest pose
/// they had when the rig was first read. Clips pose bones relative to that rest pose.
/// </summary>
public sealed class Rig
{
    private readonly Dictionary<string, Bone> _bones = new();

    public Rig(SceneObject root) => Collect(root);

    public bool Has(string bone) => _bones.ContainsKey(bone);

    public IEnumerable<string> BoneNames => _bones.Keys;

    /// <summary>Sets a bone's local rotation to its rest rotation turned by Euler angles in degrees.</summary>
    public void Rotate(string bone, Vector3 eulerDegrees)
    {
        if (!_bones.TryGetValue(bone, out var b)) return;
        // The same angles on a bone nothing else has turned since give the same rotation: spare the trigonometry.
        if (b.Posed && b.PosedAngles == eulerDegrees && b.Transform.LocalRotation == b.PosedRotation) return;
        b.Transform.LocalRotation = b.RestRotation * Euler.ToQuaternion(eulerDegrees);
        b.Posed = true;
        b.PosedAngles = eulerDegrees;
        b.PosedRotation = b.Transform.LocalRotation;
    }

    /// <summary>Sets a bone's local position to its rest position plus an offset.</summary>
    public void Offset(string bone, Vector3 offset)
    {
        if (_bones.TryGetValue(bone, out var b)) b.Transform.LocalPosition = b.RestPosition + offset;
    }

    /// <summary>Puts every bone back in its rest pose.</summary>
    public void Reset()
    {
        foreach (var b in _bones.Values)
        {
            b.Transform.LocalRotation = b.RestRotation;
            b.Transform.LocalPosition = b.RestPosition;
        }
    }

    private void Collect(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            _bones.TryAdd(child.Name, new Bone(child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
            Collect(child);
        }
    }

    private sealed record Bone(Transform Transform, Vector3 RestPosition, Quaternion RestRotation)
    {
        public bool Posed;
        public Vector3 PosedAngles;
        public Quaternion PosedRotation;
    }
}
