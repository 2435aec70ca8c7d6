using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// The bones an animator poses: every object below the animator's object, by name, with the rest pose
/// they had when the rig was first read. Clips pose bones relative to that rest pose.
/// </summary>
public sealed class Rig
{
    private const int LongestSequence = 64;

    private readonly Dictionary<string, Bone> _bones = new();
    // Clips pose the same bones in the same order every frame, by the same name strings: the bones asked for are
    // kept in the order first asked, and a look-up compares the name's reference from the one after the last found
    // on, before it hashes the name.
    private readonly List<(string Name, Bone Bone)> _sequence;
    private int _next;

    public Rig(SceneObject root)
    {
        Collect(root);
        // Sized now: the first pose may come in play (without a window, when something first reads the bones).
        _sequence = new List<(string Name, Bone Bone)>(Math.Min(_bones.Count, LongestSequence));
    }

    public bool Has(string bone) => _bones.ContainsKey(bone);

    public IEnumerable<string> BoneNames => _bones.Keys;

    /// <summary>Sets a bone's local rotation to its rest rotation turned by Euler angles in degrees.</summary>
    public void Rotate(string bone, Vector3 eulerDegrees)
    {
        if (Find(bone) is not { } b) return;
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
        if (Find(bone) is { } b) b.Transform.LocalPosition = b.RestPosition + offset;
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

    private Bone? Find(string name)
    {
        int count = _sequence.Count;
        for (int k = 0, i = _next; k < count; k++, i++)
        {
            if (i == count) i = 0;
            if (!ReferenceEquals(_sequence[i].Name, name)) continue;
            _next = i + 1;
            return _sequence[i].Bone;
        }
        if (!_bones.TryGetValue(name, out var bone)) return null;
        if (count < LongestSequence)
        {
            _sequence.Add((name, bone));
            _next = count + 1;
        }
        return bone;
    }

    private void Collect(SceneObject node)
    {
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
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
