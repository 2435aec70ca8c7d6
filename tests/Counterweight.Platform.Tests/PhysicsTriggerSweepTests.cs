using System.Collections.Generic;
using System.Linq;
using System.Numerics;

namespace Counterweight.Platform.Tests;

/// <summary>
/// The sweep finds exactly the contacts a test of every pair would: a crowd of still and moving triggers and solids,
/// on many layers, some switched off, some moved under a body and back, checked step by step against that test.
/// </summary>
public sealed partial class PhysicsTriggerTests
{
    private sealed record Piece(SceneObject Obj, BoxCollider Box, Vector3 Size);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_sweep_reports_what_a_test_of_every_pair_reports(int seed)
    {
        var rng = new Random(seed);
        var (h, log) = NewScene();
        h.Engine.Physics.IgnoreLayerCollision(1, 2);
        var pieces = new List<Piece>();
        var movers = new List<Piece>();
        for (int i = 0; i < 70; i++)
        {
            var size = new Vector3(Between(rng, 0.3f, 1.5f), Between(rng, 0.3f, 1.5f), Between(rng, 0.3f, 3f));
            var obj = new SceneObject($"p{i}") { Layer = rng.Next(3) };
            obj.Transform.LocalPosition = new Vector3(Between(rng, -3, 3), Between(rng, -1, 1), Between(rng, 0, 24));
            bool mover = i % 4 == 0;
            if (mover) obj.AddComponent(new RigidBody { IsKinematic = true });
            var box = obj.AddComponent(new BoxCollider { IsTrigger = rng.Next(2) == 0, Size = size });
            obj.AddComponent(new Recorder { Calls = log });
            h.Add(obj);
            var piece = new Piece(obj, box, size);
            pieces.Add(piece);
            if (mover) movers.Add(piece);
        }

        // Each pair seen with the bodies its sides had then: an end reaches the body a side had when last seen.
        var previous = new Dictionary<(Piece, Piece), (RigidBody?, RigidBody?)>();
        for (int step = 0; step < 400; step++)
        {
            // Each mover goes along one axis a step, less than any box is thick, so contacts are those of the end poses.
            foreach (var m in movers)
            {
                float d = Between(rng, -0.12f, 0.12f);
                m.Obj.Transform.Position += step % 3 == 0 ? new Vector3(d, 0, 0) : new Vector3(0, 0, d + 0.03f);
            }
            if (step % 7 == 3) Shake(rng, pieces, movers, previous);
            log.Clear();
            h.Frame(Step);

            var current = new Dictionary<(Piece, Piece), (RigidBody?, RigidBody?)>();
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (Touch(h, pieces[i], pieces[j])) current.Add((pieces[i], pieces[j]), (BodyOf(pieces[i]), BodyOf(pieces[j])));
            var expected = new List<string>();
            foreach (var (pair, bodies) in current) Expect(expected, pair, bodies, previous.ContainsKey(pair) ? "stay" : "begin");
            foreach (var (pair, bodies) in previous.Where(p => !current.ContainsKey(p.Key))) Expect(expected, pair, bodies, "end");
            Assert.Equal(expected.Order(), log.Order());
            previous = current;
        }
    }

    /// <summary>Switches a piece off or on, or moves a still piece under a mover (its body's from then on) or back to the root.</summary>
    private static void Shake(Random rng, List<Piece> pieces, List<Piece> movers, Dictionary<(Piece, Piece), (RigidBody?, RigidBody?)> previous)
    {
        var piece = pieces[rng.Next(pieces.Count)];
        if (movers.Contains(piece) || rng.Next(2) == 0)
        {
            piece.Box.Enabled = !piece.Box.Enabled;
            // A collider that leaves drops its contacts without an end.
            if (!piece.Box.Enabled)
                foreach (var pair in previous.Keys.Where(p => p.Item1 == piece || p.Item2 == piece).ToList()) previous.Remove(pair);
            return;
        }
        var parent = piece.Obj.Transform.Parent is null ? movers[rng.Next(movers.Count)].Obj.Transform : null;
        piece.Obj.Transform.SetParent(parent, keepWorld: true);
    }

    private static bool Touch(EngineHarness h, Piece a, Piece b)
    {
        if (!a.Box.Enabled || !b.Box.Enabled) return false;
        if (!a.Box.IsTrigger && !b.Box.IsTrigger) return false;
        var bodyA = BodyOf(a);
        var bodyB = BodyOf(b);
        if (bodyA is null && bodyB is null || bodyA == bodyB) return false;
        if (h.Engine.Physics.GetIgnoreLayerCollision(a.Obj.Layer, b.Obj.Layer)) return false;
        var d = Vector3.Abs(a.Obj.Transform.Position - b.Obj.Transform.Position);
        var reach = (a.Size + b.Size) * 0.5f;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>What each side's receivers (its object's, and its body's object's) log for one pair.</summary>
    private static void Expect(List<string> expected, (Piece A, Piece B) pair, (RigidBody? A, RigidBody? B) bodies, string phase)
    {
        foreach (var (side, body, other) in new[] { (pair.A, bodies.A, pair.B), (pair.B, bodies.B, pair.A) })
        {
            expected.Add($"{side.Obj.Name} {phase} {other.Obj.Name}");
            if (body is not null && body.SceneObject != side.Obj) expected.Add($"{body.SceneObject.Name} {phase} {other.Obj.Name}");
        }
    }

    private static RigidBody? BodyOf(Piece piece) => piece.Obj.GetComponentInParent<RigidBody>();

    private static float Between(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
