namespace Counterweight.Platform;

/// <summary>How many rigid bodies, colliders and joints a tree of objects holds (what it brings to the physics when it joins a scene).</summary>
internal readonly record struct TreeParts(int Bodies, int Colliders, int Joints)
{
    public TreeParts Plus(TreeParts other) => new(Bodies + other.Bodies, Colliders + other.Colliders, Joints + other.Joints);

    public static TreeParts Of(SceneObject root)
    {
        int bodies = 0, colliders = 0, joints = 0;
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RigidBody: bodies++; break;
                case Collider: colliders++; break;
                case Joint: joints++; break;
            }
        }
        var parts = new TreeParts(bodies, colliders, joints);
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) parts = parts.Plus(Of(children[i]));
        return parts;
    }
}
