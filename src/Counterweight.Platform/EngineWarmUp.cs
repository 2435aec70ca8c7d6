using System.Numerics;

namespace Counterweight.Platform;

/// <summary>
/// Runs the engine's load and physics paths once on a throwaway engine: a floor, a falling box, a trigger carried by a
/// kinematic body. Most of a first level load's time is compiling those paths (the simulated world, the stand-ins of
/// solid colliders, the first step); done on a worker while the program starts, the real load finds them compiled.
/// Nothing is shared with any other engine.
/// </summary>
public static class EngineWarmUp
{
    public static void Run()
    {
        var scenes = new SceneList(new[] { new SceneDefinition("warm-up", _ => Build()) });
        using var engine = new Engine(new EngineServices(new MemoryPreferenceStore(), new DeviceServices(new NoHapticDevice(), new RecordingAdService(static () => 0)), scenes));
        engine.Scenes.LoadNow(0);
        var mover = engine.Roots[^1].Transform;
        for (int i = 0; i < 6; i++)
        {
            // The trigger sweeps through the box, so contacts begin, stay and end.
            mover.LocalPosition -= new Vector3(0.8f, 0f, 0f);
            engine.Frame(FrameClock.PhysicsStep);
        }
    }

    private static SceneObject[] Build()
    {
        var floor = new SceneObject("floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);

        var box = new SceneObject("box");
        box.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        box.AddComponent<BoxCollider>();
        box.AddComponent<RigidBody>();

        var mover = new SceneObject("mover");
        mover.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        mover.AddComponent<RigidBody>().IsKinematic = true;
        var trigger = mover.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        return new[] { floor, box, mover };
    }
}
