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
    // Every object below the root in the order read (names repeat: only the first of a name is a bone), to tell
    // later whether the tree is still the one the rig was read from.
    private readonly List<(string Name, Transform Transform)> _read = new();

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

    /// <summary>
    /// For a rig read ahead (at a load) and not posed since: when <paramref name="root"/> still has the same objects
    /// by the same names in the same order, takes their current local poses as the rest pose, as a rig read now
    /// would, and returns true; otherwise false (read a new rig).
    /// </summary>
    internal bool Reread(SceneObject root)
    {
        int k = 0;
        if (!SameTree(root, ref k) || k != _read.Count) return false;
        foreach (var (_, b) in _bones)
        {
            b.RestPosition = b.Transform.LocalPosition;
            b.RestRotation = b.Transform.LocalRotation;
        }
        return true;
    }

    private bool SameTree(SceneObject node, ref int k)
    {
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (k >= _read.Count || !ReferenceEquals(_read[k].Transform, child.Transform) || _read[k].Name != child.Name) return false;
            k++;
            if (!SameTree(child, ref k)) return false;
        }
        return true;
    }

    private void Collect(SceneObject node)
    {
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            _read.Add((child.Name, child.Transform));
            _bones.TryAdd(child.Name, new Bone(child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
            Collect(child);
        }
    }

    private sealed class Bone(Transform transform, Vector3 restPosition, Quaternion restRotation)
    {
        public readonly Transform Transform = transform;
        public Vector3 RestPosition = restPosition;
        public Quaternion RestRotation = restRotation;
        public bool Posed;
        public Vector3 PosedAngles;
        public Quaternion PosedRotation;
    }
}
