using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Templates of the gates the partner meets: a breakable gate with its sign, a gate label on a placard and a gate
/// point (a wall across the road with doorways). Positions are of the floor (the road surface is at y = 2.6).
/// </summary>
public static class GateProps
{
    public const float GateHeight = 4.2f;
    public const float PanelDepth = 0.25f;
    public const int PiecesAcross = 4;
    public const int PiecesUp = 3;
    public const float DoorWidth = 6.4f;
    public const float WallHeight = 3.2f;
    public const float WallDepth = 0.8f;
    /// <summary>How far before the wall the doorways' gate points lie: the partner, running ahead, reaches them first.</summary>
    public const float PointBefore = 4f;

    private static readonly Material GoodPanel = new("Gate panel good", new Rgba(0.25f, 0.72f, 1f, 0.5f)) { Transparent = true };
    private static readonly Material BadPanel = new("Gate panel bad", new Rgba(1f, 0.3f, 0.32f, 0.5f)) { Transparent = true };
    private static readonly Material GoodPiece = new("Gate piece good", new Rgba(0.35f, 0.78f, 1f, 0.8f)) { Transparent = true };
    private static readonly Material BadPiece = new("Gate piece bad", new Rgba(1f, 0.38f, 0.4f, 0.8f)) { Transparent = true };
    private static readonly Material Frame = Parts.Paint("Gate frame", "#F4F6FA");
    private static readonly Material SignBoard = Parts.Paint("Gate sign", "#1E2A44");
    private static readonly Material Gem = Parts.Paint("Gate gem", "#34E0FF");
    private static readonly Material Stick = Parts.Paint("Placard stick", "#8D6E63");
    private static readonly Material PlacardGood = Parts.Paint("Placard plain", "#FFD54F");
    private static readonly Material PlacardBad = Parts.Paint("Placard inverse", "#B39DDB");
    private static readonly Material WallBrick = Parts.Paint("Gate wall", "#6D7B99");
    private static readonly Material WallTrim = Parts.Paint("Gate wall trim", "#F2C14E");
    private static readonly Material Doorway = new("Doorway", new Rgba(1f, 0.93f, 0.55f, 0.35f)) { Transparent = true };

    /// <summary>What a gate's sign says it credits: its number with its sign, as the diamond count will change.</summary>
    public static string CreditText(int number) => (number > 0 ? "+" : "") + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The word under a gate's credit that names the activity the partner takes up there.</summary>
    public static string ActivityText(string activity) => activity switch
    {
        "GymWalk" => "GYM",
        "Carrying" => "BOOKS",
        "Texting" => "PHONE",
        "Holding" => "SHOPPING",
        "RelaxWalk" => "CHILL",
        "Yoga" => "YOGA",
        _ => activity.ToUpperInvariant(),
    };

    /// <summary>
    /// A breakable gate <paramref name="width"/> wide: the root holds the frame, the translucent panel with its sign and
    /// the trigger "Gate" (tagged "Gate", carrying <see cref="Gate"/>); "Pieces", below the root and inactive, holds
    /// the panel cut into <paramref name="pieceCount"/> pieces, <see cref="PiecesAcross"/> to a row, that fly when it breaks.
    /// </summary>
    public static Template Gate(int number, string activity, float width, int pieceCount = PiecesAcross * PiecesUp) => new("Gate", () =>
    {
        bool good = number >= 0;
        var root = new SceneObject("Gate");
        float panelBottom = 0.35f, panelHeight = GateHeight - 0.5f;
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(root, "Post", new Vector3(side * (width / 2f - 0.15f), GateHeight / 2f, 0f), new Vector3(0.3f, GateHeight, 0.35f), Frame, castsShadow: true);
        Parts.Box(root, "Top", new Vector3(0f, GateHeight, 0f), new Vector3(width, 0.3f, 0.35f), Frame, castsShadow: true);
        Parts.Box(root, "Panel", new Vector3(0f, panelBottom + panelHeight / 2f, 0f), new Vector3(width - 0.6f, panelHeight, PanelDepth), good ? GoodPanel : BadPanel, castsShadow: true);

        Parts.Box(root, "Sign", new Vector3(0f, GateHeight + 1.05f, 0f), new Vector3(Math.Min(width, 4.4f), 1.8f, 0.2f), SignBoard, castsShadow: true);
        root.AddChild("Credit", new Vector3(0.35f, GateHeight + 1.35f, -0.3f)).AddComponent(new Text3D
        {
            Text = CreditText(number),
            Size = 1.05f,
            Color = good ? Rgba.FromHex("#7CFFB2") : Rgba.FromHex("#FF6B6B"),
        });
        var gem = root.AddChild("Gem", new Vector3(-1.25f, GateHeight + 1.35f, -0.3f));
        gem.Transform.LocalScale = new Vector3(0.6f);
        gem.AddComponent(new MeshRenderer(DiamondProps.GemMesh, Gem));
        gem.AddComponent(new Rotator { speed = 90f });
        if (activity.Length > 0)
            root.AddChild("Activity", new Vector3(0f, GateHeight + 0.55f, -0.3f)).AddComponent(new Text3D
            {
                Text = ActivityText(activity),
                Size = 0.55f,
                Color = Rgba.White,
            });

        var trigger = root.AddChild("Trigger");
        trigger.Tag = Tags.Gate;
        Parts.Trigger(trigger, new Vector3(0f, GateHeight / 2f, 0f), new Vector3(width - 0.6f, GateHeight, 0.6f));
        var pieces = root.AddChild("Pieces", new Vector3(0f, panelBottom, 0f));
        int up = Math.Max(1, (pieceCount + PiecesAcross - 1) / PiecesAcross);
        float pw = (width - 0.6f) / PiecesAcross, ph = panelHeight / up;
        for (int n = 0; n < pieceCount; n++)
        {
            int i = n % PiecesAcross, j = n / PiecesAcross;
            var piece = pieces.AddChild("Piece", new Vector3(-(width - 0.6f) / 2f + pw * (i + 0.5f), ph * (j + 0.5f), 0f));
            var size = new Vector3(pw * 0.94f, ph * 0.94f, PanelDepth);
            Parts.Box(piece, "Shard", Vector3.Zero, size, good ? GoodPiece : BadPiece, castsShadow: true);
            Parts.Solid(piece, Vector3.Zero, size);
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i * 7 + j * 5) % 9 - 4);
        }
        pieces.SetActive(false);
        trigger.AddComponent(new Gate { number = number, animationName = activity, effectRoot = pieces });
        return root;
    });

    /// <summary>
    /// A gate label: a placard on a stick beside the road that shows its own draw, "+" and "x" on a yellow card, or
    /// "-" and "/" on a lilac one when <paramref name="inverse"/>.
    /// </summary>
    public static Template Label(bool inverse) => new("Gate label", () =>
    {
        var root = new SceneObject(inverse ? "Gate label inverse" : "Gate label");
        Parts.Box(root, "Stick", new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 3.2f, 0.14f), Stick, castsShadow: true);
        Parts.Box(root, "Card", new Vector3(0f, 3.4f, 0f), new Vector3(2.4f, 1.4f, 0.12f), inverse ? PlacardBad : PlacardGood, castsShadow: true);
        var text = root.AddChild("Text", new Vector3(0f, 3.4f, -0.2f)).AddComponent(new Text3D
        {
            Size = 1f,
            Color = inverse ? Rgba.FromHex("#311B92") : Rgba.FromHex("#3E2723"),
        });
        root.AddComponent(new Counter { labelText = text, inverse = inverse });
        return root;
    });

    /// <summary>
    /// A gate point: a wall across the road (tagged "Obstacles") with a doorway centred on each of
    /// <paramref name="doorXs"/>, and before each doorway a gate point trigger (tagged "GatePoint") whose
    /// <see cref="GateDoor"/> names it. The wall stands at the root's origin.
    /// </summary>
    public static Template GatePoint(IReadOnlyList<float> doorXs) => new("Gate point", () =>
    {
        var root = new SceneObject("Gate point");
        var xs = doorXs.OrderBy(x => x).ToList();
        float from = -LevelRules.RoadHalfWidth;
        foreach (float x in xs.Append(LevelRules.RoadHalfWidth + DoorWidth / 2f))
        {
            float to = Math.Min(x - DoorWidth / 2f, LevelRules.RoadHalfWidth);
            if (to - from > 0.05f) WallPiece(root, from, to);
            from = x + DoorWidth / 2f;
        }
        for (int i = 0; i < xs.Count; i++)
        {
            float x = xs[i];
            Parts.Box(root, "Lintel", new Vector3(x, WallHeight + 0.3f, 0f), new Vector3(DoorWidth + 0.4f, 0.6f, WallDepth + 0.1f), WallTrim, castsShadow: true);
            var door = root.AddChild("Doorway " + i, new Vector3(x, 0f, 0f));
            Parts.Box(door, "Glow", new Vector3(0f, 0.02f, -PointBefore / 2f), new Vector3(DoorWidth - 0.4f, 0.04f, PointBefore + WallDepth), Doorway, castsShadow: true);
            var point = root.AddChild("GatePoint " + i, new Vector3(x, 0f, -PointBefore));
            point.Tag = Tags.GatePoint;
            Parts.Trigger(point, new Vector3(0f, 1.5f, 0f), new Vector3(DoorWidth - 0.4f, 3f, 0.6f));
            point.AddComponent(new GateDoor { door = door });
        }
        return root;
    });

    private static void WallPiece(SceneObject root, float from, float to)
    {
        var piece = root.AddChild("Wall", new Vector3((from + to) / 2f, 0f, 0f));
        piece.Tag = Tags.Obstacles;
        var size = new Vector3(to - from, WallHeight, WallDepth);
        Parts.Solid(piece, new Vector3(0f, WallHeight / 2f, 0f), size);
        Parts.Box(piece, "Bricks", new Vector3(0f, WallHeight / 2f, 0f), size, WallBrick, castsShadow: true);
        Parts.Box(piece, "Trim", new Vector3(0f, WallHeight + 0.1f, 0f), new Vector3(size.X + 0.05f, 0.2f, WallDepth + 0.1f), WallTrim, castsShadow: true);
    }
}
