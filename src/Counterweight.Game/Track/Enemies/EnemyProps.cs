using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Templates of the enemy characters and groups. Positions are of the feet (the road surface is at y = 2.6);
/// characters face the runner (-z) unless they walk.
/// </summary>
public static class EnemyProps
{
    // The character's volume in the rig's model units (a quarter of world units at the root scale).
    private static readonly Vector3 BodyCentre = new(0f, 0.25f, 0f);
    private static readonly Vector3 BodySize = new(0.18f, 0.5f, 0.12f);

    /// <summary>An enemy standing on the track as an obstacle: plates knock it down, the runner's body dies on it.</summary>
    public static Template Standing(CharacterLook look) => new("Standing enemy", () =>
    {
        var root = CharacterRig.Build(look, "Standing enemy");
        root.Tag = Tags.ObsEnemy;
        root.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        Parts.Trigger(root, BodyCentre, BodySize);
        root.AddComponent(new Enemy());
        root.GetComponent<SimpleChar>()!.deadMat = CharacterLooks.DeadMaterial();
        return root;
    });

    /// <summary>
    /// An enemy standing idle beside the way, tagged "Enemy": harmless to the runner, it collects what it touches like
    /// any enemy and is the kind a partner hides.
    /// </summary>
    public static Template Bystander(CharacterLook look) => new("Bystander", () =>
    {
        var root = CharacterRig.Build(look, "Bystander");
        root.Tag = Tags.Enemy;
        root.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
        Parts.Trigger(root, BodyCentre, BodySize);
        Parts.Kinematic(root);
        root.AddComponent(new Enemy());
        return root;
    });

    /// <summary>
    /// An enemy walking back and forth across the road between <paramref name="min"/> and <paramref name="max"/>
    /// (x relative to its parent): it collects the diamonds and presses the buttons on its way and thins the
    /// groups it walks into.
    /// </summary>
    public static Template Walker(CharacterLook look, float min, float max, float speed) => new("Walking enemy", () =>
    {
        var root = CharacterRig.Build(look, "Walking enemy");
        root.Tag = Tags.Enemy;
        Parts.Trigger(root, BodyCentre, BodySize);
        Parts.Kinematic(root);
        root.AddComponent(new Enemy());
        root.AddComponent(new move { min = min, max = max, speed = speed });
        root.AddComponent(new WalkingEnemy());
        return root;
    });

    public const float GroupSpacing = 1.3f;
    public const int GroupRowLength = 4;

    /// <summary>The width and depth a group of this many members covers.</summary>
    public static (float Width, float Depth) GroupSize(int members) =>
        (Math.Min(members, GroupRowLength) * GroupSpacing, (members + GroupRowLength - 1) / GroupRowLength * GroupSpacing);

    /// <summary>
    /// A group of <paramref name="members"/> enemies in rows across the road, with its count over it. The root
    /// carries the group's volume and the tag "ObsEnemy"; the members are the children of "List".
    /// </summary>
    public static Template Group(int members, IReadOnlyList<CharacterLook> looks) => new("Enemy group", () =>
    {
        var root = new SceneObject("Enemy group") { Tag = Tags.ObsEnemy };
        var list = root.AddChild("List");
        const int PerRow = GroupRowLength;
        const float Spacing = GroupSpacing;
        for (int i = 0; i < members; i++)
        {
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, members - row * PerRow);
            var member = CharacterRig.Build(looks[i % looks.Count], $"Member {i}");
            member.Transform.LocalPosition = new Vector3((column - (inRow - 1) / 2f) * Spacing, 0f, row * Spacing);
            member.Transform.LocalRotation = Euler.ToQuaternion(0f, 180f, 0f);
            // Started one after another so that the members do not breathe in step.
            member.GetComponent<Animator>()!.Enabled = false;
            member.AddComponent(new animatordelay { delay = 0.13f * i });
            list.Add(member);
        }
        var (width, depth) = GroupSize(members);
        Parts.Trigger(root, new Vector3(0f, 1f, (depth - Spacing) / 2f), new Vector3(width, 2f, depth));

        var label = root.AddChild("Count", new Vector3(0f, 3f, -0.5f));
        var text = label.AddComponent(new Text3D { Size = 1.4f, Color = Rgba.White });
        label.AddComponent(new GroupEnemy { text = text, list = list });
        root.AddComponent(new obsenemy { text = text, list = list, splashPrefab = Splash, spillEffectPrefab = Spill });
        // What strikes an "ObsEnemy" knocks it over through its ragdoll; the group's own has no limbs, so a struck group
        // only stops taking hits, and its members leave it one by one as enemies thin it.
        root.AddComponent(new SimpleChar());
        return root;
    });

    /// <summary>The splash thrown up where a member is detached.</summary>
    public static readonly Template Splash = new("Splash", () =>
    {
        var root = new SceneObject("Splash");
        root.AddComponent(new ParticleEffect
        {
            Kind = ParticleKind.Splash,
            Color = Rgba.FromHex("#A3121B"),
            Count = 24,
            Duration = 0.9f,
            Speed = 1.2f,
            ParticleSize = 0.05f,
        });
        root.AddComponent(new PlayOnStart());
        return root;
    });

    /// <summary>The spill decal left on the ground below a detached member.</summary>
    public static readonly Template Spill = new("Spill", () =>
    {
        var root = new SceneObject("Spill");
        root.AddComponent(new SpriteRenderer { Size = new Vector2(3f, 3f), Color = Rgba.White });
        root.AddComponent(new SpillEffect { SpliteSprites = SpillSprites.All.ToArray<Sprite?>() });
        return root;
    });
}
