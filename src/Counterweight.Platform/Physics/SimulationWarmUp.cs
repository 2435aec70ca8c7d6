using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Counterweight.Platform;

/// <summary>Compiles the simulation's step before play.</summary>
internal static class SimulationWarmUp
{
    // Compiled code serves every world of the process, so one warm-up is enough however many engines load.
    private static int _warmedUp;

    /// <summary>Runs a few steps of a box falling on a floor in a world of its own, once a process, so the step's code is compiled before play.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref _warmedUp, 1) != 0) return;
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(4f, 1f, 4f));
        floor.MotionType = MotionType.Static;
        var box = world.CreateRigidBody();
        box.AddShape(new TransformedShape(new BoxShape(1f), JVector.Zero));
        box.Position = new JVector(0f, 1f, 0f);
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(0.4f));
        ball.Position = new JVector(0.3f, 2f, 0f);
        for (int i = 0; i < 4; i++) world.Step(FrameClock.PhysicsStep, multiThread: false);
    }
}
