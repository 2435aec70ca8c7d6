using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>
/// The engine benchmark's scene: 2,000 objects each with a per-frame behaviour. 400 of them carry colliders:
/// 300 solid walls along the track, 60 trigger pickups, and 40 triggers on kinematic bodies sweeping down
/// the track through walls and pickups. Beside it, 50 dynamic boxes tumble on a ground box. A few
/// behaviours are switched off, and a few run endless timed sequences.
/// </summary>
public static class BenchScene
{
    public const int BehaviourObjects = 2000;
    public const int Walls = 300;
    public const int Pickups = 60;
    public const int Sweepers = 40;
    public const int DynamicBodies = 50;

    public static IReadOnlyList<SceneObject> Build()
    {
        var roots = new List<SceneObject>();
        var track = new SceneObject("track");
        roots.Add(track);

        for (int i = 0; i < Walls; i++)
        {
            float side = i % 2 == 0 ? -9f : 9f;
            var wall = track.AddChild($"wall{i}", new Vector3(side, 3f, (i / 2) * (Sweeper.TrackLength / (Walls / 2))));
            wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1.2f) });
            wall.AddComponent(new Cooldown { Remaining = i * 0.01f });
        }

        for (int i = 0; i < Pickups; i++)
        {
            var pickup = track.AddChild($"pickup{i}", new Vector3(-6f + (i % 5) * 3f, 3f, 5f + (i / 5) * 16f));
            pickup.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1f, 1f) });
            pickup.AddComponent(new Cooldown { Remaining = i * 0.02f });
        }

        for (int i = 0; i < Sweepers; i++)
        {
            // Half sweep the pickup lanes, half graze the walls.
            float x = i % 2 == 0 ? -6f + (i / 2 % 5) * 3f : (i % 4 == 1 ? -8.5f : 8.5f);
            var sweeper = new SceneObject($"sweeper{i}");
            sweeper.Transform.LocalPosition = new Vector3(x, 3f, i * (Sweeper.TrackLength / Sweepers));
            sweeper.AddComponent<RigidBody>().IsKinematic = true;
            sweeper.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 2f, 1f) });
            sweeper.AddComponent(new Sweeper { Speed = 15f + i % 7 });
            roots.Add(sweeper);
        }

        var pit = new SceneObject("pit");
        pit.Transform.LocalPosition = new Vector3(60f, 0f, 0f);
        pit.AddComponent(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        roots.Add(pit);
        for (int i = 0; i < DynamicBodies; i++)
        {
            var box = new SceneObject($"box{i}");
            box.Transform.LocalPosition = new Vector3(60f - 8f + (i % 5) * 4f, 2f + (i / 25) * 2f, -8f + (i / 5 % 5) * 4f);
            box.Transform.LocalEulerAngles = new Vector3(i * 7f, i * 13f, i * 3f);
            box.AddComponent(new RigidBody { Mass = 1f + i % 3 });
            box.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            box.AddComponent(new Tumbler { Step = i * 2, Home = box.Transform.LocalPosition });
            roots.Add(box);
        }

        int decorations = BehaviourObjects - Walls - Pickups - Sweepers - DynamicBodies;
        var scenery = new SceneObject("scenery");
        roots.Add(scenery);
        for (int i = 0; i < decorations; i++)
        {
            var d = scenery.AddChild($"decoration{i}", new Vector3(i % 2 == 0 ? -14f : 14f, 3f, i * 0.13f));
            var decoration = d.AddComponent(new Decoration { Phase = i * 0.37f });
            // Some behaviours wait switched off until the game needs them, as finish and result behaviours do.
            if (i % 100 == 0) decoration.Enabled = false;
            if (i % 50 == 25) d.AddComponent<Blinker>();
        }
        return roots;
    }

    /// <summary>Contacts seen by the sweepers and pickups, and how high and fast the tumbling boxes are.</summary>
    public static string Describe(Engine engine)
    {
        int sweeps = 0, pickups = 0, moving = 0;
        float highest = float.MinValue;
        foreach (var root in engine.Roots)
        {
            foreach (var s in root.GetComponentsInChildren<Sweeper>()) sweeps += s.Contacts;
            foreach (var c in root.GetComponentsInChildren<Cooldown>()) pickups += c.Contacts;
            if (root.GetComponent<RigidBody>() is { IsKinematic: false } body)
            {
                highest = MathF.Max(highest, root.Transform.Position.Y);
                if (body.Velocity.Length() > 0.05f) moving++;
            }
        }
        return $"sweeper contacts open {sweeps}, begin reports at walls and pickups {pickups}, boxes moving {moving}/{DynamicBodies}, highest box y {highest:0.00}";
    }
}
