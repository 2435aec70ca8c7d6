using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The boss finish: the start marker across the road, the arena floor, and the fight stage ("BoxPush") at the last
/// end point with its ring, the player's side ("Player": helpers "p0"–"p2" and cheering fans) and the boss's side
/// ("Boss": the crowned boss waiting ahead, helpers and fans), two boss crowds in the stands behind and their number
/// boards. Built with the start line at the local origin, the fight spot <c>runIn</c> units down +z at
/// <c>endX</c>; the road surface is at y = 2.6.
/// </summary>
public static class BossFinishTemplate
{
    public const string StageName = "BoxPush";
    public const string CamTargetName = "CamTarget";
    public const float MarkerBeyond = 1.2f;
    public const float BossScale = CharacterRig.RootScale * 1.35f;
    /// <summary>How far ahead of the fight spot the boss waits for the runner.</summary>
    public const float BossWaitsAhead = 7f;
    /// <summary>Where the fighting camera sits relative to the middle of the ring, and how far it looks down.</summary>
    public static readonly Vector3 FightCameraOffset = new(0f, 6.5f, -10f);
    public const float FightCameraPitch = 30f;

    private const float Width = 18f;
    private static readonly Rgba Floor = Rgba.FromBytes(60, 60, 90);

    public static readonly CharacterLook BossLook = new("Boss", Rgba.FromHex("#B07A55"), Rgba.FromHex("#111111"),
        Rgba.FromHex("#2B2B2B"), Rgba.FromHex("#B3122E"), Rgba.FromHex("#111111"))
    { HasHair = false };

    private static readonly CharacterLook PlayerFan = new("PlayerFan", Rgba.FromHex("#F2C7A5"), Rgba.FromHex("#3B2618"),
        Rgba.FromHex("#3C96FF"), Rgba.FromHex("#1F2A44"), Rgba.FromHex("#F5F5F5"));

    private static readonly CharacterLook BossFan = new("BossFan", Rgba.FromHex("#C98E63"), Rgba.FromHex("#2B1B10"),
        Rgba.FromHex("#EB3C46"), Rgba.FromHex("#3A0C0C"), Rgba.FromHex("#111111"));

    /// <summary>The boss crowds' shared look: red shirts, as the boss's side wears.</summary>
    public static readonly Material CrowdMaterial = new("BossCrowd", Rgba.FromHex("#FFB0B0"));

    public static SceneObject Build(BossFinishLayout layout, float runIn, float endX)
    {
        float y = LevelRules.RoadSurface;
        var root = new SceneObject("BossFinish");

        // Just past the first end point, so that the run has covered the whole track when the walk-in begins.
        var start = root.AddChild(Tags.Finish2Start, new Vector3(0f, y + 2f, MarkerBeyond));
        start.Tag = Tags.Finish2Start;
        Parts.Trigger(start, new Vector3(Width, 4f, 1f));
        root.Add(FinishMarkerTemplate.Build(Width)).Transform.LocalPosition = new Vector3(0f, y + 0.02f, 0f);

        float length = runIn + 12f;
        // The probe's ground (layer 8) and the layer-0 floor the boss and the dropped crown stand on.
        var ground = root.AddChild("ArenaGround", new Vector3(0f, y - 0.5f, length / 2f - 2f));
        ground.Layer = GroundChecker.GroundLayer;
        Parts.Solid(ground, new Vector3(Width, 1f, length + 4f));
        var floor = Parts.Box(root, "ArenaFloor", new Vector3(0f, y - 0.505f, length / 2f - 2f), new Vector3(Width, 1f, length + 4f), Floor);
        Parts.Solid(floor, Vector3.One);

        var stage = root.AddChild(StageName, new Vector3(0f, 0f, runIn));
        BuildStage(stage, layout, endX + 1.5f);
        return root;
    }

    private static void BuildStage(SceneObject stage, BossFinishLayout layout, float cx)
    {
        float y = LevelRules.RoadSurface;
        var camTarget = stage.AddChild(CamTargetName, new Vector3(cx, y, 0f));
        Ring(stage, cx);

        var playerSide = stage.AddChild(Tags.Player);
        for (int i = 0; i < 3; i++) playerSide.AddChild("p" + i, new Vector3(cx - 3f - i, y, -1f + i));
        for (int i = 0; i < layout.Fans; i++)
            Fan(playerSide, PlayerFan, Tags.Player, new Vector3(cx - 2.8f - 0.9f * i, y, 2f + (i % 2) * 1.1f), cx);

        // The boss's side is turned round, so that the boss, turned side-on like the runner, faces it across the ring.
        var bossSide = stage.AddChild(Tags.Boss, new Vector3(cx, 0f, 0f));
        bossSide.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var boss = BuildBoss();
        bossSide.Add(boss);
        boss.Transform.LocalPosition = Mirror(new Vector3(cx + 1.5f, y, BossWaitsAhead), cx);
        for (int i = 0; i < 3; i++) bossSide.AddChild("p" + i, Mirror(new Vector3(cx + 3f + i, y, -1f + i), cx));
        for (int i = 0; i < layout.Fans; i++)
        {
            var fan = Fan(bossSide, BossFan, Tags.Boss, Vector3.Zero, cx);
            var at = new Vector3(cx + 2.8f + 0.9f * i, y, 2f + (i % 2) * 1.1f);
            fan.Transform.LocalPosition = Mirror(at, cx);
            fan.Transform.LocalEulerAngles = new Vector3(0f, Facing(at, cx) - 180f, 0f);
        }

        Stands(stage, layout.Crowd);
        stage.AddComponent(new Pusher());
        stage.AddComponent(new BossFight { toughness = layout.Toughness, camTarget = camTarget });
    }

    /// <summary>The boss: a bigger, crowned character of the shared rig that answers the push as an enemy does.</summary>
    public static SceneObject BuildBoss()
    {
        var boss = CharacterRig.Build(BossLook, "BossCharacter");
        boss.Tag = Tags.Boss;
        boss.Transform.LocalScale = new Vector3(BossScale);
        boss.AddComponent(new Boss { myAnimator = boss.GetComponent<Animator>() });
        boss.AddComponent(new Enemy());

        var head = CharacterRig.FindBone(boss, "Head") ?? throw new InvalidOperationException("the boss has no head");
        var crown = head.AddChild("Crown", new Vector3(0f, 0.1f, 0f));
        var gold = Parts.Paint("Crown", Rgba.FromBytes(255, 205, 40));
        Parts.Piece(crown, "Band", Vector3.Zero, new Vector3(0.07f, 0.02f, 0.07f), Mesh.Cylinder, gold, castsShadow: true);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Parts.Box(crown, "Spike", new Vector3(MathF.Sin(a) * 0.03f, 0.02f, MathF.Cos(a) * 0.03f), new Vector3(0.012f, 0.025f, 0.012f), gold);
        }
        Parts.Ball(crown, "Jewel", new Vector3(0f, 0f, 0.036f), new Vector3(0.014f, 0.014f, 0.01f), Rgba.FromBytes(220, 30, 60));
        var body = crown.AddComponent(new RigidBody { Mass = 0.5f });
        body.IsKinematic = true;
        Parts.Solid(crown, new Vector3(0.075f, 0.04f, 0.075f));
        crown.AddComponent(new Crown());
        return boss;
    }

    private static SceneObject Fan(SceneObject side, CharacterLook look, string tag, Vector3 at, float cx)
    {
        var fan = CharacterRig.Build(look, "Fan");
        fan.Tag = tag;
        fan.Transform.LocalPosition = at;
        fan.Transform.LocalEulerAngles = new Vector3(0f, Facing(at, cx), 0f);
        side.Add(fan);
        return fan;
    }

    /// <summary>The ring: a round mat in the middle of the arena with its rim and centre line.</summary>
    private static void Ring(SceneObject stage, float cx)
    {
        float y = LevelRules.RoadSurface;
        Parts.Piece(stage, "RingRim", new Vector3(cx, y + 0.01f, 0.5f), new Vector3(9.4f, 0.02f, 9.4f), Mesh.Cylinder, Parts.Paint("RingRim", Rgba.FromBytes(255, 205, 40)));
        Parts.Piece(stage, "RingMat", new Vector3(cx, y + 0.02f, 0.5f), new Vector3(8.8f, 0.02f, 8.8f), Mesh.Cylinder, Parts.Paint("RingMat", Rgba.FromBytes(240, 235, 225)));
        Parts.Box(stage, "RingLine", new Vector3(cx, y + 0.035f, 0.5f), new Vector3(0.15f, 0.02f, 6f), Rgba.FromBytes(40, 40, 60));
    }

    /// <summary>Two boss crowds on stepped stands behind the grade, each with its number board.</summary>
    private static void Stands(SceneObject stage, int crowd)
    {
        float y = LevelRules.RoadSurface;
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side * 4.6f;
            var stand = stage.AddChild(side < 0 ? "Stand.L" : "Stand.R", new Vector3(x0, y, 30f));
            for (int step = 0; step < 3; step++)
                Parts.Box(stand, "Step", new Vector3(0f, (step + 1) * 0.35f, step * 1.6f), new Vector3(8.2f, (step + 1) * 0.7f, 1.6f), Rgba.FromBytes(90, 90, 120));
            var group = stand.AddChild("BossCrowd");
            for (int i = 0; i < crowd; i++)
            {
                int row = i % 3, column = i / 3;
                int perRow = (crowd + 2) / 3;
                float x = (column - (perRow - 1) / 2f) * (7.6f / Math.Max(1, perRow - 1));
                var member = CharacterRig.Build(BossFan, "Member");
                member.Transform.LocalPosition = new Vector3(x, 0.7f * (row + 1), row * 1.6f);
                member.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                group.Add(member);
            }
            group.AddComponent(new BossGroup { material = CrowdMaterial });

            // In front of the stand's foot, below the window's top row of controls, which the stands' top reaches.
            var board = stand.AddChild("NumberBoard", new Vector3(side * 1.5f, 0.9f, -1.3f));
            var frame = Parts.Box(board, "Frame", Vector3.Zero, new Vector3(2.6f, 1.5f, 0.2f), Rgba.FromBytes(235, 60, 70));
            Parts.Box(board, "Face", new Vector3(0f, 0f, -0.12f), new Vector3(2.3f, 1.2f, 0.05f), Rgba.FromBytes(250, 250, 250));
            var label = board.AddChild("Number", new Vector3(0f, 0f, -0.3f)).AddComponent(new Text3D { Size = 1.0f, Color = Rgba.FromBytes(40, 40, 60) });
            board.AddComponent(new CounterBoss { brokes = frame, labelText = label });
        }
    }

    /// <summary>Points the cameras at the fight: the fighting camera follows the middle of the ring, its x held there.</summary>
    public static void FrameFight(SceneObject cam2, SceneObject stage)
    {
        var target = stage.FindChild(CamTargetName);
        if (cam2.GetComponent<VirtualCamera>() is { } vcam && target is not null)
        {
            vcam.Follow = target;
            vcam.FollowOffset = FightCameraOffset;
        }
        if (cam2.GetComponent<LockCameraX>() is { } lockX && target is not null) lockX.m_XPosition = target.Transform.Position.X;
        cam2.Transform.LocalEulerAngles = new Vector3(FightCameraPitch, 0f, 0f);
        cam2.AddComponent(new FightCameraShake());
        cam2.AddComponent(new FightHandOver());
    }

    // The boss's side is turned round about the middle of the ring.
    private static Vector3 Mirror(Vector3 stagePoint, float cx) => new(-(stagePoint.X - cx), stagePoint.Y, -stagePoint.Z);

    /// <summary>The yaw that turns a fan at <paramref name="at"/> toward the middle of the ring.</summary>
    private static float Facing(Vector3 at, float cx)
    {
        var to = new Vector2(cx - at.X, 0.5f - at.Z);
        return MathF.Atan2(to.X, to.Y) * 180f / MathF.PI;
    }
}
