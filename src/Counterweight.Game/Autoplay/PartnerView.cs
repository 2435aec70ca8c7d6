using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// What the driver sees of the partner's way: the partner itself, and ahead of it the gates with their signs, the
/// diamonds and enemies, the colour walls' buttons, enemy boxes, crowds and obstacles. It reports them where the
/// runner will be when the partner meets them, so that the planner can judge them by the runner's own line.
/// </summary>
public sealed class PartnerView
{
    private readonly List<WatchedThing> tagged = new(AutoplayDriver.Capacity * 2);
    private readonly List<bool> crowd = new(AutoplayDriver.Capacity * 2);
    private readonly TreeWalkRecord walked = new();
    private SceneObject? partner;
    private int scannedLoad = -1;
    private int scannedRoots = -1;
    private int framesSinceScan;
    private float offsetX;

    public void Read(Engine engine, Vector3 player, float ahead, List<TrackThing> into)
    {
        if (scannedLoad != engine.Scenes.LoadCount || scannedRoots != engine.Roots.Count || ++framesSinceScan > 30) Scan(engine);
        bool hasPartner = partner is { IsDestroyed: false } && partner.ActiveInHierarchy;
        float back = 0f;
        if (hasPartner)
        {
            var at = partner!.Transform.Position;
            back = at.Z - player.Z;
            offsetX += (at.X - player.X - offsetX) * 0.1f;
        }
        int version = engine.TreeVersion;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tagged);
        for (int i = 0; i < span.Length; i++)
        {
            ref var thing = ref span[i];
            var obj = thing.Obj;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            // Components join and leave only with a change of the tree's version, which makes the walk look again.
            bool isCrowd = crowd[i];
            if (!hasPartner && !isCrowd) continue;
            var collider = thing.Collider(version);
            if (collider is null || !collider.Enabled) continue;
            var (min, max) = thing.Bounds(collider);
            if (isCrowd)
            {
                if (max.Z >= player.Z - 2f && min.Z <= player.Z + ahead) into.Add(new TrackThing(TrackThingKind.Crowd, min.X, max.X, min.Z, max.Z));
                if (hasPartner) Add(into, TrackThingKind.PartnerGood, min, max, back, player, ahead, 1f);
                continue;
            }
            if (!hasPartner) continue;
            switch (obj.Tag)
            {
                case Tags.Obstacles:
                    Add(into, TrackThingKind.PartnerHazard, min, max, back, player, ahead);
                    break;
                case Tags.Gate:
                    int credit = Credit(obj);
                    Add(into, credit >= 0 ? TrackThingKind.PartnerGood : TrackThingKind.PartnerBad, min, max, back, player, ahead, Math.Abs(credit));
                    break;
                case Tags.Diamond:
                    Add(into, TrackThingKind.PartnerGood, min, max, back, player, ahead, 7f);
                    break;
                case Tags.Enemy:
                    Add(into, TrackThingKind.PartnerBad, min, max, back, player, ahead, 7f);
                    break;
                case Tags.DoorButton:
                    if (Matches(obj)) Add(into, TrackThingKind.PartnerMust, min, max, back, player, ahead);
                    break;
                case Tags.EnemyPoint:
                    EnemyLanes(obj, min, max, back, player, ahead, into);
                    break;
            }
        }
    }

    private void Add(List<TrackThing> into, TrackThingKind kind, Vector3 min, Vector3 max, float back, Vector3 player, float ahead, float value = 0f)
    {
        float zMin = min.Z - back, zMax = max.Z - back;
        if (zMax < player.Z - 2f || zMin > player.Z + ahead) return;
        into.Add(new TrackThing(kind, min.X - offsetX, max.X - offsetX, zMin, zMax, value));
    }

    /// <summary>The lanes with enemies, by the rule that draws the runner in: its own x when the partner reaches the entrance.</summary>
    private static void EnemyLanes(SceneObject point, Vector3 min, Vector3 max, float back, Vector3 player, float ahead, List<TrackThing> into)
    {
        var box = point.Parent;
        if (box is null) return;
        float zMin = min.Z - back, zMax = max.Z - back;
        if (zMax < player.Z - 2f || zMin > player.Z + ahead) return;
        for (int lane = 0; lane < 4 && lane < box.Children.Count; lane++)
            if (HoldsEnemies(box.Children[lane]))
                into.Add(new TrackThing(TrackThingKind.PlayerBad, LaneEdges[lane], LaneEdges[lane + 1], zMin, zMax, 20f));
    }

    private static readonly float[] LaneEdges = { -PlayerController.SideLimit - 1f, -5f, 0f, 5f, PlayerController.SideLimit + 1f };

    private static bool HoldsEnemies(SceneObject lane)
    {
        var children = lane.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Tag == Tags.ObsEnemy && children[i].ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>A gate's credit, read off its sign.</summary>
    private static int Credit(SceneObject trigger)
    {
        var text = trigger.Parent?.FindChild("Credit")?.GetComponent<Text3D>()?.Text;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int credit) ? credit : 0;
    }

    /// <summary>Whether a button's cap has the colour its wall shows.</summary>
    private static bool Matches(SceneObject button)
    {
        var cap = button.Children.Count > 1 ? button.Children[1].GetComponent<MeshRenderer>() : null;
        var panel = button.Parent?.FindChild("Wall")?.FindChild("Leaf.L")?.FindChild("Panel")?.GetComponent<MeshRenderer>();
        return cap is not null && panel is not null && cap.Material.Color == panel.Material.Color;
    }

    private void Scan(Engine engine)
    {
        scannedLoad = engine.Scenes.LoadCount;
        scannedRoots = engine.Roots.Count;
        framesSinceScan = 0;
        partner = null;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].GetComponent<PartnerPace>() is not null) partner = roots[i];
        // Unless something joined or moved in the tree, a walk would find what the last one did, less the destroyed.
        if (walked.StillValid(engine))
        {
            DropDestroyed();
            return;
        }
        walked.Record(engine);
        tagged.Clear();
        crowd.Clear();
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void DropDestroyed()
    {
        int kept = 0;
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].Obj.IsDestroyed) continue;
            tagged[kept] = tagged[i];
            crowd[kept] = crowd[i];
            kept++;
        }
        tagged.RemoveRange(kept, tagged.Count - kept);
        crowd.RemoveRange(kept, crowd.Count - kept);
    }

    private void Collect(SceneObject node)
    {
        if (node.IsDestroyed) return;
        bool isCrowd = node.GetComponent<CrowdStrike>() is not null;
        if (isCrowd || node.Tag is Tags.Obstacles or Tags.Gate or Tags.Diamond or Tags.Enemy or Tags.DoorButton or Tags.EnemyPoint)
        {
            tagged.Add(new WatchedThing(node));
            crowd.Add(isCrowd);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
