using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// An enemy box: a fenced pen across the road with four lanes. The root is the box's parent, with its four lane
/// children "Lane 0" to "Lane 3" (left to right) and the trigger "EnemyPoint" across its entrance. When the partner
/// reaches the entrance the runner is drawn into the lane it is in front of and runs straight through it; lanes
/// marked for enemies hold two rows of standing enemies where the plates pass.
/// </summary>
public static class EnemyBoxProps
{
    public const float LaneWidth = LevelRules.RoadHalfWidth * 2f / 4f;
    public const float Length = 24f;
    /// <summary>Where across its lane an enemy stands: in the plates' way on both sides, clear of the body and of the next lane's plates.</summary>
    public const float EnemyOffset = 1.4f;
    public static readonly float[] EnemyRows = { 11f, 17f };

    private static readonly Material Floor = Parts.Paint("Enemy box floor", "#5C2A3D");
    private static readonly Material Line = new("Enemy box lane", Rgba.FromHex("#FFE8D6")) { Unlit = true };
    private static readonly Material Fence = Parts.Paint("Enemy box fence", "#2B2D42");
    private static readonly Material Rail = Parts.Paint("Enemy box rail", "#EF233C");
    private static readonly Material Danger = new("Enemy box lane danger", new Rgba(0.94f, 0.14f, 0.24f, 0.35f)) { Transparent = true };

    public static float LaneX(int lane) => -LevelRules.RoadHalfWidth + LaneWidth * (lane + 0.5f);

    public static Template EnemyBox(IReadOnlyList<bool> enemyLanes, IReadOnlyList<CharacterLook> looks) => new("Enemy box", () =>
    {
        var root = new SceneObject("Enemy box");
        // The lanes come first: the player manager takes a lane by its child index.
        for (int lane = 0; lane < 4; lane++)
        {
            float x = LaneX(lane);
            var laneObj = root.AddChild("Lane " + lane, new Vector3(x, 0f, 0f));
            if (lane >= enemyLanes.Count || !enemyLanes[lane]) continue;
            Parts.Box(laneObj, "Danger", new Vector3(0f, 0.025f, Length / 2f + 2f), new Vector3(LaneWidth - 0.4f, 0.02f, Length - 6f), Danger, castsShadow: true);
            int n = 0;
            foreach (float row in EnemyRows)
                foreach (float side in new[] { -1f, 1f })
                {
                    var enemy = EnemyProps.Standing(looks[(lane * 4 + n++) % looks.Count]).Build();
                    enemy.Transform.LocalPosition = new Vector3(side * EnemyOffset, 0f, row);
                    laneObj.Add(enemy);
                }
        }

        Parts.Box(root, "Floor", new Vector3(0f, 0.012f, Length / 2f), new Vector3(LevelRules.RoadHalfWidth * 2f, 0.02f, Length), Floor, castsShadow: true);
        for (int i = 1; i < 4; i++)
            Parts.Box(root, "Lane line", new Vector3(-LevelRules.RoadHalfWidth + LaneWidth * i, 0.03f, Length / 2f + 2f), new Vector3(0.12f, 0.02f, Length - 4f), Line, castsShadow: true);
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Box(root, "Fence", new Vector3(side * (LevelRules.RoadHalfWidth + 0.2f), 0.9f, Length / 2f), new Vector3(0.25f, 1.8f, Length), Fence, castsShadow: true);
            Parts.Box(root, "Rail", new Vector3(side * (LevelRules.RoadHalfWidth + 0.2f), 1.85f, Length / 2f), new Vector3(0.35f, 0.18f, Length), Rail, castsShadow: true);
            Parts.Box(root, "Arch post", new Vector3(side * (LevelRules.RoadHalfWidth + 0.3f), 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f), Fence, castsShadow: true);
        }
        Parts.Box(root, "Arch", new Vector3(0f, 5.2f, 0f), new Vector3(LevelRules.RoadHalfWidth * 2f + 1.1f, 0.5f, 0.5f), Rail, castsShadow: true);

        var point = root.AddChild("EnemyPoint");
        point.Tag = Tags.EnemyPoint;
        Parts.Trigger(point, new Vector3(0f, 1.5f, 0f), new Vector3(LevelRules.RoadHalfWidth * 2f, 3f, 0.6f));
        root.AddChild("Sign", new Vector3(0f, 6.1f, -0.3f)).AddComponent(new Text3D { Text = "ENEMY BOX", Size = 0.9f, Color = Rgba.FromHex("#FFE8D6") });
        return root;
    });
}
