using System.Globalization;
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// What the driver reads off the screen each frame: where the runner is, the two weights on its dumbbells' labels,
/// and the tagged things ahead with the boxes they fill. It looks only at scene objects, never at game state.
/// </summary>
public sealed class TrackView
{
    /// <param name="buttonNames">The controls the driver presses, the most wanted first.</param>
    public TrackView(string[] buttonNames) => this.buttonNames = buttonNames;

    private readonly List<WatchedThing> tagged = new(AutoplayDriver.Capacity * 4);
    private readonly List<TrackThing> things = new(AutoplayDriver.Capacity);
    private readonly List<UIButton> buttons = new();
    private readonly string[] buttonNames;
    private readonly PartnerView partnerView = new();
    private readonly TreeWalkRecord walked = new();
    private readonly WeightLabels weights = new();
    private int scannedLoad = -1;
    private int scannedRoots = -1;
    private int framesSinceScan;

    public SceneObject? Player { get; private set; }

    public Vector3 PlayerPosition { get; private set; }

    public int LeftWeight { get; private set; }

    public int RightWeight { get; private set; }

    public IReadOnlyList<TrackThing> Things => things;

    /// <summary>Looks the scene over again after a load, when its roots change, and every half second; call once a frame.</summary>
    public void Refresh(Engine engine)
    {
        if (scannedLoad != engine.Scenes.LoadCount || scannedRoots != engine.Roots.Count || ++framesSinceScan > 30) Scan(engine);
    }

    /// <summary>The shown, interactable control whose name comes first in the driver's list (as of the last look-over), or null.</summary>
    public UIButton? ShownButton()
    {
        UIButton? best = null;
        int bestRank = buttonNames.Length;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            int rank = Array.IndexOf(buttonNames, b.SceneObject.Name);
            if (rank < bestRank && b.Interactable && !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            {
                best = b;
                bestRank = rank;
            }
        }
        return best;
    }

    public void Read(Engine engine, float ahead)
    {
        things.Clear();
        if (Player is null || Player.IsDestroyed) return;
        PlayerPosition = Player.Transform.Position;
        weights.Read(engine, Player, PlayerPosition.X);
        LeftWeight = weights.Left;
        RightWeight = weights.Right;
        float z = PlayerPosition.Z;
        int version = engine.TreeVersion;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tagged);
        for (int i = 0; i < span.Length; i++)
        {
            ref var thing = ref span[i];
            var collider = thing.Collider(version);
            // Most things are far off and stand still: their kept bounds settle them before anything else is read.
            if (collider is null || thing.KnownOutside(collider, z - 2f, z + ahead)) continue;
            var obj = thing.Obj;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var kind = KindOf(obj.Tag);
            if (kind is null || !collider.Enabled) continue;
            var (min, max) = thing.Bounds(collider);
            if (max.Z < z - 2f || min.Z > z + ahead) continue;
            things.Add(new TrackThing(kind.Value, min.X, max.X, min.Z, max.Z));
        }
        partnerView.Read(engine, PlayerPosition, ahead, things);
    }

    private void Scan(Engine engine)
    {
        scannedLoad = engine.Scenes.LoadCount;
        scannedRoots = engine.Roots.Count;
        framesSinceScan = 0;
        Player = null;
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (Player is null && root.Tag == Tags.Player && root.ActiveInHierarchy) Player = root;
        }
        // Unless something joined or moved in the tree, a walk would find what the last one did, less the destroyed.
        if (walked.StillValid(engine))
        {
            tagged.RemoveAll(static t => t.Obj.IsDestroyed);
            buttons.RemoveAll(static b => b.SceneObject.IsDestroyed);
            return;
        }
        walked.Record(engine);
        tagged.Clear();
        buttons.Clear();
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(SceneObject node)
    {
        if (node.IsDestroyed) return;
        if (KindOf(node.Tag) is not null) tagged.Add(new WatchedThing(node));
        if (Array.IndexOf(buttonNames, node.Name) >= 0 && node.GetComponent<UIButton>() is { } button) buttons.Add(button);
        // Index loops: a foreach over the read-only lists would box an enumerator per node.
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private static TrackThingKind? KindOf(string tag) => tag switch
    {
        Tags.Item => TrackThingKind.Pickup,
        Tags.Obstacles => TrackThingKind.Obstacle,
        Tags.ObsEnemy => TrackThingKind.Enemy,
        Tags.GlassStartPoint => TrackThingKind.Glass,
        Tags.Finish1Start => TrackThingKind.FinishStart,
        _ => null,
    };

    internal static (Vector3 Min, Vector3 Max) Bounds(SceneObject obj, BoxCollider collider)
    {
        var matrix = obj.Transform.WorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var half = collider.Size / 2;
        for (int i = 0; i < 8; i++)
        {
            var corner = collider.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(corner, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
