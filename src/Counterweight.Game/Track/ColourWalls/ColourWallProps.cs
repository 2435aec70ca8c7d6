using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A colour wall across the road and its floor buttons. The root holds the buttons (tagged "DoorButton", named after
/// their colour: first child the base, second the coloured cap) and the wall, whose two leaves slide apart into the
/// water when it opens. While closed the wall is an obstacle ("Obstacles").
/// </summary>
public static class ColourWallProps
{
    public const float Height = 4.2f;
    public const float Depth = 0.8f;
    public const float ButtonSize = 2.6f;
    public const float OpenTime = 0.7f;
    private const float Half = LevelRules.RoadHalfWidth;

    /// <summary>The colours a button may have, by the name it carries.</summary>
    public static readonly IReadOnlyDictionary<string, Rgba> Colours = new Dictionary<string, Rgba>
    {
        ["Red"] = Rgba.FromHex("#E63946"),
        ["Green"] = Rgba.FromHex("#2ECC71"),
        ["Blue"] = Rgba.FromHex("#3A86FF"),
        ["Yellow"] = Rgba.FromHex("#FFD60A"),
        ["Purple"] = Rgba.FromHex("#9B5DE5"),
        ["Orange"] = Rgba.FromHex("#FB8500"),
    };

    private static readonly Material Frame = Parts.Paint("Colour wall frame", "#2B2D42");
    private static readonly Material ButtonBase = Parts.Paint("Colour button base", "#F1F1F1");

    public static readonly AnimatorController Opening = new AnimatorController("Colour wall", "Open")
        .AddState(new AnimatorState("Open", Open));

    /// <summary>The wall at the origin, its buttons at (x, 0, <paramref name="buttonsZ"/>) in list order.</summary>
    public static Template ColourWall(IReadOnlyList<(string Name, float X)> buttonList, float buttonsZ) => new("Colour wall", () =>
    {
        var root = new SceneObject("Colour wall");
        var buttons = buttonList.Select(b => Button(root, b.Name, new Vector3(b.X, 0f, buttonsZ))).ToArray();

        var wallObj = root.AddChild("Wall");
        wallObj.Tag = Tags.Obstacles;
        var collider = Parts.Trigger(wallObj, new Vector3(0f, Height / 2f, 0f), new Vector3(Half * 2f, Height, Depth));
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(wallObj, "Post", new Vector3(side * (Half + 0.35f), Height / 2f + 0.2f, 0f), new Vector3(0.7f, Height + 0.4f, Depth + 0.3f), Frame, castsShadow: true);
        var meshes = new List<MeshRenderer>();
        foreach (var (name, side) in new[] { ("Leaf.L", -1f), ("Leaf.R", 1f) })
        {
            var leaf = wallObj.AddChild(name, new Vector3(side * Half / 2f, 0f, 0f));
            meshes.Add(Parts.Box(leaf, "Panel", new Vector3(0f, Height / 2f, 0f), new Vector3(Half - 0.05f, Height, Depth * 0.6f), Parts.Paint("Colour wall panel", Rgba.White), castsShadow: true).GetComponent<MeshRenderer>()!);
            meshes.Add(Parts.Box(leaf, "Band", new Vector3(0f, Height * 0.78f, -Depth * 0.32f), new Vector3(Half - 0.6f, 0.35f, 0.06f), Parts.Paint("Colour wall band", Rgba.White), castsShadow: true).GetComponent<MeshRenderer>()!);
            Parts.Box(leaf, "Stripe", new Vector3(0f, Height * 0.78f, -Depth * 0.36f), new Vector3(Half - 0.6f, 0.12f, 0.06f), Frame, castsShadow: true);
        }
        var animator = wallObj.AddComponent(new Animator { Controller = Opening });
        animator.Enabled = false;
        wallObj.AddComponent(new wall { meshes = meshes.ToArray(), buttons = buttons, myAnimator = animator, myCollider = collider });
        return root;
    });

    private static SceneObject Button(SceneObject root, string name, Vector3 at)
    {
        var button = root.AddChild(name, at);
        button.Tag = Tags.DoorButton;
        Parts.Trigger(button, new Vector3(0f, 0.5f, 0f), new Vector3(ButtonSize, 1f, ButtonSize));
        Parts.Box(button, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(ButtonSize + 0.3f, 0.06f, ButtonSize + 0.3f), ButtonBase, castsShadow: true);
        Parts.Box(button, "Cap", new Vector3(0f, 0.12f, 0f), new Vector3(ButtonSize - 0.4f, 0.18f, ButtonSize - 0.4f), Parts.Paint("Colour button " + name, Colours[name]), castsShadow: true);
        return button;
    }

    // The leaves slide out to the sides, quickly at first and settling.
    private static void Open(Rig rig, float time, Animator animator)
    {
        float u = Math.Clamp(time / OpenTime, 0f, 1f);
        float eased = 1f - (1f - u) * (1f - u);
        rig.Offset("Leaf.L", new Vector3(-Half * eased, 0f, 0f));
        rig.Offset("Leaf.R", new Vector3(Half * eased, 0f, 0f));
    }
}
