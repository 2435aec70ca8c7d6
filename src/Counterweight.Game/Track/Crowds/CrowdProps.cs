using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Crowds and linked chains of people standing on the track, in the three crowd colours. A crowd stands in rows
/// facing the runner, its leader "first" at the front, each member linked to the one behind it (a column falls
/// together), with its number over it carried along by <see cref="CrowdFollow"/>. A linked chain stands in a line
/// across the road holding hands, each member linked to its left-hand neighbour, and shows no number. Positions are
/// of the floor (the road surface is at y = 2.6).
/// </summary>
public static class CrowdProps
{
    public const float Spacing = 1.15f;
    public const float RowSpacing = 1.3f;
    public const int PerRow = 4;
    public const float ChainSpacing = 1.05f;
    private static readonly Vector3 BodyCentre = new(0f, 0.25f, 0f);
    private static readonly Vector3 BodySize = new(0.18f, 0.5f, 0.12f);

    /// <summary>Pale parts, so that the crowd's colour, which tints the whole body, shows clearly.</summary>
    public static readonly CharacterLook Look = new(
        "Crowd", Rgba.FromHex("#FFE9D6"), Rgba.FromHex("#5A4636"), Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#B8BCC6"), Rgba.FromHex("#4A4A4A"));

    public static readonly Material[] Materials =
    {
        Parts.Paint("Crowd yellow", Rgba.FromHex("#FFD23F")),
        Parts.Paint("Crowd blue", Rgba.FromHex("#4EA8FF")),
        Parts.Paint("Crowd red", Rgba.FromHex("#FF5A5F")),
    };

    /// <summary>The ragdoll copy that falls where a member dies.</summary>
    public static readonly Template DeadCopy = new("Crowd dead copy", () => CharacterRig.Build(Look, "Fallen"));

    /// <summary>The (width, depth) a crowd of this many members covers.</summary>
    public static (float Width, float Depth) CrowdSize(int members) =>
        (Math.Min(members, PerRow) * Spacing, (members + PerRow - 1) / PerRow * RowSpacing);

    public static float ChainWidth(int members) => members * ChainSpacing;

    /// <summary>
    /// A crowd of up to <paramref name="members"/> (it shows 5 or more of them) that will stand at <paramref name="x"/>
    /// across the road, with a zone <paramref name="runFrom"/> units before it that sets it running when the partner
    /// enters (none when null). Its number rides on a holder kept at x = 0, so the number sits at <paramref name="x"/> in it.
    /// </summary>
    public static Template Crowd(int members, float x, float? runFrom) => new("Crowd", () =>
    {
        var root = new SceneObject("Crowd");
        var ranks = root.AddChild("Members");
        var crowd = ranks.AddComponent(new CrowdObs { deadPrefab = DeadCopy, myMaterials = Materials });
        var list = new List<SceneObject>();
        for (int i = 0; i < members; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, members - row * PerRow);
            var member = Member(ranks, i == 0 ? "first" : "Member " + i, new Vector3((column - (inRow - 1) / 2f) * Spacing, 0f, row * RowSpacing));
            list.Add(member);
        }
        for (int i = 0; i < members; i++)
            if (i + PerRow < members) list[i].GetComponent<Links>()!.links = new SceneObject?[] { list[i + PerRow] };

        var holder = root.AddChild("Number holder");
        holder.AddComponent(new CrowdFollow { target = ranks });
        var number = holder.AddChild("Number", new Vector3(x, 3.6f, (CrowdSize(members).Depth - RowSpacing) / 2f));
        crowd.numberText = number.AddComponent(new Text3D { Size = 1.3f, Color = Rgba.White });
        if (runFrom is { } distance) RunZone(root, crowd, distance);
        return root;
    });

    /// <summary>A line of up to <paramref name="members"/> people holding hands, member 0 at the left end.</summary>
    public static Template Chain(int members, float? runFrom) => new("Linked chain", () =>
    {
        var root = new SceneObject("Linked chain");
        var line = root.AddChild("Members");
        var crowd = line.AddComponent(new CrowdObs { deadPrefab = DeadCopy, myMaterials = Materials });
        float left = -(members - 1) * ChainSpacing / 2f;
        SceneObject? previous = null;
        for (int i = 0; i < members; i++)
        {
            var member = Member(line, i == 0 ? "first" : "Member " + i, new Vector3(left + i * ChainSpacing, 0f, 0f));
            if (previous is not null) member.GetComponent<Links>()!.links = new SceneObject?[] { previous };
            HoldHands(member);
            previous = member;
        }
        if (runFrom is { } distance) RunZone(root, crowd, distance);
        return root;
    });

    private static SceneObject Member(SceneObject parent, string name, Vector3 at)
    {
        var member = CharacterRig.Build(Look, name);
        StripRagdoll(member);
        member.Transform.LocalPosition = at;
        member.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        Parts.Trigger(member, BodyCentre, BodySize);
        member.AddComponent(new Links());
        member.AddComponent(new CrowdStrike());
        parent.Add(member);
        return member;
    }

    // Standing members never fall themselves (a ragdoll copy falls in their place), so they carry no limb bodies.
    private static void StripRagdoll(SceneObject member)
    {
        foreach (var bone in member.Children) Strip(bone);

        static void Strip(SceneObject node)
        {
            foreach (var component in node.Components.Where(c => c is RigidBody or Joint or Collider).ToList()) node.RemoveComponent(component);
            foreach (var child in node.Children) Strip(child);
        }
    }

    // Arms out to the sides at shoulder height, reaching for the neighbours' hands.
    private static void HoldHands(SceneObject member)
    {
        var animator = member.GetComponent<Animator>()!;
        animator.SetFloat(CharacterRig.HoldSpreadParameter, 75f);
        foreach (var (bone, angle) in new[] { ("UpperArm.L", -75f), ("UpperArm.R", 75f) })
            if (CharacterRig.FindBone(member, bone) is { } arm) arm.Transform.LocalRotation = Euler.ToQuaternion(0f, 0f, angle);
    }

    private static void RunZone(SceneObject root, CrowdObs crowd, float distance)
    {
        var zone = root.AddChild("Run zone", new Vector3(0f, 0f, -distance));
        Parts.Trigger(zone, new Vector3(0f, 1.5f, 0f), new Vector3(LevelRules.RoadHalfWidth * 2f, 3f, 1f));
        zone.AddComponent(new CrowdRunZone { crowd = crowd });
    }
}
